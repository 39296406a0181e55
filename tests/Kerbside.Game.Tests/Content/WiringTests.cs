using System.Collections;
using System.Reflection;
using Kerbside.Engine;
using Xunit;

namespace Kerbside.Game.Tests.Content;

/// <summary>The builders hand every part a game component points at: nothing the rules reach for is left unset in a real scene or template.</summary>
public sealed class WiringTests
{
    private static readonly Assembly Game = typeof(GameContent).Assembly;

    /// <summary>References that may stand unset once a scene or template is built and started.</summary>
    private static readonly HashSet<string> Optional =
    [
        // Scene data that no rule reads.
        "UIcontrol.Targetnotachieved", "UIcontrol.Parkpropery", "UIcontrol.Rewardtext", "UIcontrol.Steeringimgdummy",
        "Charactermove.Pathobjparent",
        // Taken from the level's bus or controller as the component starts: the groups of the levels not
        // being played never start, and a bus outside a level has no controller.
        "Charactermove._ChecktriggerRef", "CheckMapobject.Playerobj", "CheckTrigger._UIcontrolref",
        // The volume the bus is parking in, only while it parks.
        "CheckTrigger.Colliderobj",
        // Only vehicles with a light bar sound a siren.
        "MovingAICar.Siresound", "MovingAICar.Sirensoundclip",
        // The spawner gives the route (a vehicle placed by hand has none); it is read as driving starts, 2 s in.
        "MovingAICar.waypointContainer", "MovingAICar.waypoints",
        // The finish's handler has nobody waiting.
        "CharactersHandler._Allchars",
        // The ads the manager holds once a network delivered them.
        "AdsManager.bannerView", "AdsManager.bannerRequest", "AdsManager.interstitial", "AdsManager.rewardedAd", "AdsManager.rewardinterstitialad",
        // The promotion tiles come from the deployment's addresses, which this build leaves empty.
        "LCMoreGames.MGList", "LCMoreGames.MGAddresses",
        // Set only to make a house network's loads fail.
        "DepotAdNetwork.Failure", "TerminusAdNetwork.Failure",
    ];

    /// <summary>A level crossing's lights show red only (its flashers): their green and orange phases have no lamp.</summary>
    private static bool IsCrossingsMissingColour(Kerbside.Engine.Component component, string field) =>
        component is Kerbside.Game.Traffic.CheckSignal && component.Transform.Root.GameObject.Name == Kerbside.Game.Content.Scenes.CrossingStage.RootName
        && (field.Contains("green", StringComparison.OrdinalIgnoreCase) || field.Contains("orange", StringComparison.OrdinalIgnoreCase));

    [Fact]
    public void EveryReferenceOfEveryGameComponent_IsSet_InEverySceneAndTemplate()
    {
        var unset = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (build, objects) in GameBuilds.All())
        {
            foreach (var component in objects.SelectMany(o => o.Components))
            {
                var type = component.GetType();
                if (type.Assembly != Game)
                    continue;
                foreach (var field in ReferenceFields(type))
                {
                    if (!Optional.Contains(type.Name + "." + field.Name) && !IsCrossingsMissingColour(component, field.Name) && Problem(field.GetValue(component)) is { } problem)
                        unset.Add($"{type.Name}.{field.Name} {problem} ({build})");
                }
            }
        }
        Assert.True(unset.Count == 0, string.Join(Environment.NewLine, unset));
    }

    private static string? Problem(object? value) => value switch
    {
        null => "is null",
        Array { Length: 0 } => "is empty",
        ICollection { Count: 0 } => "is empty",
        IEnumerable items and not string when items.Cast<object?>().Any(i => i is null) => "holds a null",
        _ => null,
    };

    /// <summary>The component's scene data: its public reference fields, the game's own (not the engine base's); private fields are its working state.</summary>
    private static IEnumerable<FieldInfo> ReferenceFields(Type type)
    {
        for (var t = type; t is not null && t.Assembly == Game; t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (!field.FieldType.IsValueType && !typeof(Delegate).IsAssignableFrom(field.FieldType))
                    yield return field;
            }
        }
    }
}
