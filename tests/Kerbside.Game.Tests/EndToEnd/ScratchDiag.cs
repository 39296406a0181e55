/*
 * Drives one level with the autopilot and writes a trace of the run to the test output. Only the
 * launch is asserted: whether the bus then finishes, runs out of time or gets stuck is read from
 * the trace, not from a pass or a failure. The data row picks the level and the bus.
 */
using Kerbside.Engine;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Level;
using Xunit;
using Xunit.Abstractions;

namespace Kerbside.Game.Tests.EndToEnd;

public sealed class ScratchDiag(ITestOutputHelper output)
{
    [Theory]
    [InlineData(14, 4)]

    public void Trace(int levelNumber, int bus)
    {
        using var test = new GameTestHost(content: GameContent.Register);
        var host = test.Host;
        Kerbside.Game.Frontend.Storepage.Initializedata();
        Assert.True(LevelLaunch.TryChoose(levelNumber, bus, out string scene, out _));
        host.LoadScene(scene);
        var pilot = BusAutopilot.Engage()!;
        var hud = LevelScene.Last!.Hud;
        int lvl = Environment.GetEnvironmentVariable("DIAG_LEVEL") is { } s ? int.Parse(s) : levelNumber;
        // At 60 steps a second this allows eight minutes; the completion page ends the run sooner.
        for (int frame = 0; frame < 480 * 60 && !hud.Levelcompletobj.ActiveSelf; frame++)
        {
            host.Step();
            // A report every 150 frames is one each 2.5 s: the cars within 25 units of the bus,
            // then the bus itself.
            if (frame % 150 == 0)
            {
                var p = pilot.Transform.Position;
                foreach (var car in Kerbside.Game.Traffic.CreateAIplayers.Obj!.Allmovingvehilces)
                {
                    var q = car.Transform.Position;
                    if (System.Numerics.Vector3.Distance(q, pilot.Transform.Position) < 25f)
                        output.WriteLine($"      car {car.GameObject.Name} at {q.X:0.0} {q.Z:0.0} heading {car.Transform.EulerAngles.Y:0} red {car.IsRedSignal}");
                }
                output.WriteLine($"{frame / 60f,6:0.0}s pos {p.X,6:0.0} {p.Z,6:0.0} {pilot.Phase} leg {pilot.LegIndex} prog {pilot.Progress:0.0}/{pilot.Leg?.Path.Length:0} v* {pilot.TargetSpeed:0.0} timer {UIcontrol.Obj!.Timervalue} dmg {UIcontrol.Obj.Damagecount}");
            }
            if (hud.Resumepage.ActiveSelf) break;
        }
    }
}
