using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Railyard;

namespace Kerbside.Game.Content.RailYard;

public sealed partial class RailYardBuilder
{
    private const float WheelsetRadius = 0.42f;
    /// <summary>Light for a wheelset, so that the rail vehicle's 300 N·m rolls it over the rim's facets.</summary>
    private const float WheelsetMass = 400f;

    /// <summary>
    /// Slabs per tread of the collider: sixteen 10 cm slabs a 32nd of a turn apart keep the rim
    /// round to 3 mm, and tipping from one facet to the next takes under 200 N·m.
    /// </summary>
    private const int TreadSlabs = 16;

    /// <summary>The flanges never bear on the rail's top, only against its side: a coarser rim serves.</summary>
    private const int FlangeSlabs = 8;

    /// <summary>Slewing speed of the crane, degrees per frame (15 a second at 60 frames).</summary>
    private const float CraneSlew = 0.25f;

    /// <summary>Turn of the roof ventilator, degrees per frame.</summary>
    private const float VentilatorTurn = 5f;

    /// <summary>
    /// A spare wheelset on the siding at <paramref name="x"/>: an axle and two flanged wheels that
    /// roll along the rails when pushed, or when the vertical input turns them while its flag is set.
    /// </summary>
    private Train_Move_Script BuildWheelset(float x, float z)
    {
        var go = new GameObject("Wheelset", root);
        go.Transform.LocalPosition = new Vector3(x, RailTop + WheelsetRadius + 0.005f, z);
        var t = go.Transform;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = WheelsetMass;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        var axle = Quat.Euler(0f, 0f, 90f);
        Piece(t, "Axle", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.16f, 1.7f, 0.16f), axle, Mat(RailYardPalette.Steel), isStatic: false);
        foreach (float side in new[] { -1f, 1f })
        {
            float tread = side * (RailHalfGauge + 0.01f);
            float flange = side * (RailHalfGauge - 0.09f);
            Piece(t, "Wheel", PrimitiveMesh.Cylinder, new Vector3(tread, 0f, 0f), new Vector3(2f * WheelsetRadius, 0.12f, 2f * WheelsetRadius), axle,
                Mat(RailYardPalette.Steel), isStatic: false);
            Piece(t, "Flange", PrimitiveMesh.Cylinder, new Vector3(flange, 0f, 0f), new Vector3(2f * WheelsetRadius + 0.1f, 0.03f, 2f * WheelsetRadius + 0.1f), axle,
                Mat(RailYardPalette.RustLight), isStatic: false);
            Rim(t, tread, new Vector3(0.12f, 2f * WheelsetRadius, 0.1f), TreadSlabs);
            Rim(t, flange, new Vector3(0.03f, 2f * WheelsetRadius + 0.1f, 0.2f), FlangeSlabs);
        }
        return go.AddComponent<Train_Move_Script>();
    }

    /// <summary>A round rim for the solver out of slabs turned about the axle; boxes are the only shape it has.</summary>
    private static void Rim(Transform wheelset, float x, Vector3 slab, int slabs)
    {
        for (int i = 0; i < slabs; i++)
        {
            var go = new GameObject("Rim", wheelset);
            go.Transform.SetLocalPositionAndRotation(new Vector3(x, 0f, 0f), Quat.Euler(i * 180f / slabs, 0f, 0f));
            go.AddComponent<BoxCollider>().Size = slab;
        }
    }

    /// <summary>A slewing yard crane: a braced tower whose top, cab, jib and hook turn steadily.</summary>
    private void BuildCrane(Vector3 local)
    {
        var crane = Group(root, "Yard crane", local);
        Solid(Fixed(crane, "Crane plinth", new Vector3(0f, 0.3f, 0f), new Vector3(3f, 0.6f, 3f), RailYardPalette.SheetDark));
        // A lattice tower: corner legs with a ring of struts every 1.1 m, solid to the bus as one box.
        var tower = new GameObject("Crane tower", crane);
        tower.Transform.LocalPosition = new Vector3(0f, 3.9f, 0f);
        tower.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 6.6f, 1.4f);
        foreach (float cx in new[] { -0.6f, 0.6f })
        {
            foreach (float cz in new[] { -0.6f, 0.6f })
                Fixed(crane, "Tower leg", new Vector3(cx, 3.9f, cz), new Vector3(0.16f, 6.6f, 0.16f), RailYardPalette.Rust);
        }
        for (float y = 1.2f; y < 7.2f; y += 1.1f)
        {
            foreach (float side in new[] { -0.6f, 0.6f })
            {
                Fixed(crane, "Tower strut", new Vector3(side, y, 0f), new Vector3(0.08f, 0.08f, 1.2f), RailYardPalette.RustLight);
                Fixed(crane, "Tower strut", new Vector3(0f, y, side), new Vector3(1.2f, 0.08f, 0.08f), RailYardPalette.RustLight);
            }
        }

        var top = Group(crane, "Crane top", new Vector3(0f, 7.2f, 0f));
        Piece(top, "Slewing ring", PrimitiveMesh.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(1.8f, 0.2f, 1.8f), Quaternion.Identity, Mat(RailYardPalette.Steel), isStatic: false);
        Moving(top, "Crane cab", new Vector3(0.9f, 0.9f, 0.4f), new Vector3(1.2f, 1.4f, 1.6f), RailYardPalette.SheetLight);
        Moving(top, "Cab window", new Vector3(0.9f, 1.1f, 1.21f), new Vector3(1.0f, 0.6f, 0.02f), RailYardPalette.Glass);
        Moving(top, "Jib", new Vector3(0f, 0.6f, 3f), new Vector3(0.5f, 0.5f, 5.6f), RailYardPalette.Rust);
        Moving(top, "Jib tip", new Vector3(0f, 0.6f, 5.9f), new Vector3(0.6f, 0.7f, 0.3f), RailYardPalette.Warning);
        Moving(top, "Counter jib", new Vector3(0f, 0.6f, -1.4f), new Vector3(0.5f, 0.4f, 2.4f), RailYardPalette.Rust);
        Moving(top, "Counterweight", new Vector3(0f, 0.3f, -2.4f), new Vector3(1.4f, 1.1f, 0.9f), RailYardPalette.SheetDark);
        Moving(top, "Hoist rope", new Vector3(0f, -1.6f, 5.6f), new Vector3(0.04f, 4.2f, 0.04f), RailYardPalette.Steel);
        Moving(top, "Hook block", new Vector3(0f, -3.8f, 5.6f), new Vector3(0.35f, 0.45f, 0.25f), RailYardPalette.Warning);
        Spin(top, 0f, CraneSlew, 0f);
    }

    /// <summary>A corrugated shed beside the third siding, its sliding door towards the track and a ventilator on the ridge.</summary>
    private void BuildShed(Vector3 local)
    {
        var shed = Group(root, "Goods shed", local);
        const float width = 6f;
        const float depth = 16f;
        const float eaves = 4.5f;
        Solid(Fixed(shed, "Shed walls", new Vector3(0f, eaves / 2f, 0f), new Vector3(width, eaves, depth), RailYardPalette.SheetLight));
        // Corrugation: a rib every 40 cm along the long walls, a few on the gables.
        for (float z = -depth / 2f + 0.2f; z < depth / 2f; z += 0.4f)
        {
            foreach (float side in new[] { -1f, 1f })
                Fixed(shed, "Wall rib", new Vector3(side * (width / 2f + 0.02f), eaves / 2f, z), new Vector3(0.05f, eaves, 0.1f), RailYardPalette.SheetDark);
        }
        for (float x = -width / 2f + 0.2f; x < width / 2f; x += 0.4f)
        {
            foreach (float end in new[] { -1f, 1f })
                Fixed(shed, "Gable rib", new Vector3(x, eaves / 2f, end * (depth / 2f + 0.02f)), new Vector3(0.1f, eaves, 0.05f), RailYardPalette.SheetDark);
        }
        Fixed(shed, "Sliding door", new Vector3(-width / 2f - 0.06f, 1.8f, -2f), new Vector3(0.08f, 3.6f, 4f), RailYardPalette.Rust);
        Fixed(shed, "Door rail", new Vector3(-width / 2f - 0.08f, 3.7f, -1f), new Vector3(0.1f, 0.12f, 8f), RailYardPalette.Steel);
        Fixed(shed, "Plinth", new Vector3(0f, 0.2f, 0f), new Vector3(width + 0.2f, 0.4f, depth + 0.2f), RailYardPalette.SheetDark);
        const float pitch = 18f;
        float half = width / 2f / MathF.Cos(pitch * Mathf.Deg2Rad) + 0.3f;
        float rise = MathF.Tan(pitch * Mathf.Deg2Rad) * width / 4f;
        foreach (float side in new[] { -1f, 1f })
        {
            Piece(shed, "Roof", PrimitiveMesh.Box, new Vector3(side * width / 4f, eaves + rise, 0f), new Vector3(half, 0.12f, depth + 0.6f),
                Quat.Euler(0f, 0f, side * -pitch), Mat(RailYardPalette.Rust), isStatic: true);
        }
        float ridge = eaves + 2f * rise;
        Piece(shed, "Ventilator stem", PrimitiveMesh.Cylinder, new Vector3(0f, ridge + 0.3f, 3f), new Vector3(0.3f, 0.6f, 0.3f), Quaternion.Identity,
            Mat(RailYardPalette.SheetDark), isStatic: true);
        var cowl = Group(shed, "Ventilator", new Vector3(0f, ridge + 0.75f, 3f));
        Piece(cowl, "Ventilator cap", PrimitiveMesh.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.1f, 0.8f), Quaternion.Identity,
            Mat(RailYardPalette.SheetLight), isStatic: false);
        for (int blade = 0; blade < 6; blade++)
        {
            var turn = Quat.Euler(0f, blade * 60f, 0f);
            Piece(cowl, "Ventilator vane", PrimitiveMesh.Box, Vector3.Transform(new Vector3(0f, 0f, 0.28f), turn), new Vector3(0.3f, 0.4f, 0.03f),
                turn * Quat.Euler(0f, 35f, 0f), Mat(RailYardPalette.SheetLight), isStatic: false);
        }
        Spin(cowl, 0f, VentilatorTurn, 0f);
    }

    private void Spin(Transform part, float x, float y, float z)
    {
        var spinner = part.GameObject.AddComponent<rotation>();
        spinner.x = x;
        spinner.y = y;
        spinner.z = z;
        spinners.Add(spinner);
    }
}
