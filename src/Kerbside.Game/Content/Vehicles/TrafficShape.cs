namespace Kerbside.Game.Content.Vehicles;

/// <summary>The body plan of a traffic vehicle.</summary>
public enum TrafficShape
{
    /// <summary>Three boxes: bonnet, cabin, boot.</summary>
    Saloon,
    /// <summary>Cabin running to a steep tail.</summary>
    Hatchback,
    /// <summary>Low, long bonnet, short cabin.</summary>
    Sports,
    /// <summary>Tall estate with big wheels.</summary>
    Suv,
    /// <summary>One tall box with a short sloped nose.</summary>
    Van,
    /// <summary>Cab with an open load bed.</summary>
    Pickup,
    /// <summary>Cab ahead of a separate tall load box.</summary>
    Truck,
}
