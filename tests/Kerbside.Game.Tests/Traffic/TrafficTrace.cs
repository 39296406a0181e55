using System.Globalization;
using System.Text;
using Kerbside.Engine;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Level;
using Kerbside.Game.Traffic;
using Xunit;

namespace Kerbside.Game.Tests.Traffic;

/// <summary>
/// A compact record of what the traffic did, frame by frame: every vehicle held at a light,
/// queued behind a held vehicle, released, slowing for something close ahead and back to speed,
/// stranded off the road and moving again, plus a hash of every pose (traffic and bus) once a
/// second, so that two runs can be compared line by line.
/// </summary>
internal sealed class TrafficTrace
{
    private const int PoseEvery = 60;

    private readonly List<MovingAICar> vehicles;
    private readonly Transform bus;
    private readonly StringBuilder text = new();
    private bool[] held = [];
    private bool[] slowing = [];
    private bool[] moving = [];

    public TrafficTrace(List<MovingAICar> vehicles, Transform bus)
    {
        this.vehicles = vehicles;
        this.bus = bus;
    }

    public string Text => text.ToString();

    /// <summary>Plays the level on seed 1 with the autopilot, as the app's content builds it, and returns its trace.</summary>
    public static string Record(int level, int bus)
    {
        using var test = new GameTestHost(seed: 1, content: GameContent.Register);
        var host = test.Host;
        Kerbside.Game.Frontend.Storepage.Initializedata();
        Assert.True(LevelLaunch.TryChoose(level, bus, out string scene, out string problem), problem);
        host.LoadScene(scene);
        BusAutopilot.Engage();
        var parts = LevelScene.Last!;
        var hud = parts.Hud;
        int limit = (int)((parts.Layout.GetLevel(level).TimeSeconds + 10f) * 60f);
        // The spawner and the bus come to life in the first frame.
        host.Step();
        int frame = 1;
        var trace = new TrafficTrace(CreateAIplayers.Obj!.Allmovingvehilces, CheckTrigger.Obj!.Transform);
        trace.Observe(frame);
        while (frame < limit && !hud.Levelcompletobj.ActiveSelf && !hud.Resumepage.ActiveSelf)
        {
            host.Step();
            trace.Observe(++frame);
        }
        var controller = UIcontrol.Obj!;
        string result = hud.Levelcompletobj.ActiveSelf ? "complete" : hud.Resumepage.ActiveSelf ? "resume offer" : "unfinished";
        trace.End(frame, $"{result}, {controller.Noofstopsreached} stops, {10 - controller.Damagecount} hits, {controller.Timervalue} s left");
        return trace.Text;
    }

    /// <summary>Notes what changed in the frame just run.</summary>
    public void Observe(int frame)
    {
        if (held.Length != vehicles.Count)
        {
            held = new bool[vehicles.Count];
            slowing = new bool[vehicles.Count];
            moving = new bool[vehicles.Count];
        }
        for (int i = 0; i < vehicles.Count; i++)
        {
            var car = vehicles[i];
            if (car.IsRedSignal != held[i])
            {
                held[i] = car.IsRedSignal;
                Line(frame, i, held[i] ? (SeesVehicleAhead(car) ? "queued" : "held") : "released");
            }
            if (car.Isslowdown != slowing[i])
            {
                slowing[i] = car.Isslowdown;
                Line(frame, i, slowing[i] ? "slowed" : "unslowed");
            }
            if (car.Ismoving != moving[i])
            {
                moving[i] = car.Ismoving;
                Line(frame, i, moving[i] ? "moving" : "stopped");
            }
        }
        if (frame % PoseEvery == 0)
            text.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(" poses ").Append(PoseHash().ToString("x16", CultureInfo.InvariantCulture)).Append('\n');
    }

    public void End(int frame, string result) =>
        text.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(" end ").Append(result).Append('\n');

    private void Line(int frame, int vehicle, string what) =>
        text.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(vehicle.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');

    /// <summary>Whether the nearest thing on the vehicle's signal ray is another traffic vehicle: a hold in a queue rather than at a light.</summary>
    private static bool SeesVehicleAhead(MovingAICar car)
    {
        var t = car.Raycastobj.Transform;
        return Physics.Raycast(t.Position, t.Forward, out var hit, 50f, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Collide)
            && hit.Transform!.GameObject.CompareTag(GameTags.AI);
    }

    private ulong PoseHash()
    {
        ulong h = 14695981039346656037UL;
        for (int i = 0; i < vehicles.Count; i++)
        {
            var t = vehicles[i].Transform;
            h = Mix(h, t.Position, t.Rotation);
        }
        return Mix(h, bus.Position, bus.Rotation);
    }

    private static ulong Mix(ulong h, System.Numerics.Vector3 p, System.Numerics.Quaternion q)
    {
        h = Mix(h, p.X);
        h = Mix(h, p.Y);
        h = Mix(h, p.Z);
        h = Mix(h, q.X);
        h = Mix(h, q.Y);
        h = Mix(h, q.Z);
        return Mix(h, q.W);
    }

    private static ulong Mix(ulong h, float value) => (h ^ (uint)BitConverter.SingleToInt32Bits(value)) * 1099511628211UL;
}
