/*
 * Adds the small pieces that sit on a finished traffic body and creates its lights. Build places
 * bumpers, plates and grille, then makes lamps and mirrors in a left and right pass, gathering the
 * brake lights and tail lamp renderers. Those renderers go into a RunningLights, which later swaps
 * their material. BuildLightBar runs only for models that have a light bar, and BuildExtras adds
 * pieces by body shape. Most pieces stand a few millimetres clear of the surface behind them so
 * that they stay visible.
 */
using System.Numerics;
using Kerbside.Engine;
using static Kerbside.Game.Content.PartFactory;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>Lamps, bumpers, mirrors, plates and the pieces that tell one vehicle from another (light bar, taxi sign, spoiler).</summary>
internal static class TrafficTrimBuilder
{
    /// <summary>Builds the trim; returns the two brake lights and the running lights (all switched off) and the light bar, if any.</summary>
    public static (Light[] BrakeLights, RunningLights Running, GameObject? LightBar) Build(TrafficLayout l, TrafficMaterials m, Transform body)
    {
        var model = l.Model;
        float front = l.HalfLength;
        bool truck = model.Shape == TrafficShape.Truck;
        // Plates, grille and truck lamps are all stacked from this height, so changing it moves
        // them too.
        float bumperHeight = truck ? 0.3f : 0.18f;
        Box("FrontBumper", body, new Vector3(0f, l.Clearance + bumperHeight * 0.5f, front + 0.03f), new Vector3(model.Width - 0.06f, bumperHeight, 0.1f), TrafficMaterials.Trim);
        Box("RearBumper", body, new Vector3(0f, l.Clearance + bumperHeight * 0.5f, -front - 0.03f), new Vector3(model.Width - 0.06f, bumperHeight, 0.1f), TrafficMaterials.Trim);
        // The bumper's face is 0.08 ahead of the body, and this offset rests the plate's back on
        // it. The rear plate sits on the body above the bumper instead.
        Box("FrontPlate", body, new Vector3(0f, l.Clearance + bumperHeight * 0.5f, front + 0.085f), new Vector3(0.5f, 0.11f, 0.01f), TrafficMaterials.Plate);
        Box("RearPlate", body, new Vector3(0f, l.Clearance + bumperHeight + 0.1f, -front - 0.005f), new Vector3(0.5f, 0.11f, 0.01f), TrafficMaterials.Plate);
        Box("Grille", body, new Vector3(0f, l.Clearance + bumperHeight + 0.12f, front + 0.003f), new Vector3(model.Width * (truck ? 0.7f : 0.4f), truck ? 0.45f : 0.12f, 0.01f), TrafficMaterials.Trim);

        // Truck lamps are placed up from the bumper because the belt is far higher: on the lorry
        // they sit at 0.90 and the belt at 1.56. Other shapes hang them just below the belt.
        float headY = truck ? l.Clearance + bumperHeight + 0.25f : l.Belt - 0.14f;
        float tailY = truck ? l.Clearance + bumperHeight + 0.25f : l.Belt - 0.12f;
        var brakeLights = new Light[2];
        var tailLamps = new MeshRenderer[2];
        for (int i = 0; i < 2; i++)
        {
            // Index 0 is the left side, at negative X, in both arrays.
            int side = i == 0 ? -1 : 1;
            string suffix = side < 0 ? "L" : "R";
            float x = side * (l.HalfWidth - 0.24f);
            Box("Headlight" + suffix, body, new Vector3(x, headY, front + 0.004f), new Vector3(0.3f, 0.11f, 0.02f), TrafficMaterials.Headlamp);
            Box("Indicator" + suffix, body, new Vector3(side * (l.HalfWidth - 0.06f), headY, front + 0.004f), new Vector3(0.08f, 0.08f, 0.02f), TrafficMaterials.Indicator);
            tailLamps[i] = Box("TailLamp" + suffix, body, new Vector3(x, tailY, -front - 0.004f), new Vector3(0.3f, 0.12f, 0.02f), TrafficMaterials.TailLamp)
                .GetComponent<MeshRenderer>()!;
            // Smaller than the tail lamp and 0.003 further out, so the lens shows in front of it
            // whichever material the lamp has.
            var brake = Box("BrakeLight" + suffix, body, new Vector3(x, tailY, -front - 0.012f), new Vector3(0.2f, 0.08f, 0.01f), TrafficMaterials.BrakeLens);
            var lamp = brake.AddComponent<Light>();
            lamp.Type = LightType.Point;
            lamp.Color = new Color(1f, 0.12f, 0.08f);
            lamp.Intensity = 1.4f;
            lamp.Range = 2.5f;
            // Left off for whoever receives the array to switch; RunningLights does not touch it.
            lamp.Enabled = false;
            brakeLights[i] = lamp;

            float mirrorY = truck ? l.CabTop - 0.9f : l.Belt + 0.08f;
            float mirrorZ = truck ? front - 0.2f : l.CabinFront - 0.45f;
            Box("Mirror" + suffix, body, new Vector3(side * (l.HalfWidth + (truck ? 0.18f : 0.09f)), mirrorY, mirrorZ), new Vector3(truck ? 0.06f : 0.14f, truck ? 0.4f : 0.1f, truck ? 0.18f : 0.06f), TrafficMaterials.Trim);
        }

        // Built after the loop because Switch goes through every tail lamp, so both entries must
        // be filled. The beam starts 0.3 ahead of the body, clear of the bumper.
        var running = new RunningLights
        {
            Beam = RunningLights.MakeBeam(body, new Vector3(0f, headY, front + 0.3f), 24f, 2.4f),
            Tail = RunningLights.MakeTail(body, new Vector3(0f, tailY, -front - 0.05f)),
            TailLamps = tailLamps,
            TailUnlit = TrafficMaterials.TailLamp,
            TailLit = TrafficMaterials.TailLampLit,
        };

        GameObject? lightBar = null;
        if (model.HasLightBar)
            lightBar = BuildLightBar(l, body);
        // Half the sign's height is 0.09, so it rests directly on the roof.
        if (model.RoofSign)
            Box("RoofSign", body, new Vector3(0f, model.Height + 0.09f, (l.CabinFront + l.CabinRear) * 0.5f), new Vector3(0.6f, 0.18f, 0.22f), TrafficMaterials.TaxiSign);
        BuildExtras(l, m, body);
        return (brakeLights, running, lightBar);
    }

