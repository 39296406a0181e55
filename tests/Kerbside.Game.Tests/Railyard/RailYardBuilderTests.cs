/*
 * Builds the whole rail yard on a slab of ground and checks its footprint, its rest state, the
 * driven wheelset and a car meeting its buffer stop. Yard applies the layer rules, lays the ground
 * and only then builds, and the tests run the host on the result. InYard turns world positions
 * back into the yard's own frame, so limits and distances can be stated along its sides. Origin
 * and Heading are shared by Yard and InYard and must stay the same for both.
 */
using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content;
using Kerbside.Game.Content.RailYard;
using Kerbside.Game.Railyard;
using Xunit;

namespace Kerbside.Game.Tests.Railyard;

public sealed class RailYardBuilderTests : IDisposable
{
    /// <summary>
    /// Away from the world's origin and turned by 30 degrees, so a part placed in world coordinates
    /// by mistake would show up.
    /// </summary>
    private static readonly Vector3 Origin = new(120f, 2f, -40f);
    private const float Heading = 30f;

    private readonly GameTestHost test = new();

    private HeadlessHost Host => test.Host;

    public void Dispose() => test.Dispose();

    private RailYard Yard()
    {
        LayerRules.Apply();
        var ground = new GameObject("Ground");
        // The slab is 1 m thick and centred 0.5 m down, which puts its top exactly at the yard's
        // origin height.
        ground.Transform.Position = Origin + new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        return RailYardBuilder.Build(null, Origin, Heading);
    }

    /// <summary>
    /// Undoes the placement in reverse order: first the shift, then the turn. Origin itself becomes
    /// zero.
    /// </summary>
    private static Vector3 InYard(Vector3 world) =>
        Vector3.Transform(world - Origin, Quaternion.Inverse(Quat.Euler(0f, Heading, 0f)));

    [Fact]
    public void EverythingItLays_StaysInsideItsFootprint_WhereverTheCraneTurns()
    {
        var yard = Yard();
        var top = yard.Root.Transform.FindDeep("Crane top")!;
        for (int angle = 0; angle < 360; angle += 15)
        {
            // Turns the crane by hand in 15 degree steps, 24 positions in all; no frame runs, so
            // nothing else moves between them.
            top.LocalRotation = Quat.Euler(0f, angle, 0f);
            foreach (var renderer in yard.Root.GetComponentsInChildren<MeshRenderer>())
            {
                var t = renderer.Transform;
                for (int corner = 0; corner < 8; corner++)
                {
                    // The three bits of corner choose the sides of a unit cube: 5 is binary 101
                    // and gives (0.5, -0.5, 0.5). TransformPoint then applies the part's size,
                    // place and turn.
                    var c = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                    var p = InYard(t.TransformPoint(c));
                    // Half the width and length on either side of the centre, with 1 mm allowed
                    // for rounding.
                    Assert.True(MathF.Abs(p.X) <= RailYardBuilder.Width / 2f + 1e-3f && MathF.Abs(p.Z) <= RailYardBuilder.Length / 2f + 1e-3f,
                        $"{renderer.Name} reaches {p} with the crane at {angle}");
                }
            }
        }
    }

    [Fact]
    public void LeftAlone_TheCarsSettleOnTheRails_CoupledAndWithTheirBuffersOut_AndNoFlagDrivesTheWheelset()
    {
        var yard = Yard();
        // ToList reads the positions now, before physics runs; they are the reference for how far
        // the cars settle.
        var start = yard.FlatCars.Select(c => InYard(c.Transform.Position)).ToList();
        var wheelsetStart = InYard(yard.Wheelset.Transform.Position);
        // W is held throughout, so a wheelset that ignored its unset flag would roll off and fail
        // the distance check.
        Host.Input.SetKey(KeyCode.W, true);
        Host.RunSeconds(4f);

        Assert.False(yard.Wheelset.Flag);
        Assert.Equal(0f, Vector3.Distance(wheelsetStart, InYard(yard.Wheelset.Transform.Position)), 2);
        Assert.Equal(6, yard.FlatCars.Count);
        Assert.Equal(3, yard.Couplings.Count);
        Assert.All(yard.Couplings, c => Assert.True(EngineObject.Exists(c) && EngineObject.Exists(c.joint), "a coupling broke at rest"));
        for (int i = 0; i < yard.FlatCars.Count; i++)
        {
            var car = yard.FlatCars[i];
            Assert.InRange(Vector3.Distance(start[i], InYard(car.Transform.Position)), 0f, 0.05f);
            // An up axis with a dot product above 0.999 leans less than about 2.6 degrees.
            Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.999f, "a car is not upright");
            Assert.Equal(FlatCar_Buffer_Move_Script.OuterStop, car.Buffer!.LocalPosition.Z, 4);
            Assert.False(car.Buffer_Flag);
        }
        // Default and TrafficVehicle must pass through one another, while two objects on
        // TrafficVehicle still collide.
        Assert.True(Physics.GetIgnoreLayerCollision(GameLayers.Default, GameLayers.TrafficVehicle));
        Assert.False(Physics.GetIgnoreLayerCollision(GameLayers.TrafficVehicle, GameLayers.TrafficVehicle));
    }

    [Fact]
    public void WithItsFlagSet_TheWheelsetRollsAlongItsSiding_OnTheRails()
    {
        var yard = Yard();
        yard.Wheelset.Flag = true;
        var start = InYard(yard.Wheelset.Transform.Position);
        Host.Input.SetKey(KeyCode.S, true);
        Host.RunSeconds(2f);
        Host.Input.SetKey(KeyCode.S, false);

        var now = InYard(yard.Wheelset.Transform.Position);
        // S drives it towards the yard's negative z, at least half a metre in two seconds. The X
        // and Y checks then show that it kept to its track and neither climbed nor sank.
        Assert.True(now.Z < start.Z - 0.5f, $"the wheelset went from {start} to {now}");
        Assert.Equal(start.X, now.X, 1);
        Assert.Equal(start.Y, now.Y, 1);
    }

    [Fact]
    public void ACarRolledIntoItsBufferStop_PushesItsBufferIn_AndTheStopIsWhatItMeets()
    {
        var yard = Yard();
        // Lets the cars settle on the rails first, so the push measured later comes from the roll
        // and not from the landing.
        Host.RunSeconds(1.5f);
        var first = yard.FlatCars[0];
        var body = first.GetComponent<Rigidbody>()!;
        // Backwards along the car, because the buffered end is the rear one.
        body.Velocity = -first.Transform.Forward * 6f;
        float deepest = FlatCar_Buffer_Move_Script.OuterStop;
        bool pushed = false;
        for (int frame = 0; frame < 120; frame++)
        {
            Host.Step();
            // Keeps a push once seen, and the next line keeps the greatest depth, since the car
            // may bounce off and the buffer creep back before the 120 frames are over.
            pushed |= first.Buffer_Flag;
            deepest = MathF.Max(deepest, first.Buffer!.LocalPosition.Z);
        }

        Assert.True(pushed, "the car never met its stop");
        Assert.True(deepest > FlatCar_Buffer_Move_Script.OuterStop + 0.01f, $"the buffer went in only to {deepest}");
    }
}
