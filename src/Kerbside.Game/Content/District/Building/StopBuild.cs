using Kerbside.Engine;

namespace Kerbside.Game.Content.District;

/// <summary>The built pieces of one bus stop: its shelter, sign and the painted bay.</summary>
public sealed record StopBuild(BusStop Stop, GameObject Shelter, GameObject Sign, GameObject BayMarking);
