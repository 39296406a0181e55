/*
 * Checks the values and instance references of a run from two sides: by reflection over RunState,
 * which picks up a newly added public field or InstanceSlot property by itself, and through the
 * static members of the pages and CheckCash, which read and write the current run. Each test
 * builds its own host with Menu() and disposes it, since those statics answer for whichever run is
 * current.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Frontend;
using Kerbside.Game.Level;
using Kerbside.Game.Run;
using Xunit;

namespace Kerbside.Game.Tests.Run;

/// <summary>The run's values have one owner: the runtime. They outlive scene loads, not runs; an instance reference counts only while its object lives.</summary>
public sealed class RunStateTests
{
    private const string Elsewhere = "Elsewhere";

    /// <summary>
    /// Besides the menu, this registers a scene with a single bare object. Loading it removes the
    /// menu without putting any new page into the slots.
    /// </summary>
    private static GameTestHost Menu() => new(content: static runtime =>
    {
        MenuScene.Register(runtime);
        runtime.Scenes.Register(Elsewhere, 2, static () => _ = new GameObject("Elsewhere"));
    });

    [Fact]
    public void Reset_BringsEveryValueAndReferenceBackToTheAppsStart()
    {
        using var test = Menu();
        var state = test.Run;
        var fresh = new RunState();
        // Each field gets a value from Dirty, for example 99 for an int, so a field that Reset
        // forgets still differs from the fresh RunState.
        foreach (var field in Fields())
            field.SetValue(state, Dirty(field.FieldType));
        // The slot's private field is written directly, so no live object is needed. Reading the
        // same field after Reset shows that it was really emptied, not just that the slot hides a
        // dead object.
        foreach (var slot in Slots())
            Held(slot.GetValue(state)!).SetValue(slot.GetValue(state), Dummy(slot.PropertyType.GetGenericArguments()[0]));

        state.Reset();

        Assert.All(Fields(), f => Assert.Equal(f.GetValue(fresh), f.GetValue(state)));
        Assert.All(Slots(), s => Assert.Null(Held(s.GetValue(state)!).GetValue(s.GetValue(state))));
        // The comparison with a fresh RunState would pass for any starting values, so three of
        // them are also pinned to their numbers.
        Assert.Equal((3, 13, 1), (UIcontrol.Selectedlevelnumber, UIcontrol.Selectedbus, Kerbside.Game.Cabin.CharactersHandler.CheckCharacterLevel));
    }

    [Fact]
    public void TheRulesValues_OutliveASceneLoad_WhileTheScenesInstancesGoWithIt()
    {
        using var test = Menu();
        test.Host.LoadScene(MenuScene.Name);
        test.Host.Step();
        var menu = Menupage.Obj;
        Assert.NotNull(menu);
        Assert.NotNull(Upgradepage.Obj);
        Settingspage.IsMute = true;
        Upgradepage.count = 2;
        Upgradepage.currentpos = new Vector3(0f, 0f, 40f);
        UIcontrol.Selectedlevelnumber = 4;

        test.Host.LoadScene(Elsewhere);

        Assert.Null(Menupage.Obj);
        Assert.Null(Settingspage.Obj);
        Assert.Null(Upgradepage.Obj);
        Assert.Null(Levelselection.Obj);
        Assert.Null(Storepage.Obj);
        Assert.Null(CheckCash.Obj);
        // The test never sets this flag. A new run starts with it false, so the menu raised it
        // while loaded, and it stays up after the page is gone.
        Assert.True(Menupage.IsMenushown);
        Assert.True(Settingspage.IsMute);
        Assert.Equal((2, 40f, 4), (Upgradepage.count, Upgradepage.currentpos.Z, UIcontrol.Selectedlevelnumber));

        test.Host.LoadScene(MenuScene.Name);
        Assert.NotNull(Menupage.Obj);
        Assert.NotSame(menu, Menupage.Obj);
    }

    [Fact]
    public void AnOlderInstancesDestroy_LeavesTheNewerOneInPlace()
    {
        using var test = Menu();
        var first = new GameObject("First").AddComponent<CheckCash>();
        var second = new GameObject("Second").AddComponent<CheckCash>();
        Assert.Same(second, CheckCash.Obj);

        // The slot already belongs to the second object here, so the first one's removal must
        // clear it only if it still holds the first.
        EngineObject.Destroy(first.GameObject);
        test.Host.Step();
        Assert.Same(second, CheckCash.Obj);

        // A destroyed component stops counting at once, before the next frame. The step afterwards
        // checks that the actual removal doesn't change that.
        EngineObject.Destroy(second);
        Assert.Null(CheckCash.Obj);
        test.Host.Step();
        Assert.Null(CheckCash.Obj);
    }

    [Fact]
    public void ANewRun_StartsFromTheAppsStart_AndNoInstanceOfAnEarlierRunCounts()
    {
        CheckCash earlier;
        using (var first = Menu())
        {
            earlier = new GameObject("Cash").AddComponent<CheckCash>();
            Settingspage.IsMute = true;
            Menupage.IsMenushown = true;
            UIcontrol.Selectedbus = 5;
        }

        using var second = Menu();

        Assert.Null(CheckCash.Obj);
        Assert.False(Settingspage.IsMute);
        Assert.False(Menupage.IsMenushown);
        Assert.Equal(13, UIcontrol.Selectedbus);
        // Even storing the old object in the new run's slot has no effect: the slot reads null
        // because the object's own run has ended.
        CheckCash.Obj = earlier;
        Assert.Null(CheckCash.Obj);
        Assert.False(EngineObject.Exists(earlier));
    }

    private static IEnumerable<FieldInfo> Fields() => typeof(RunState).GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static IEnumerable<PropertyInfo> Slots() => typeof(RunState).GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.PropertyType.IsGenericType && p.PropertyType.GetGenericTypeDefinition() == typeof(InstanceSlot<>));

    /// <summary>
    /// The private field is found by its name, so renaming it in InstanceSlot makes this return
    /// null and breaks the reset test.
    /// </summary>
    private static FieldInfo Held(object slot) => slot.GetType().GetField("value", BindingFlags.NonPublic | BindingFlags.Instance)!;

    /// <summary>
    /// Other types get an object made without running a constructor. That call throws for strings,
    /// arrays and abstract types, so a RunState field of such a type needs a branch of its own.
    /// </summary>
    private static object Dirty(Type type) =>
        type == typeof(int) ? 99 :
        type == typeof(bool) ? true :
        type == typeof(Vector3) ? new Vector3(1f, 2f, 3f) :
        RuntimeHelpers.GetUninitializedObject(type);

    /// <summary>
    /// An interface can't be instantiated, so a slot for one is filled with a generated proxy.
    /// </summary>
    private static object Dummy(Type type) => type.IsInterface ? DispatchProxy.Create(type, typeof(NothingProxy)) : RuntimeHelpers.GetUninitializedObject(type);

    /// <summary>
    /// DispatchProxy derives the generated type from this class, which must therefore stay unsealed
    /// and keep a parameterless constructor.
    /// </summary>
    public class NothingProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => null;
    }
}