    private static GameObject BuildLightBar(TrafficLayout l, Transform body)
    {
        bool truck = l.Model.Shape == TrafficShape.Truck;
        // On a truck the bar stands on the cab, not on the taller load box: 2.21 on the ambulance,
        // whose full height is 2.70.
        float y = (truck ? l.CabTop : l.Model.Height) + 0.06f;
        float z = truck ? l.HalfLength - 0.6f : (l.CabinFront + l.CabinRear) * 0.5f - 0.1f;
        // An unscaled node carries the bar. Parenting the beacons to the base box would stretch
        // them by its scale.
        var bar = Node("LightBar", body, new Vector3(0f, y, z));
        Box("LightBarBase", bar.Transform, Vector3.Zero, new Vector3(1.1f, 0.06f, 0.26f), TrafficMaterials.Trim);
        var red = Box("BeaconRed", bar.Transform, new Vector3(-0.3f, 0.07f, 0f), new Vector3(0.45f, 0.1f, 0.22f), TrafficMaterials.BeaconRed);
        var blue = Box("BeaconBlue", bar.Transform, new Vector3(0.3f, 0.07f, 0f), new Vector3(0.45f, 0.1f, 0.22f), TrafficMaterials.BeaconBlue);
        var redLight = red.AddComponent<Light>();
        redLight.Color = new Color(1f, 0.15f, 0.1f);
        redLight.Range = 7f;
        redLight.Intensity = 1.6f;
        var blueLight = blue.AddComponent<Light>();
        blueLight.Color = new Color(0.2f, 0.4f, 1f);
        blueLight.Range = 7f;
        blueLight.Intensity = 1.6f;
        // The flasher sets both lights' enabled state on each update, so they need no starting
        // state here. With the default interval of 0.35 s a full cycle takes 0.7 s. Only the cast
        // light alternates; the beacon boxes keep their glowing material.
        var flasher = bar.AddComponent<LightBarFlasher>();
        flasher.First = redLight;
        flasher.Second = blueLight;
        if (truck)
        {
            // Rear corner beacons are glowing boxes without a Light. They hang on the body, so
            // hiding or moving the returned bar does not affect them.
            for (int side = -1; side <= 1; side += 2)
                Box("CornerBeacon", body, new Vector3(side * (l.HalfWidth - 0.12f), l.Model.Height + 0.05f, -l.HalfLength + 0.15f), new Vector3(0.16f, 0.1f, 0.16f), side < 0 ? TrafficMaterials.BeaconRed : TrafficMaterials.BeaconBlue);
        }
        return bar;
    }

