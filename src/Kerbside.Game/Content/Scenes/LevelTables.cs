namespace Kerbside.Game.Content.Scenes;

/// <summary>Per-level time (s), coin reward and stop target, indexed by level number − 1.</summary>
public sealed record LevelTables(int[] Times, int[] Rewards, int[] Targets);
