using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Hud;
using Kerbside.Game.Level;
using Kerbside.Game.Traffic;

namespace Kerbside.Game.Content.Scenes;

/// <summary>What the level scene built: district, lights, the levels' stage, controller, display, camera and set-up.</summary>
public sealed record LevelSceneParts(
    DistrictLayout Layout,
    DistrictBuild District,
    IReadOnlyList<CheckSignal> Signals,
    LevelStage.Built Stage,
    UIcontrol Controller,
    LevelHudParts Hud,
    BusChaseCamera Camera,
    Leveltarget Target);
