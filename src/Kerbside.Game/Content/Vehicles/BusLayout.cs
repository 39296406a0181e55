namespace Kerbside.Game.Content.Vehicles;

/// <summary>
/// Heights and stations of one bus derived from its model: where the body starts and stops,
/// the window band, the floor, the door and the driver. Heights are above the ground, stations
/// along Z from the body centre.
/// </summary>
internal sealed class BusLayout
{
    /// <summary>Chamfer of the body's rounded edges.</summary>
    public const float Chamfer = 0.16f;

    public BusLayout(BusModel model)
    {
        Model = model;
        var style = model.Style;
        HalfWidth = model.Width * 0.5f;
        Rear = -model.Length * 0.5f;
        // Buses with a bonnet carry the passenger box behind it.
        BonnetLength = style switch
        {
            BusStyle.School => 1.45f,
            BusStyle.Vintage => 1.25f,
            BusStyle.Minibus => 0.75f,
            _ => 0f,
        };
        BonnetHeight = style switch
        {
            BusStyle.School => 1.45f,
            BusStyle.Vintage => 1.5f,
            BusStyle.Minibus => 1.15f,
            _ => 0f,
        };
        ShellFront = model.Length * 0.5f - BonnetLength;
        BodyBottom = style is BusStyle.Coach or BusStyle.School or BusStyle.Vintage ? 0.45f : 0.32f;
        ArchTop = model.WheelRadius * 2f + 0.12f;
        ArchHalfLength = model.WheelRadius + 0.14f;
        FloorHeight = style switch
        {
            BusStyle.Coach => 1.15f,
            BusStyle.School or BusStyle.Vintage => 0.9f,
            BusStyle.Minibus => 0.55f,
            _ => 0.42f,
        };
        BeltLine = style switch
        {
            BusStyle.Coach => 1.6f,
            BusStyle.School or BusStyle.Vintage => 1.55f,
            BusStyle.DoubleDecker => 1.25f,
            _ => 1.35f,
        };
        WindowTop = style == BusStyle.DoubleDecker ? 2.05f : model.Height - 0.38f;
        UpperBeltLine = 2.55f;
        UpperWindowTop = model.Height - 0.32f;
        UpperFloorHeight = 2.3f;
        DoorWidth = style is BusStyle.Minibus or BusStyle.Vintage ? 0.9f : 1.2f;
        DoorFront = ShellFront - Chamfer - 0.12f;
        DriverX = -HalfWidth + 0.62f;
        DriverFloor = FloorHeight + 0.22f;
        DriverZ = ShellFront - Chamfer - (style == BusStyle.Minibus ? 0.85f : 1.15f);
    }

    public BusModel Model { get; }
    public float HalfWidth { get; }
    public float Rear { get; }
    public float BonnetLength { get; }
    public float BonnetHeight { get; }
    public float ShellFront { get; }
    public float BodyBottom { get; }
    public float ArchTop { get; }
    public float ArchHalfLength { get; }
    public float FloorHeight { get; }
    public float BeltLine { get; }
    public float WindowTop { get; }
    public float UpperBeltLine { get; }
    public float UpperWindowTop { get; }
    public float UpperFloorHeight { get; }
    public float DoorWidth { get; }
    public float DoorFront { get; }
    public float DoorRear => DoorFront - DoorWidth;
    public float DoorCentre => DoorFront - DoorWidth * 0.5f;
    public float DoorTop => Model.Style == BusStyle.DoubleDecker ? 2.15f : WindowTop;
    public float DriverX { get; }
    public float DriverFloor { get; }
    public float DriverZ { get; }
    public float Height => Model.Height;
    public float Width => Model.Width;

    /// <summary>Bottom edge of the windscreen.</summary>
    public float WindscreenBottom => Model.Style == BusStyle.Coach ? 1.0f : BonnetLength > 0f ? BonnetHeight + 0.02f : BeltLine - 0.25f;

    /// <summary>Top edge of the windscreen; the destination sign sits above it.</summary>
    public float WindscreenTop => Model.Style == BusStyle.DoubleDecker ? 2.1f : Height - Chamfer - 0.42f;

    /// <summary>Stations of the kerb-side middle doors, spread over the rear half of the wheelbase.</summary>
    public float MiddleDoorCentre(int index)
    {
        var axles = Model.AxleOffsets;
        float front = axles[0] - ArchHalfLength - 1.0f;
        float rear = axles[^1] + ArchHalfLength + 0.8f;
        if (Model.MiddleDoors == 1)
            return (front + rear) * 0.5f - 0.6f;
        float t = (index + 1f) / (Model.MiddleDoors + 1f);
        return front + (rear - front) * t;
    }
}
