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
}

internal sealed record MenuStageParts(GameObject Menuset, GameObject Upgradeset, GameObject Roadobj, GameObject Busobj, GameObject Allbusesgrp, GameObject[] Allbuses);
