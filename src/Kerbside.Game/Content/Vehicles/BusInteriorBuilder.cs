using System.Numerics;
using Kerbside.Engine;
using static Kerbside.Game.Content.PartFactory;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// Rows of forward-facing seats, each with a seat point at floor level under its cushion where a
/// passenger is placed. Rows skip the wheel arches, the kerb side of the middle doors and the cab.
/// </summary>
internal static class BusInteriorBuilder
{
    private const float RowPitch = 0.8f;
    private const float CushionHeight = 0.45f;

    public static GameObject[] Build(BusLayout l, BusMaterials m, Transform root, Transform interior)
    {
        var seatsNode = Node("Seats", root, Vector3.Zero).Transform;
        var seats = new List<GameObject>();
        float front = l.DoorRear - 0.55f;
        float rear = l.Rear + BusLayout.Chamfer + 0.45f;
        AddDeck(l, m, seatsNode, interior, seats, l.FloorHeight, front, rear, true);
        if (l.Model.Decks == 2)
            AddDeck(l, m, seatsNode, interior, seats, l.UpperFloorHeight, l.ShellFront - BusLayout.Chamfer - 0.6f, rear, false);
        return seats.ToArray();
    }

    private static void AddDeck(BusLayout l, BusMaterials m, Transform seatsNode, Transform interior, List<GameObject> seats, float floor, float front, float rear, bool lowerDeck)
    {
        float outer = l.HalfWidth - 0.36f;
        float inner = l.HalfWidth - 0.8f;
        for (float z = front; z >= rear; z -= RowPitch)
        {
            if (lowerDeck && OverArch(l, z))
                continue;
            for (int side = -1; side <= 1; side += 2)
            {
                if (lowerDeck && side > 0 && BesideMiddleDoor(l, z))
                    continue;
                foreach (float x in new[] { side * inner, side * outer })
                {
                    var point = Node("Seat" + (seats.Count + 1), seatsNode, new Vector3(x, floor, z));
                    // A passenger sits down as the child of the seat.
                    point.Transform.ReserveChildren(1);
                    seats.Add(point);
                    AddSeatFurniture(m, interior, new Vector3(x, floor, z));
                }
            }
        }
    }

    private static bool OverArch(BusLayout l, float z)
    {
        foreach (float axle in l.Model.AxleOffsets)
        {
            if (MathF.Abs(z - axle) < l.ArchHalfLength + 0.3f)
                return true;
        }
        return false;
    }

    private static bool BesideMiddleDoor(BusLayout l, float z)
    {
        for (int i = 0; i < l.Model.MiddleDoors; i++)
        {
            if (MathF.Abs(z - l.MiddleDoorCentre(i)) < 1.0f)
                return true;
        }
        return false;
    }

    /// <summary>A cushion, a reclined back and a pedestal; <paramref name="at"/> is the seat point.</summary>
    internal static void AddSeatFurniture(BusMaterials m, Transform interior, Vector3 at)
    {
        Box("SeatCushion", interior, at + new Vector3(0f, CushionHeight - 0.05f, 0.02f), new Vector3(0.42f, 0.1f, 0.42f), m.Seat);
        Box("SeatBack", interior, at + new Vector3(0f, CushionHeight + 0.3f, -0.2f), new Vector3(0.42f, 0.6f, 0.08f), new Vector3(-8f, 0f, 0f), m.Seat);
        Box("SeatFrame", interior, at + new Vector3(0f, (CushionHeight - 0.1f) * 0.5f, 0f), new Vector3(0.12f, CushionHeight - 0.1f, 0.3f), m.SeatFrame);
    }
}
