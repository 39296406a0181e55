using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>The bus's lamps that switch on and off: each is a lit overlay over its unlit glass.</summary>
public sealed record BusLamps(GameObject[] Headlights, GameObject[] BrakeLights, GameObject[] LeftIndicators, GameObject[] RightIndicators, RunningLights Running);
