/*
 * Checks the traffic of a whole district: the shape of its waypoint loop, where vehicles start,
 * how they behave over ninety seconds, and how level failure and keys reach them. The tests load a
 * TrafficLevel, give the vehicles about two seconds when they must have started, and then sample
 * them as the host runs. DistanceToPath measures how far a waypoint or vehicle lies from the
 * circuit's centre path. Enabled front wheels serve as the sign that a vehicle's drive has not
 * ended.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Level;
using Kerbside.Game.Traffic;
using Xunit;

namespace Kerbside.Game.Tests.Traffic;

public sealed class LevelTrafficTests
{
    [Fact]
    public void Waypoints_FormOneClosedLoopOfTaggedUniquelyNamedRayTargets()
    {
        using var level = new TrafficLevel();
        var container = level.Stage.Waypoints.Transform;
        // Child order is the route order, so the hop checks below depend on the list keeping it.
        var points = Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).GameObject).ToList();

        Assert.All(points, w =>
        {
            Assert.Equal("Waypoint", w.Tag);
            Assert.True(w.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.Equal(TrafficStage.WaypointLayer, w.Layer);
        });
        Assert.Equal(points.Count, points.Select(w => w.Name).Distinct().Count());
        for (int layer = 0; layer < 32; layer++)
            Assert.True(Physics.GetIgnoreLayerCollision(TrafficStage.WaypointLayer, layer), "waypoints meet nothing");

        // The route drives entries 0 … n−2 and back to 0; every hop stays within the 50 m a start ray sees.
        int n = points.Count;
        // The modulo skips the last entry: with n = 5 the pairs are 0-1, 1-2, 2-3 and 3-0. The
        // limit of 45 keeps a margin below the ray's 50.
        for (int i = 0; i < n - 1; i++)
            Assert.InRange(Vector3.Distance(points[i].Transform.Position, points[(i + 1) % (n - 1)].Transform.Position), 1f, 45f);
        // The skipped last entry lies on the closing hop, just before the first.
        var closing = points[n - 1].Transform.Position;
        // Going through a point on the straight line adds no length, so a detour under 0.5 proves
        // that the skipped entry lies almost exactly between its neighbours.
        float direct = Vector3.Distance(points[n - 2].Transform.Position, points[0].Transform.Position);
        float via = Vector3.Distance(points[n - 2].Transform.Position, closing) + Vector3.Distance(closing, points[0].Transform.Position);
        Assert.True(via - direct < 0.5f);

        var loop = level.Parts.District.Network.LoopPath;
        Assert.All(points, w => Assert.True(DistanceToPath(loop, w.Transform.Position) < 8f, w.Name + " lies on the circuit"));
    }

    [Fact]
    public void EverySpawnedVehicle_StartsAtTheWaypointAheadOnItsOwnLane()
    {
        using var level = new TrafficLevel();
        Assert.Equal(level.Parts.Layout.Traffic.SpawnPoints.Count, level.Vehicles.Count);
        // Vehicles choose their first waypoint as they start, so the target is read only after
        // that has had time to happen.
        level.Host.RunSeconds(2.1f);

        Assert.All(level.Vehicles, car =>
        {
            Assert.True(car.Started);
            var target = car.waypoints[car.currentWaypoint].Transform.Position;
            // In the vehicle's own space Z is the distance ahead and X the sideways offset. A
            // target within 1 sideways is in its lane rather than the opposite one.
            var local = car.Transform.InverseTransformPoint(target);
            Assert.InRange(local.Z, 0f, 50f);
            Assert.InRange(MathF.Abs(local.X), 0f, 1f);
        });
    }

    /// <summary>A minute and a half of the district: traffic keeps to the circuit, holds at red lights near the line, and nobody ends its drive.</summary>
    [Fact]
    public void Traffic_KeepsToItsLanes_StopsAtRedLights_AndKeepsGoing()
    {
        using var level = new TrafficLevel();
        var loop = level.Parts.District.Network.LoopPath;
        // The volumes are collected once, but whether each is enabled is asked on each sample,
        // because the signals switch them during the run.
        var redVolumes = level.Parts.Signals.Select(s => s.Redsignal!).ToList();
        float worst = 0f;
        int heldNearLine = 0;
        for (int second = 0; second < 90; second++)
        {
            level.Host.RunSeconds(1f);
            foreach (var car in level.Vehicles)
            {
                var p = car.Transform.Position;
                // Keeps the largest distance seen, so a single stray sample fails the test even if
                // the vehicle later returns.
                worst = MathF.Max(worst, DistanceToPath(loop, p));
                Assert.True(p.Y > -0.5f && car.Transform.Up.Y > 0.9f, "on its wheels on the road");
                if (car.IsRedSignal && redVolumes.Any(r => r.Enabled && Vector3.Distance(r.Transform.Position, p) < 20f))
                    heldNearLine++;
            }
        }

        Assert.True(worst < 6f, $"strays {worst:0.0} m from the circuit");
        Assert.True(heldNearLine > 0, "someone waited at a red light");
        Assert.All(level.Vehicles, car => Assert.True(car.FrontLeftWheel.Enabled, "no vehicle ended its drive"));
        // Integer division sets the bar: of 10 vehicles at least 6 must be moving, of 9 at least
        // 5. The rest may be waiting at a light.
        float moved = level.Vehicles.Count(c => TrafficFixture.Speed(c) > 3f);
        Assert.True(moved > level.Vehicles.Count / 2, "most of the traffic is under way");
    }

    /// <summary>
    /// A paused engine sound is how the pause shows on a vehicle. The spawner must be the
    /// registered CreateAIplayers.Obj, and the sounds must be playing beforehand, or the later
    /// check would prove nothing.
    /// </summary>
    [Fact]
    public void LevelController_FailingTheLevel_PausesEveryVehicle()
    {
        using var level = new TrafficLevel();
        level.Host.RunFrames(2);
        Assert.Same(level.Spawner, CreateAIplayers.Obj);
        Assert.All(level.Vehicles, c => Assert.False(c.Thisaudio!.IsPaused));

        UIcontrol.Obj!.ShowLevelFail();
        Assert.All(level.Vehicles, c => Assert.True(c.Thisaudio!.IsPaused));
    }

    /// <summary>
    /// Works in the ground plane, ignoring height, and takes the nearest of the path's segments.
    /// Clamping t keeps the closest point on the segment: from (0,0) to (10,0), the point (13,4)
    /// gives t = 1.3, cut to 1, and a distance of 5. Consecutive path points must differ, as the
    /// squared length is a divisor; a path of fewer than two points returns float.MaxValue.
    /// </summary>
    private static float DistanceToPath(IReadOnlyList<Vector3> path, Vector3 point)
    {
        var p = new Vector2(point.X, point.Z);
        float best = float.MaxValue;
        for (int i = 1; i < path.Count; i++)
        {
            var a = new Vector2(path[i - 1].X, path[i - 1].Z);
            var ab = new Vector2(path[i].X, path[i].Z) - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    [Fact]
    public void TheHandbrakeLeavesTheTrafficAlone_AndTheRestartKeyReachesNothingButTheTraffic()
    {
        using var level = new TrafficLevel();
        level.Host.RunSeconds(2.1f);
        // Wheels are switched off by hand so that the restart key has something to restore and the
        // handbrake something to leave alone.
        foreach (var car in level.Vehicles)
            car.Setwheelstatus(false);
        var bus = CheckTrigger.Obj!.GetComponent<CarController>()!;
        int view = level.Parts.Camera.Mode;

        // Runs the check while the key is still down, after one frame has seen it, and then
        // releases it for a frame so that the next press starts fresh.
        void Press(KeyCode key, Action whileDown)
        {
            level.Host.Input.SetKey(key, true);
            level.Host.Step();
            whileDown();
            level.Host.Input.SetKey(key, false);
            level.Host.Step();
        }

        Press(KeyCode.Space, () => Assert.True(bus.HandbrakeInput));
        Assert.All(level.Vehicles, car => Assert.False(car.FrontLeftWheel.Enabled));
        Press(MovingAICar.RestartKey, () => Assert.False(bus.PlayerInputDetected));

        Assert.All(level.Vehicles, car => Assert.True(car.FrontLeftWheel.Enabled));
        // The restart key must not also change the camera view or open the pause page.
        Assert.Equal(view, level.Parts.Camera.Mode);
        Assert.False(level.Parts.Hud.Pausepage.ActiveSelf);
    }
}
