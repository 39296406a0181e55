using Kerbside.Engine;
using Kerbside.Game.Content.Characters;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>The driver's place: the seated driver, the cabin set-up of the driver's-seat view and the hand grip targets.</summary>
internal sealed record BusCab(CharacterParts Driver, GameObject Playersteeringsetup, GameObject Steeringwheel, GameObject Hoodview, DriverHandTargets HandTargets);
