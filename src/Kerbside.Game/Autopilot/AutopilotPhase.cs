namespace Kerbside.Game.Autopilot;

public enum AutopilotPhase
{
    /// <summary>Following the leg's line towards the next bay.</summary>
    Driving,
    /// <summary>Standing in the bay, brakes on, until the parking bar fills.</summary>
    Parking,
    /// <summary>Held at a stop while the passengers board.</summary>
    Boarding,
    /// <summary>Parked at the finish (or the level is over): brakes on for good.</summary>
    Finished,
    /// <summary>The player has the wheel.</summary>
    Off,
}
