/*
 * Checks how a flat car's buffer slides in under a push from a buffer stop and creeps back out
 * afterwards. Car builds a test car with the script on it, BufferPusher drives a block against its
 * buffered end, and BufferZ reads how far the buffer sits along the car. The script's Buffer_Flag
 * tells whether a push is on and Velocity how far it moves the buffer per frame. Positions are
 * compared within one such step, because the buffer moves in whole steps and may pass a stop by
 * one.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content;
using Kerbside.Game.Railyard;
using Xunit;

namespace Kerbside.Game.Tests.Railyard;

public sealed class BufferTests : IDisposable
{
    private const float Rest = FlatCar_Buffer_Move_Script.OuterStop;

    private readonly GameTestHost test = new();

    private HeadlessHost Host => test.Host;

    public void Dispose() => test.Dispose();

    /// <summary>
    /// A car whose origin is its buffered end: the box collider there is the buffer's face; the
    /// car's deck, a child collider, runs forward from it. Heavy drag keeps the car nearly where a
    /// push finds it, as its brakes would.
    /// </summary>
    private static FlatCar_Buffer_Move_Script Car(float heading)
    {
        var car = new GameObject("FlatCar");
        car.Transform.LocalEulerAngles = new Vector3(0f, heading, 0f);
        var body = car.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 8000f;
        body.Drag = 1000f;
        body.AngularDrag = 1000f;
        var face = car.AddComponent<BoxCollider>();
        // The face is centred on the buffer's rest position, 0.1 m thick, so a block coming from
        // behind the car meets it before the deck, which only starts at 4 - 3.8 = 0.2 m.
        face.Center = new Vector3(0f, 0f, Rest);
        face.Size = new Vector3(2f, 0.5f, 0.1f);
        var deck = new GameObject("Deck", car.Transform);
        deck.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        deck.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 7.6f);
        var buffer = new GameObject(GameNames.Buffer, car.Transform);
        buffer.Transform.LocalPosition = new Vector3(0f, 0f, Rest);
        // Added last, when the body, the face collider and the buffer child are already there for
        // the script to find.
        return car.AddComponent<FlatCar_Buffer_Move_Script>();
    }

    private static float BufferZ(FlatCar_Buffer_Move_Script s) => s.Transform.Find(GameNames.Buffer)!.LocalPosition.Z;

    /// <summary>The push is measured along the car, so a yard laid across the world's z pushes alike.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void ABufferStopsPush_DrivesTheBufferInTo014_AndOnceItLeaves_TheBufferCreepsBack0003AFrameToItsRest(float heading)
    {
        var script = Car(heading);
        var stop = BufferPusher.Make(GameNames.BufferBase, script.Transform, gap: 0.05f, speed: 2f);

        // Waits for the event instead of a fixed time; 120 frames is only the limit after which
        // the push counts as missing.
        Assert.True(Host.RunUntil(() => BufferZ(script) >= FlatCar_Buffer_Move_Script.InnerStop, 120), "the buffer never went in");
        Assert.True(script.Buffer_Flag);
        Assert.InRange(script.Velocity, 0.01f, 0.021f);
        // The contact face went in with the buffer.
        Assert.Equal(BufferZ(script), script.Buffer_Collider!.Center.Z, 4);
        Host.RunFrames(30);
        // Under a lasting push the buffer hovers about the inner stop: it may have crept back one
        // step or been pushed one step beyond, and both ends of the range allow for that.
        Assert.InRange(BufferZ(script), FlatCar_Buffer_Move_Script.InnerStop - FlatCar_Buffer_Move_Script.CreepPerFrame, FlatCar_Buffer_Move_Script.InnerStop + script.Velocity);

        // Removing the block ends the contact without moving the car, so what follows is the
        // script's own creep.
        EngineObject.Destroy(stop.GameObject);
        Assert.True(Host.RunUntil(() => !script.Buffer_Flag, 10), "the end of the contact did not let the buffer go");
        // Measured from where the buffer was let go, not from InnerStop, because that point may
        // differ by a step. Ten frames must then take off exactly ten creeps.
        float released = BufferZ(script);
        Host.RunFrames(10);
        Assert.Equal(released - 10 * FlatCar_Buffer_Move_Script.CreepPerFrame, BufferZ(script), 4);

        Host.RunFrames(120);
        // The creep may carry the buffer past its rest by less than one step, but it must stop
        // there.
        Assert.InRange(BufferZ(script), Rest - FlatCar_Buffer_Move_Script.CreepPerFrame, Rest);
        Assert.Equal(BufferZ(script), script.Buffer_Collider.Center.Z, 4);
    }

    [Fact]
    public void APushByAnythingElse_LeavesTheBuffer_ButTheEndOfItsContact_StillClearsThePush()
    {
        var script = Car(0f);
        // The same block, gap and speed as a buffer stop; only the name differs, so the name
        // decides whether the buffer is pushed.
        var wagon = BufferPusher.Make("Wagon", script.Transform, gap: 0.05f, speed: 2f);
        Assert.True(Host.RunUntil(() => wagon.Transform.Position.Z > script.Transform.Position.Z - 1.2f, 60), "the wagon never reached the car");
        Host.RunFrames(10);
        Assert.Equal(Rest, BufferZ(script), 5);
        Assert.Equal(0f, script.Velocity);

        // Held in by an earlier push when the wagon drives off.
        script.Buffer_Flag = true;
        // Turns the wagon round so that it leaves by itself; the flag set by hand must clear
        // although this contact never set it.
        wagon.Velocity = -wagon.Velocity;
        Assert.True(Host.RunUntil(() => !script.Buffer_Flag, 60), "the end of the wagon's contact did not clear the push");
        Assert.Equal(Rest, BufferZ(script), 5);
    }

    /// <summary>
    /// Rows a tenth of a degree either side of 180 still give 1, so the reversal holds for the
    /// exact half turn and not for a range around it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(179.9f, 1)]
    [InlineData(180f, -1)]
    [InlineData(180.1f, 1)]
    public void OnlyACarTurnedExactlyRound_PushesItsBufferTheOtherWay(float heading, int reverse)
    {
        var script = Car(heading);
        // One step lets the script run and work out Reverse from the heading.
        Host.Step();
        Assert.Equal(reverse, script.Reverse);
    }

    [Fact]
    public void ATurnedRoundCarsBuffer_StaysWithinItsTravelUnderAPush()
    {
        var script = Car(180f);
        BufferPusher.Make(GameNames.BufferBase, script.Transform, gap: 0.05f, speed: 2f);

        // Tracks the lowest point over the whole run, since a brief trip outside the travel could
        // be over by the last frame.
        float lowest = BufferZ(script);
        for (int frame = 0; frame < 90; frame++)
        {
            Host.Step();
            lowest = MathF.Min(lowest, BufferZ(script));
        }

        Assert.True(script.Buffer_Flag);
        Assert.True(script.Velocity < 0f);
        // Velocity is negative here, so the lower bound lies one push below the rest: with -0.02
        // the buffer may dip 0.02 under it and no further.
        Assert.InRange(lowest, Rest + script.Velocity, Rest);
    }
}
