/*
 * Builds the district's traffic lights and leaves one SignalHead per approach in the shared heads
 * list. BuildSignals makes a parent object for each junction's signal, and Head hangs the pole,
 * housing and lamps under it. Each colour exists twice at the same point: a dim lamp from Lamp and
 * a glowing one from LitLamp that starts hidden, so a colour is shown by switching the glowing
 * copy on over the dim one.
 */
using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

public sealed partial class DistrictBuilder
{
    private static readonly Color LampRed = Color.FromHex("#FF3B30");
    private static readonly Color LampOrange = Color.FromHex("#FFA41C");
    private static readonly Color LampGreen = Color.FromHex("#2EE86B");

    /// <summary>A pole per approach on the near-side kerb at the stop line, its head facing the oncoming traffic.</summary>
    private void BuildSignals()
    {
        var g = Group("Signals");
        foreach (var signal in layout.Signals)
        {
            var j = new GameObject("Signal" + signal.Junction.Id, g);
            // Objects made directly with new are added to objectCount by hand, here and in the
            // methods below.
            objectCount++;
            foreach (var approach in signal.Approaches)
                heads.Add(Head(j.Transform, approach));
        }
    }

    private SignalHead Head(Transform parent, SignalApproach approach)
    {
        var root = new GameObject("Head" + approach.From, parent);
        objectCount++;
        var t = root.Transform;
        var p = approach.Pole;
        var dark = Mat(Color.FromHex("#24272B"));
        const float PoleHeight = 4.2f;
        Solid(Piece(t, "SignalPole", PrimitiveMesh.Cylinder, p.Offset(0f, 0f, PoleHeight * 0.5f).Position, new Vector3(0.18f, PoleHeight, 0.18f), 0f, dark));
        // The housing's centre sits 3.9 m up and 0.2 m ahead of the pole. All lamps and the
        // backplate are offset from it, so moving the housing moves the whole head.
        var housing = p.Offset(0.2f, 0f, PoleHeight - 0.3f);
        Box(t, "SignalHousing", housing.Position, new Vector3(0.42f, 1.25f, 0.3f), p.Heading, dark);
        Box(t, "SignalBackplate", housing.Offset(-0.17f, 0f).Position, new Vector3(0.7f, 1.5f, 0.04f), p.Heading, Mat(Color.FromHex("#F2F2EE")));
        // One head per approach, with a white backplate so its lamp reads from across the junction.
        var red = housing.Offset(0.16f, 0f, 0.4f).Position;
        var orange = housing.Offset(0.16f, 0f, 0f).Position;
        var green = housing.Offset(0.16f, 0f, -0.4f).Position;
        // Arguments are evaluated left to right, so the three lights must come after the LitLamp
        // calls that assign them.
        return new SignalHead(
            approach, root,
            Lamp(t, "UnlitRed", red, LampRed.Scaled(0.25f)), Lamp(t, "UnlitOrange", orange, LampOrange.Scaled(0.25f)), Lamp(t, "UnlitGreen", green, LampGreen.Scaled(0.25f)),
            LitLamp(t, "LitRed", red, LampRed, out var redLight), LitLamp(t, "LitOrange", orange, LampOrange, out var orangeLight), LitLamp(t, "LitGreen", green, LampGreen, out var greenLight),
            redLight, orangeLight, greenLight);
    }

    private GameObject Lamp(Transform t, string name, Vector3 at, Color color) =>
        Piece(t, name, PrimitiveMesh.Sphere, at, new Vector3(0.3f, 0.3f, 0.3f), 0f, Mat(color));

    /// <summary>A glowing lamp just in front of its unlit one, hidden, with its coloured light switched off.</summary>
    private GameObject LitLamp(Transform t, string name, Vector3 at, Color color, out Light light)
    {
        var go = new GameObject(name, t);
        objectCount++;
        go.Transform.Position = at;
        // Slightly larger than the 0.3 m unlit sphere at the same centre, so the lit lamp covers
        // it completely when shown.
        go.Transform.LocalScale = new Vector3(0.32f, 0.32f, 0.32f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMesh.Sphere;
        r.Material = Glow(color, 1.6f);
        r.CastShadows = false;
        light = go.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = 1.5f;
        light.Range = 7f;
        // The light and the object are switched off separately, so lighting a lamp takes both:
        // activating the object and enabling its light.
        light.Enabled = false;
        go.SetActive(false);
        return go;
    }
}
