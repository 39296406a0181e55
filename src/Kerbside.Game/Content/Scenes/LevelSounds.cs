using Kerbside.Engine;

namespace Kerbside.Game.Content.Scenes;

/// <summary>The clips a level plays.</summary>
public sealed record LevelSounds(AudioClip Music, AudioClip Complete, AudioClip Fail, AudioClip TimeUp, AudioClip Crash, AudioClip Click);
