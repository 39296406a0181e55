namespace Kerbside.Game.Content.Vehicles;

/// <summary>The family a bus belongs to; it decides the body details the builder adds.</summary>
public enum BusStyle
{
    City,
    Long,
    DoubleDecker,
    Coach,
    School,
    Electric,
    Minibus,
    AirportShuttle,
    Trolley,
    Vintage,
}
