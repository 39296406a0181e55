using Kerbside.Engine;

namespace Kerbside.Game.Content.Scenes;

/// <summary>A stop of a level's route: its parking volume (disabled once served), its name, and whether it is the finish.</summary>
public sealed record StopOnRoute(BoxCollider Volume, string Name, bool IsFinish);
