/*
 * Bundles references to the level's display objects, pages and controls, and holds no logic of its
 * own. Every property is required and init-only, so an object initializer must name each one to
 * compile, and none can be pointed elsewhere afterwards. The objects and arrays behind them stay
 * mutable, so a change made through the bundle is seen by whoever else holds them.
 */
using Kerbside.Engine;
using Kerbside.Game.Level;

namespace Kerbside.Game.Content.Hud;

/// <summary>Everything of the level's heads-up display and pages that the level's components point at.</summary>
public sealed class LevelHudParts
{
    public required Canvas Canvas { get; init; }
    public required GameObject Topbuttons { get; init; }
    public required GameObject Canvasdashboard { get; init; }
    public required GameObject Controllerbuttons { get; init; }
    public required Text Timertext { get; init; }
    public required GameObject Healthsetup { get; init; }
    public required Image Healthimg { get; init; }
    public required GameObject[] Stars { get; init; }
    public required Animator Staranim { get; init; }
    public required GameObject Pausebtn { get; init; }
    public required GameObject Parkingset { get; init; }
    public required Image Parkingfillbarimg { get; init; }
    public required GameObject Signaljump { get; init; }
    public required GameObject Cinematicview { get; init; }
    public required Text _Boardtext { get; init; }
    public required Image Mapcamimage { get; init; }
    public required RenderTexture MapTexture { get; init; }
    public required GameObject Mapbaseset { get; init; }
    public required Image Steeringcontrol { get; init; }
    public required Button Accelerator { get; init; }
    public required Button Brake { get; init; }
    public required Button ChangeCamera { get; init; }
    public required DrivingControls Controls { get; init; }
    /// <summary>
    /// Its Shown starts true and it calls SetActive only on a change, so the groups it controls
    /// must start active to agree with it.
    /// </summary>
    public required TouchControlsVisibility Touch { get; init; }
    public required GameObject Dashboard { get; init; }
    public required Content.Scenes.SpeedGearDisplay Speed { get; init; }
    public required SignalLamps SignalLamps { get; init; }
    /// <summary>
    /// StopGuide.Build puts this component on the canvas's own object, so it keeps updating while
    /// its panel is hidden. To hide the guide, switch off its Panel; deactivating Guide.GameObject
    /// would take the canvas with it.
    /// </summary>
    public required StopGuide Guide { get; init; }
    public required KeyHelpOverlay KeyHelp { get; init; }
    public required DriveReport Report { get; init; }
    /// <summary>
    /// Shares its type with FailReport, so the compiler will not notice if the two are swapped.
    /// </summary>
    public required DriveReportPanel CompleteReport { get; init; }
    public required DriveReportPanel FailReport { get; init; }
    public required GameObject Pausepage { get; init; }
    public required GameObject Levelcompletobj { get; init; }
    public required Text LCstopstext { get; init; }
    public required Text LCpassengerstext { get; init; }
    public required Text LCtimetakentext { get; init; }
    public required Image[] Assignstars { get; init; }
    public required CheckCash CompleteCash { get; init; }
    public required GameObject Prelevelcompleteobj { get; init; }
    public required GameObject Levelfailobj { get; init; }
    public required Text Lfstopstext { get; init; }
    public required Text Lfpassengerstext { get; init; }
    public required Text LfTimetakentext { get; init; }
    public required GameObject Resumepage { get; init; }
    public required GameObject Loadingpage { get; init; }
    public required GameObject Helpset { get; init; }

    /// <summary>Buttons by purpose, so tests and the autopilot press them as a player would.</summary>
    public required HudButtons Buttons { get; init; }
}
