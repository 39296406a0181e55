using Kerbside.Engine;
using Kerbside.Game.Level;
using System.Numerics;

namespace Kerbside.Game.Content.Scenes;

/// <summary>What the level's places look like: glowing bay outlines, floating stop markers, map icons and stars.</summary>
internal static class StageLook
{
    /// <summary>Only the mini-map camera draws this layer.</summary>
    public const int MapLayer = GameLayers.MapMarker;

    /// <summary>Map icons float above the roofs so buildings never hide them from the map camera.</summary>
    private const float MapIconHeight = 60f;

    public static readonly Color FinishColor = Color.FromHex("#3CC85A");
    private static readonly Color StarGold = Color.FromHex("#FFD23F");

    /// <summary>
    /// The bay's outline on the road and a chevron floating over its centre, in the stop's colour;
    /// shrinking this object away is how a served stop disappears.
    /// </summary>
    public static GameObject BayMarker(Transform volume, Vector3 size, Color color)
    {
        var marker = new GameObject("Finishpointanim", volume);
        marker.Transform.LocalPosition = new Vector3(0f, -size.Y * 0.5f, 0f);
        var glow = Glow(color, 0.8f);
        float w = size.X * 0.5f, l = size.Z * 0.5f;
        Piece("EdgeLeft", marker.Transform, PrimitiveMesh.Strip, new Vector3(-w, 0.03f, 0f), new Vector3(0.25f, 1f, size.Z), Vector3.Zero, glow);
        Piece("EdgeRight", marker.Transform, PrimitiveMesh.Strip, new Vector3(w, 0.03f, 0f), new Vector3(0.25f, 1f, size.Z), Vector3.Zero, glow);
        Piece("EdgeFront", marker.Transform, PrimitiveMesh.Strip, new Vector3(0f, 0.03f, -l), new Vector3(size.X, 1f, 0.25f), Vector3.Zero, glow);
        Piece("EdgeBack", marker.Transform, PrimitiveMesh.Strip, new Vector3(0f, 0.03f, l), new Vector3(size.X, 1f, 0.25f), Vector3.Zero, glow);
        var beacon = Glow(color, 1.2f);
        Piece("ChevronLeft", marker.Transform, PrimitiveMesh.Box, new Vector3(-0.45f, 5.2f, 0f), new Vector3(1.3f, 0.3f, 0.3f), new Vector3(0f, 0f, -40f), beacon);
        Piece("ChevronRight", marker.Transform, PrimitiveMesh.Box, new Vector3(0.45f, 5.2f, 0f), new Vector3(1.3f, 0.3f, 0.3f), new Vector3(0f, 0f, 40f), beacon);
        Piece("Beam", marker.Transform, PrimitiveMesh.Cylinder, new Vector3(0f, 2.6f, 0f), new Vector3(0.12f, 4.4f, 0.12f), Vector3.Zero, Glow(color, 0.5f));
        return marker;
    }

    /// <summary>A marker on the place with its icon above the roofs on the map layer.</summary>
    public static CheckMapobject MapMarker(Transform place, Color color)
    {
        var markerObject = new GameObject("Mapmarker", place);
        var marker = markerObject.AddComponent<CheckMapobject>();
        var icon = new GameObject("Mapicon", markerObject.Transform) { Layer = MapLayer };
        var glow = Glow(color, 1f);
        Piece("Disc", icon.Transform, PrimitiveMesh.Cylinder, new Vector3(0f, MapIconHeight, 0f), new Vector3(18f, 0.5f, 18f), Vector3.Zero, glow).Layer = MapLayer;
        Piece("Rim", icon.Transform, PrimitiveMesh.Cylinder, new Vector3(0f, MapIconHeight - 0.3f, 0f), new Vector3(23f, 0.4f, 23f), Vector3.Zero, new Material(Color.White)).Layer = MapLayer;
        marker.Iconobj = icon;
        return marker;
    }

    /// <summary>A gold star of three crossed boxes, glowing a little.</summary>
    public static void StarPickUp(Transform pickUp)
    {
        var gold = Glow(StarGold, 0.6f);
        for (int i = 0; i < 3; i++)
            Piece("Point" + (i + 1), pickUp, PrimitiveMesh.Box, Vector3.Zero, new Vector3(1.4f, 0.35f, 0.35f), new Vector3(0f, 0f, i * 60f), gold);
        Piece("Core", pickUp, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.7f, 0.7f, 0.4f), Vector3.Zero, gold);
    }

    private static Material Glow(Color color, float strength) => new(color) { Emission = color.Scaled(strength) };

    private static GameObject Piece(string name, Transform parent, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Vector3 euler, Material material)
    {
        var piece = new GameObject(name, parent);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalEulerAngles = euler;
        piece.Transform.LocalScale = scale;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
        return piece;
    }
}