    private static void BuildExtras(TrafficLayout l, TrafficMaterials m, Transform body)
    {
        var model = l.Model;
        switch (model.Shape)
        {
            // The guard singles out the police car among the saloons. A saloon without a light bar
            // matches no case and gets no extras, and neither do hatchbacks, vans, pickups or
            // trucks.
            case TrafficShape.Saloon when model.HasLightBar:
                for (int side = -1; side <= 1; side += 2)
                {
                    Box("PoliceStripe", body, new Vector3(side * (l.HalfWidth + 0.006f), l.Belt - 0.28f, 0f), new Vector3(0.012f, 0.14f, model.Length - 0.5f), TrafficMaterials.StripeBlue);
                    // Its lower edge meets the top of the blue stripe, both 0.21 below the belt.
                    Box("PoliceStripeEdge", body, new Vector3(side * (l.HalfWidth + 0.008f), l.Belt - 0.19f, 0f), new Vector3(0.012f, 0.04f, model.Length - 0.5f), TrafficMaterials.Indicator);
                }
                break;
            case TrafficShape.Sports:
                // Uses the body material, so the spoiler changes colour with the car. The posts
                // start at the belt and end inside the wing.
                Box("Spoiler", body, new Vector3(0f, l.Belt + 0.12f, -l.HalfLength + 0.2f), new Vector3(model.Width - 0.3f, 0.04f, 0.26f), m.Body);
                for (int side = -1; side <= 1; side += 2)
                {
                    Box("SpoilerPost", body, new Vector3(side * (l.HalfWidth - 0.35f), l.Belt + 0.06f, -l.HalfLength + 0.22f), new Vector3(0.05f, 0.12f, 0.08f), TrafficMaterials.Trim);
                    // Starts 0.15 ahead of the rear wheel arch and runs 0.4 forward, so it follows
                    // the axle if the wheelbase changes.
                    Box("Intake", body, new Vector3(side * (l.HalfWidth + 0.005f), (l.Clearance + l.Belt) * 0.5f, l.RearAxle + l.ArchHalfLength + 0.35f), new Vector3(0.01f, 0.16f, 0.4f), TrafficMaterials.Trim);
                }
                break;
            case TrafficShape.Suv:
                for (int side = -1; side <= 1; side += 2)
                    Box("RoofRail", body, new Vector3(side * (l.HalfWidth - 0.2f), model.Height + 0.05f, (l.CabinFront + l.CabinRear) * 0.5f - 0.2f), new Vector3(0.05f, 0.05f, l.CabinFront - l.CabinRear - 1.2f), TrafficMaterials.Chrome);
                // Turned 90° about X, the cylinder's local Y lies along the vehicle. The 0.2 is
                // therefore its scale front to back, and 0.62 its scale across and up.
                Mesh("SpareWheel", body, PrimitiveMesh.Cylinder, new Vector3(0f, l.Belt - 0.05f, -l.HalfLength - 0.12f), new Vector3(0.62f, 0.2f, 0.62f), new Vector3(90f, 0f, 0f), TrafficMaterials.Tyre);
                break;
        }
    }
}
