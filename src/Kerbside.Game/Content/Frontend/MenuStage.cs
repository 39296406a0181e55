using Kerbside.Engine;
using Kerbside.Game.Content.Vehicles;
using System.Numerics;
using Kerbside.Game.Frontend;
using static Kerbside.Game.Content.PartFactory;

namespace Kerbside.Game.Content.Frontend;

/// <summary>
/// The menu's 3D set around the origin, where the bus on display stands: the street set of the
/// main menu (road and the current bus) and the garage set (a turntable and the row of buses,
/// 20 units apart along −Z so that row offset 20 × i brings bus i onto the turntable).
/// </summary>
internal static class MenuStage
{
    public static MenuStageParts Build(int displayedBus)
    {
        var asphalt = new Material(Color.FromHex("#3A3F47"), SurfacePattern.Asphalt);
        var line = new Material(Color.FromHex("#F2F2EC"));
        var pavement = new Material(Color.FromHex("#BFC3C7"));

        Mesh("Ground", new GameObject("Grounds").Transform, PrimitiveMesh.Plane, new Vector3(0f, -0.02f, 0f), new Vector3(400f, 1f, 400f), Vector3.Zero,
            new Material(Color.FromHex("#7FA35A"), SurfacePattern.Grass));

        Skyline();

        var menuset = new GameObject("Menuset");
        var road = new GameObject("Roadobj", menuset.Transform);
        Box("Asphalt", road.Transform, new Vector3(0f, 0.01f, 0f), new Vector3(9f, 0.02f, 200f), asphalt);
        Box("KerbLeft", road.Transform, new Vector3(-5.5f, 0.08f, 0f), new Vector3(2f, 0.16f, 200f), pavement);
        Box("KerbRight", road.Transform, new Vector3(5.5f, 0.08f, 0f), new Vector3(2f, 0.16f, 200f), pavement);
        for (int i = -16; i <= 16; i++)
            Box("Dash" + (i + 16), road.Transform, new Vector3(0f, 0.025f, i * 6f), new Vector3(0.15f, 0.01f, 3f), line);
        var busobj = new GameObject("Busobj", menuset.Transform);
        ShowroomBus.Build(BusCatalogue.Get(displayedBus), busobj.Transform);

        var upgradeset = new GameObject("Upgradeset");
        var floor = new Material(Color.FromHex("#5C6470"), SurfacePattern.Paving);
        Mesh("Turntable", upgradeset.Transform, PrimitiveMesh.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(17f, 0.08f, 17f), Vector3.Zero, floor);
        Mesh("TurntableRing", upgradeset.Transform, PrimitiveMesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(17.8f, 0.06f, 17.8f), Vector3.Zero,
            Emissive(Color.FromHex("#FF8C1A"), 0.6f));
        var row = new GameObject("Allbusesgrp", upgradeset.Transform);
        var buses = new GameObject[BusCatalogue.Count];
        for (int i = 0; i < buses.Length; i++)
        {
            buses[i] = ShowroomBus.Build(BusCatalogue.Get(i + 1), row.Transform);
            buses[i].Transform.LocalPosition = new Vector3(0f, 0.08f, -Upgradepage.Spacing * i);
        }
        return new MenuStageParts(menuset, upgradeset, road, busobj, row, buses);
    }

    /// <summary>A ring of blocks and trees far behind the set, so the bus stands at the edge of a town rather than on an empty plain.</summary>
    private static void Skyline()
    {
        var town = new GameObject("Skyline").Transform;
        var facades = new[] { "#D8C7A3", "#B5654A", "#EDE3CF", "#6F7C8C", "#C9B6D6", "#A9C4B0" };
        var roof = new Material(Color.FromHex("#4A4F57"));
        var trunk = new Material(Color.FromHex("#6B4A2E"));
        var leaves = new Material(Color.FromHex("#4F8A3C"));
        const int Blocks = 28;
        for (int i = 0; i < Blocks; i++)
        {
            // Fixed, uneven steps round the ring: a town with a rhythm but no visible pattern.
            float angle = (i + 0.37f * (i * 7 % 5)) / Blocks * MathF.Tau;
            float distance = 70f + 14f * (i * 5 % 3);
            float height = 8f + 5f * (i * 11 % 5);
            float width = 10f + 3f * (i * 3 % 4);
            var at = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            float yaw = angle * 180f / MathF.PI;
            var facade = new Material(Color.FromHex(facades[i % facades.Length]), SurfacePattern.Windows);
            Box("Block" + i, town, at + new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, 9f), new Vector3(0f, yaw, 0f), facade);
            Box("Roof" + i, town, at + new Vector3(0f, height + 0.2f, 0f), new Vector3(width + 0.6f, 0.4f, 9.6f), new Vector3(0f, yaw, 0f), roof);
            var tree = at * 0.8f;
            Mesh("Trunk" + i, town, PrimitiveMesh.Cylinder, tree + new Vector3(0f, 1.2f, 0f), new Vector3(0.4f, 2.4f, 0.4f), Vector3.Zero, trunk);
            Mesh("Canopy" + i, town, PrimitiveMesh.Sphere, tree + new Vector3(0f, 3.4f, 0f), new Vector3(3.2f), Vector3.Zero, leaves);
        }
    }
}

internal sealed record MenuStageParts(GameObject Menuset, GameObject Upgradeset, GameObject Roadobj, GameObject Busobj, GameObject Allbusesgrp, GameObject[] Allbuses);
