/*
 * Builds the visible cab, load box and underside of a truck-shaped vehicle out of plain boxes and
 * bevels, parented to the body transform it is given. One method works from front to back and then
 * below, taking positions from the layout and colours from the shared and per-vehicle materials.
 * The load box's material is chosen once and later also decides which livery is drawn. It adds no
 * colliders itself; TrafficVehicleBuilder makes those separately, so a change of outline here
 * needs a matching change there.
 */
using System.Numerics;
using Kerbside.Engine;
using static Kerbside.Game.Content.PartFactory;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>Cab and load box of the lorry, the delivery truck and the ambulance, on a dark chassis.</summary>
internal static class TruckBodyBuilder
{
    public static void Build(TrafficLayout l, TrafficMaterials m, Transform body)
    {
        var model = l.Model;
        float c = TrafficLayout.Chamfer;
        // Held back by one chamfer so that the bevels and corner pillars can fill the rest up to
        // the vehicle's true front.
        float front = l.HalfLength - c;
        float cabRear = l.CabinRear;
        float width = model.Width;

        // Cab: glazed band over the painted lower cab, a header and a chamfered roof.
        float glassTop = l.CabTop - 0.25f;
        Box("CabGlass", body, new Vector3(0f, (l.Belt + glassTop) * 0.5f, (front + cabRear) * 0.5f), new Vector3(width - 0.1f, glassTop - l.Belt, front - cabRear), TrafficMaterials.Glass);
        // Lies between 0.005 and 0.035 behind the true front, ahead of the cab glass, which ends a
        // chamfer further back.
        Box("Windscreen", body, new Vector3(0f, (l.Belt + glassTop) * 0.5f, front + c - 0.02f), new Vector3(width - 2f * c - 0.04f, glassTop - l.Belt, 0.03f), TrafficMaterials.Glass);
        // Shifted forward by half a chamfer and lengthened by a whole one, so it reaches the true
        // front while its rear stays at the cab's rear.
        Box("CabHeader", body, new Vector3(0f, (glassTop + l.CabTop - c) * 0.5f, (front + cabRear) * 0.5f + c * 0.5f), new Vector3(width, l.CabTop - c - glassTop, front - cabRear + c), m.Body);
        Box("CabRoof", body, new Vector3(0f, l.CabTop - c * 0.5f, (front + cabRear) * 0.5f), new Vector3(width - 2f * c, c, front - cabRear), m.Body);
        // A chamfer's sloping face is the diagonal of a square, hence the factor 1.414: a chamfer
        // of 0.1 gives a strip 0.1414 wide.
        Bevel("CabRoofFront", body, new Vector3(0f, l.CabTop - c, front), width - 2f * c, c * 1.414f, 0, m.Body);
        for (int side = -1; side <= 1; side += 2)
        {
            Bevel("CabRoofEdge", body, new Vector3(side * (l.HalfWidth - c), l.CabTop - c, (front + cabRear) * 0.5f), front - cabRear, c * 1.414f, 2, m.Body);
            // Turned 45 degrees, this square post has a half diagonal of one chamfer, so its
            // corners just reach the vehicle's side and front.
            Box("CabPillar", body, new Vector3(side * (l.HalfWidth - c), (l.Belt + glassTop) * 0.5f, front), new Vector3(c * 1.414f, glassTop - l.Belt, c * 1.414f), new Vector3(0f, 45f, 0f), m.Body);
            Box("CabRearPillar", body, new Vector3(side * (l.HalfWidth - 0.05f), (l.Belt + glassTop) * 0.5f, cabRear + 0.08f), new Vector3(0.1f, glassTop - l.Belt, 0.16f), m.Body);
            // Begins 0.075 behind the front wheel arch, half its 0.45 length short of the 0.3
            // offset.
            Box("Step", body, new Vector3(side * (l.HalfWidth - 0.05f), l.Clearance + 0.05f, l.FrontAxle - l.ArchHalfLength - 0.3f), new Vector3(0.12f, 0.05f, 0.45f), TrafficMaterials.Trim);
        }

        // Load box.
        var boxMaterial = model.HasLightBar ? m.Body : model.Height > 3.1f ? TrafficMaterials.Tarp : TrafficMaterials.Cargo;
        float boxFront = cabRear - 0.12f;
        float boxRear = -l.HalfLength;
        float boxBottom = l.CargoBottom;
        float top = model.Height;
        // Stops one chamfer below the top; the inset roof slab and the edge bevels close the
        // remainder.
        Box("LoadBox", body, new Vector3(0f, (boxBottom + top - c) * 0.5f, (boxFront + boxRear) * 0.5f), new Vector3(width, top - c - boxBottom, boxFront - boxRear), boxMaterial);
        Box("LoadBoxRoof", body, new Vector3(0f, top - c * 0.5f, (boxFront + boxRear) * 0.5f), new Vector3(width - 2f * c, c, boxFront - boxRear), boxMaterial);
        for (int side = -1; side <= 1; side += 2)
            Bevel("LoadBoxEdge", body, new Vector3(side * (l.HalfWidth - c), top - c, (boxFront + boxRear) * 0.5f), boxFront - boxRear, c * 1.414f, 2, boxMaterial);
        // Reaches 0.001 into the rear face and 0.009 behind it, so it shows without sharing a
        // plane with the box.
        Box("RearDoorLine", body, new Vector3(0f, (boxBottom + top) * 0.5f, boxRear - 0.004f), new Vector3(0.025f, top - boxBottom - 0.2f, 0.01f), TrafficMaterials.Trim);

        if (model.HasLightBar)
        {
            // Ambulance livery: a bright band with a checker of the second colour, and side windows.
            for (int side = -1; side <= 1; side += 2)
            {
                Box("Band", body, new Vector3(side * (l.HalfWidth + 0.006f), boxBottom + 0.45f, (boxFront + boxRear) * 0.5f), new Vector3(0.015f, 0.25f, boxFront - boxRear), TrafficMaterials.StripeGreen);
                // The checks stand 0.004 further out than the band, which keeps them visible over
                // it. Six at 0.55 spacing end 3.135 behind the box front whatever its length, so
                // the box must be at least that long.
                for (int k = 0; k < 6; k++)
                    Box("Check", body, new Vector3(side * (l.HalfWidth + 0.01f), boxBottom + 0.45f, boxFront - 0.25f - k * 0.55f), new Vector3(0.015f, 0.25f, 0.27f), TrafficMaterials.StripeRed);
                Box("BoxWindow", body, new Vector3(side * (l.HalfWidth + 0.006f), top - 0.55f, boxFront - 0.6f), new Vector3(0.015f, 0.45f, 0.7f), TrafficMaterials.Glass);
            }
            // Its face is 0.013 behind the box, beyond the door line's 0.009, so the band covers
            // the line where they cross.
            Box("RearBand", body, new Vector3(0f, boxBottom + 0.45f, boxRear - 0.008f), new Vector3(width - 0.1f, 0.25f, 0.01f), TrafficMaterials.StripeRed);
        }
        else if (boxMaterial == TrafficMaterials.Tarp)
        {
            // Tarpaulin ribs.
            for (float z = boxFront - 0.6f; z > boxRear + 0.3f; z -= 1.1f)
            {
                // The number of rib pairs follows the box length: from 1.0 to -3.0 they stand at
                // 0.4, -0.7 and -1.8, and the next at -2.9 is too near the rear.
                for (int side = -1; side <= 1; side += 2)
                    Box("Rib", body, new Vector3(side * (l.HalfWidth + 0.008f), (boxBottom + top) * 0.5f, z), new Vector3(0.015f, top - boxBottom - 0.1f, 0.06f), TrafficMaterials.Trim);
            }
        }
        else
        {
            // Delivery livery: a body-coloured band along the box.
            for (int side = -1; side <= 1; side += 2)
                Box("Band", body, new Vector3(side * (l.HalfWidth + 0.006f), top - 0.5f, (boxFront + boxRear) * 0.5f), new Vector3(0.015f, 0.4f, boxFront - boxRear - 0.2f), m.Body);
        }

        // Chassis between the rear wheels, mudflaps and the rear underrun bar.
        float chassisWidth = width - 2f * l.WheelWidth - 0.3f;
        // Runs from the cab's rear to 0.3 short of the box's rear, filling the height between
        // ground clearance and box floor.
        Box("Chassis", body, new Vector3(0f, (l.Clearance + boxBottom) * 0.5f, (cabRear + boxRear + 0.3f) * 0.5f), new Vector3(chassisWidth, boxBottom - l.Clearance, cabRear - boxRear - 0.3f), TrafficMaterials.Well);
        for (int side = -1; side <= 1; side += 2)
        {
            // Lowered by 0.1, so it hangs that far below the chassis, just behind the rear arch.
            Box("Mudflap", body, new Vector3(side * l.TrackHalf, (l.Clearance + boxBottom) * 0.5f - 0.1f, l.RearAxle - l.ArchHalfLength - 0.05f), new Vector3(l.WheelWidth + 0.05f, boxBottom - l.Clearance, 0.02f), TrafficMaterials.Trim);
            // Its length is what the two arches leave of the wheelbase, less 0.3: a wheelbase of 4
            // with arch half-lengths of 0.6 gives 2.5.
            Box("SideGuard", body, new Vector3(side * (l.HalfWidth - 0.1f), l.Clearance + 0.35f, (l.FrontAxle + l.RearAxle) * 0.5f), new Vector3(0.04f, 0.25f, l.Model.Wheelbase - 2f * l.ArchHalfLength - 0.3f), TrafficMaterials.Trim);
        }
    }
}
