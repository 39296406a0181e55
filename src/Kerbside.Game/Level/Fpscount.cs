using Kerbside.Engine;

namespace Kerbside.Game.Level;

/// <summary>A frame-rate counter slot of the level scene; it shows nothing in this game.</summary>
public sealed class Fpscount : Behaviour
{
}
