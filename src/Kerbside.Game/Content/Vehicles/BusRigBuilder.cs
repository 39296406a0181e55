using System.Numerics;
using Kerbside.Engine;
using static Kerbside.Game.Content.PartFactory;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>The bus's non-visual points and effects: door and boarding-camera points, the mini-map rig, smoke and fire.</summary>
internal static class BusRigBuilder
{
    /// <summary>The layer only the mini-map camera draws; the main camera must leave it out.</summary>
    public const int MapMarkerLayer = GameLayers.MapMarker;

    public const float MapCameraHeight = 120f;

    public static (GameObject Doorpoint, GameObject Cameraposition, GameObject Lookposition) BuildBoardingPoints(BusLayout l, Transform root)
    {
        // Passengers walk to a point on the pavement just outside the front door (kerb side, +X).
        var doorpoint = Node("Doorpoint", root, new Vector3(l.HalfWidth + 0.7f, 0.15f, l.DoorCentre));
        // The boarding view stands on the pavement ahead of the door, looking back at it.
        var cameraposition = Node("Cameraposition", root, new Vector3(l.HalfWidth + 5.5f, 2.6f, l.DoorCentre + 6f));
        var lookposition = Node("Lookposition", root, new Vector3(l.HalfWidth + 0.3f, 1.3f, l.DoorCentre - 0.5f));
        return (doorpoint, cameraposition, lookposition);
    }

    /// <summary>
    /// The kerb view: a camera just ahead of the front door and outside it, looking back along the
    /// door side and down at the kerb, as a mirror shows it: for lining the bus up in a bay.
    /// </summary>
    public static GameObject BuildKerbView(BusLayout l, Transform root) =>
        Node("Kerbview", root, new Vector3(l.HalfWidth + 0.55f, MathF.Min(l.Model.Height, 3.2f) - 0.6f, l.ShellFront + 0.4f), new Vector3(16f, 172f, 0f));

    public static (GameObject Mapset, Camera Camera, GameObject Marker) BuildMapset(BusLayout l, BusMaterials m, Transform root)
    {
        var mapset = Node("Mapset", root, Vector3.Zero);
        var cameraObject = Node("Mapcamera", mapset.Transform, new Vector3(0f, MapCameraHeight, 0f), new Vector3(90f, 0f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 70f;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = MapCameraHeight + 50f;
        camera.DrawSky = false;
        camera.BackgroundColor = new Color(0.36f, 0.45f, 0.36f);
        camera.Depth = -1f;
        camera.TargetTexture = new RenderTexture(256, 256) { RoundMask = true };

        // A bright arrow high above the bus: nothing else is up there, so it always shows on the map.
        var marker = Node("Mapmarker", mapset.Transform, new Vector3(0f, MapCameraHeight * 0.5f, 0f));
        marker.Layer = MapMarkerLayer;
        var glow = Emissive(new Color(1f, 0.78f, 0.1f), 1.2f);
        var shaft = Box("MarkerShaft", marker.Transform, new Vector3(0f, 0f, -1.5f), new Vector3(2.6f, 0.4f, 5f), glow);
        var head = Box("MarkerHead", marker.Transform, new Vector3(0f, 0f, 1.6f), new Vector3(4.2f, 0.4f, 4.2f), new Vector3(0f, 45f, 0f), glow);
        shaft.Layer = MapMarkerLayer;
        head.Layer = MapMarkerLayer;
        return (mapset, camera, marker);
    }

    public static (GameObject Smoke, GameObject Fire) BuildEffects(BusLayout l, Transform root)
    {
        // Rear-engined buses smoke from the engine bay at the back; bonneted ones from the bonnet.
        var at = l.BonnetLength > 0f
            ? new Vector3(0f, l.BonnetHeight + 0.1f, l.Model.Length * 0.5f - l.BonnetLength * 0.5f)
            : new Vector3(0f, l.Height - 0.2f, l.Rear + 1.0f);
        var smoke = Node("Smoke", root, at);
        var smokeFx = smoke.AddComponent<ParticleSystem>();
        smokeFx.PlayOnAwake = true;
        smokeFx.EmissionRate = 18f;
        smokeFx.Lifetime = 2.5f;
        smokeFx.StartSize = 0.5f;
        smokeFx.EndSize = 2.4f;
        smokeFx.StartColor = new Color(0.3f, 0.3f, 0.32f, 0.75f);
        smokeFx.EndColor = new Color(0.55f, 0.55f, 0.58f, 0f);
        smokeFx.StartVelocity = new Vector3(0f, 2f, 0f);
        smokeFx.Spread = 0.5f;
        smoke.SetActive(false);

        var fire = Node("Fire", root, at + new Vector3(0f, -0.1f, 0.2f));
        var fireFx = fire.AddComponent<ParticleSystem>();
        fireFx.PlayOnAwake = true;
        fireFx.EmissionRate = 45f;
        fireFx.Lifetime = 0.7f;
        fireFx.StartSize = 0.6f;
        fireFx.EndSize = 0.15f;
        fireFx.StartColor = new Color(1f, 0.75f, 0.2f, 0.95f);
        fireFx.EndColor = new Color(0.9f, 0.15f, 0.05f, 0f);
        fireFx.StartVelocity = new Vector3(0f, 2.2f, 0f);
        fireFx.Spread = 0.35f;
        fireFx.Emissive = true;
        fire.SetActive(false);
        return (smoke, fire);
    }
}
