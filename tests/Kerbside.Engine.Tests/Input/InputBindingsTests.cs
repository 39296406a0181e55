/*
 * Tests the table that maps actions to two keys and one pad control: its defaults, conflict
 * detection, reserved keys and stored text form. Each test works on bindings of its own and needs
 * no host.
 */
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Engine.Tests.Input;

public sealed class InputBindingsTests
{
    [Fact]
    public void Defaults_HaveNoConflicts_AndEveryActionHasAKeyAndAPadControl()
    {
        var bindings = new InputBindings();
        Assert.Equal(0, bindings.ConflictCount());
        // InputAction.Count marks the end of the enum, so actions placed before it are covered
        // automatically.
        for (var a = (InputAction)0; a < InputAction.Count; a++)
        {
            Assert.NotEqual(KeyCode.None, bindings[a].Key1);
            Assert.NotEqual(PadControl.None, bindings[a].Pad);
        }
    }

    [Fact]
    public void SharedKeyOrPadControl_IsAConflictOnBothActions_UntilDefaultsAreRestored()
    {
        var bindings = new InputBindings();
        int version = bindings.Version;
        // Slot 1 is the second key. L is also the first key of Headlights, and South below is also
        // the Handbrake's pad control.
        bindings.SetKey(InputAction.Horn, 1, KeyCode.L);
        bindings.SetPad(InputAction.Hazards, PadControl.South);

        Assert.True(bindings.HasConflict(InputAction.Horn, 1));
        Assert.True(bindings.HasConflict(InputAction.Headlights, 0));
        // Conflicts belong to a slot, so the horn's first key stays free of one.
        Assert.False(bindings.HasConflict(InputAction.Horn, 0));
        Assert.Equal(InputAction.Handbrake, bindings.OtherActionWith(InputAction.Hazards, PadControl.South));
        // Each shared control counts once for both of its actions: two for L and two for South.
        Assert.Equal(4, bindings.ConflictCount());
        Assert.True(bindings.Version > version);

        bindings.RestoreDefaults();
        Assert.Equal(0, bindings.ConflictCount());
        Assert.True(bindings.IsDefault(InputAction.Horn));
    }

    [Theory]
    [InlineData(KeyCode.F11)]
    [InlineData(KeyCode.F12)]
    public void ReservedKeys_CannotBeBound(KeyCode key)
    {
        var bindings = new InputBindings();
        Assert.True(InputBindings.IsReserved(key));
        Assert.Throws<ArgumentException>(() => bindings.SetKey(InputAction.Horn, 0, key));
    }

    /// <summary>
    /// The form is key, key and pad control, joined by bars, with None for an empty slot. Numbers
    /// are refused although .NET's own enum parsing accepts them, so 7 is not read as a key.
    /// </summary>
    [Theory]
    [InlineData("H|None|East", true)]
    [InlineData("Comma|Keypad4|RightStickLeft", true)]
    [InlineData("H|None", false)]
    [InlineData("H|None|Nope", false)]
    [InlineData("7|None|East", false)]
    [InlineData("H|None|3", false)]
    [InlineData("", false)]
    public void StoredForm_RoundTrips_AndAnythingElseIsRefused(string text, bool valid)
    {
        Assert.Equal(valid, ActionBinding.TryParse(text, out var binding));
        if (valid)
            Assert.Equal(text, binding.ToString());
    }
}
