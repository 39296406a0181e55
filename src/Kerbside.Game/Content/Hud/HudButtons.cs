/*
 * Carries the level's buttons in one object, which LevelHud fills from its own pause button and
 * the pages; being required, a button left out of the initializer stops compilation.
 */
using Kerbside.Engine;

namespace Kerbside.Game.Content.Hud;

/// <summary>The level's buttons by purpose.</summary>
public sealed class HudButtons
{
    public required Button Pause { get; init; }
    public required Button PauseResume { get; init; }
    public required Button PauseRetry { get; init; }
    public required Button PauseHome { get; init; }
    public required Button CompleteNext { get; init; }
    public required Button PreCompleteContinue { get; init; }
    public required Button FailContinue { get; init; }
    public required Button Resume { get; init; }
    public required Button ResumeClose { get; init; }
}
