/*
 * Checks how passengers walk to the bus door and take their seats once the handler asks them to.
 * The constructor builds a bare bus with a door point and two seats, plus a handler, and Passenger
 * adds walkers to the handler's list. A test steps the host once so that the components start,
 * calls MoveCharactersIntoBhogie, and then runs frames until IsWalk drops. The handler's group
 * number is static, so Dispose puts it back to 1.
 */
using Kerbside.Engine;
using Kerbside.Game.Cabin;
using Kerbside.Game.Level;
using System.Numerics;
using Xunit;

namespace Kerbside.Game.Tests.Cabin;

public sealed class PassengerBoardingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the first
    /// GameObject is made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly CheckTrigger bus;
    private readonly CharactersHandler handler;

    public PassengerBoardingTests()
    {
        var root = new GameObject("Bus");
        bus = root.AddComponent<CheckTrigger>();
        bus.Doorpoint = new GameObject("Doorpoint", root.Transform);
        bus.Doorpoint.Transform.LocalPosition = new Vector3(1.3f, 0f, 4f);
        bus.Seats = [new GameObject("Seat0", root.Transform), new GameObject("Seat1", root.Transform)];
        bus.Seats[0].Transform.LocalPosition = new Vector3(-0.5f, 0.6f, 2f);
        bus.Seats[1].Transform.LocalPosition = new Vector3(0.5f, 0.6f, 0f);
        // Seat 1 is turned by 90° and seat 0 is not, so a test can tell whether a passenger takes
        // over the rotation of its seat.
        bus.Seats[1].Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        handler = new GameObject("Handler").AddComponent<CharactersHandler>();
    }

    public void Dispose()
    {
        CharactersHandler.CheckCharacterLevel = 1;
        host.Dispose();
    }

    /// <summary>
    /// Level and seat are set before the host next steps, so they are in place when the component
    /// first runs. The default level matches the group that Dispose restores.
    /// </summary>
    private Charactermove Passenger(Vector3 at, int level = 1, int seat = 0)
    {
        var go = new GameObject("Passenger");
        go.Transform.Position = at;
        var animator = go.AddComponent<Animator>();
        var move = go.AddComponent<Charactermove>();
        move.Level = level;
        move.SeatNumber = seat;
        handler._Allchars.Add(move);
        return move;
    }

    /// <summary>
    /// Read afresh on each use, so it follows the bus when a test moves it.
    /// </summary>
    private Vector3 Door => bus.Doorpoint!.Transform.Position;

    [Fact]
    public void Passengers_StartIdle_AndTheHandlerBecomesCurrent()
    {
        var p = Passenger(new Vector3(5f, 0f, 4f));
        host.Step();

        Assert.Same(handler, CharactersHandler.Obj);
        // Nothing here hands the bus to the passenger, so the reference shows that it found the
        // bus by itself.
        Assert.Same(bus, p._ChecktriggerRef);
    }

    [Fact]
    public void AGroupOnePassenger_WalksToTheDoorAtThreeMetresASecond_ThenSitsOnItsSeat()
    {
        var p = Passenger(Door + new Vector3(6f, 0f, 0f), seat: 1);
        host.Step();

        handler.MoveCharactersIntoBhogie();
        host.Step();
        Assert.True(p.IsWalk);
        // One frame of 1/60 s at 3 m/s covers 0.05 m, leaving 5.95 of the 6 m. The last argument
        // is a number of decimal places, not a tolerance.
        Assert.Equal(5.95f, Vector3.Distance(p.Transform.Position, Door), 3);

        Assert.True(host.RunUntil(() => !p.IsWalk, 200));
        Assert.InRange(Time.TimeSinceStart, 1.95f, 2.1f);
        Assert.Same(bus.Seats[1].Transform, p.Transform.Parent);
        Assert.True(p.Transform.LocalPosition.Length() < 1e-4f);
        Assert.Equal(90f, p.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void AWalkingPassenger_TurnsToFaceTheDoor()
    {
        var p = Passenger(Door + new Vector3(0f, 0f, -6f));
        p.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        host.Step();

        handler.MoveCharactersIntoBhogie();
        // After one second 3 of the 6 m are walked, so the rotation read is that of a walker and
        // not of a seat. DeltaAngle lets a yaw of 359° count as -1°.
        host.RunSeconds(1f);

        Assert.InRange(Mathf.DeltaAngle(p.Transform.EulerAngles.Y, 0f), -5f, 5f);
        Assert.Equal(0f, p.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void APassengerOfAnotherGroup_NeverWalks()
    {
        var p = Passenger(Door + new Vector3(3f, 0f, 0f), level: 2);
        var start = p.Transform.Position;
        host.Step();

        handler.MoveCharactersIntoBhogie();
        // A passenger of group one would cover these 3 m in one second and be seated by now.
        host.RunSeconds(3f);

        Assert.False(p.IsWalk);
        Assert.Equal(start, p.Transform.Position);
    }

    [Fact]
    public void APassengerBesideTheDoor_SitsOnTheFirstFrame()
    {
        // 0.05 m is a single frame's walk, so the passenger arrives in the frame in which it sets
        // off.
        var p = Passenger(Door + new Vector3(0.05f, 0f, 0f));
        host.Step();

        handler.MoveCharactersIntoBhogie();
        host.Step();

        Assert.False(p.IsWalk);
        Assert.Same(bus.Seats[0].Transform, p.Transform.Parent);
    }

    [Fact]
    public void PassengersFollowTheDoor_WhenTheBusDrivesOff()
    {
        var p = Passenger(Door + new Vector3(6f, 0f, 0f));
        host.Step();
        handler.MoveCharactersIntoBhogie();
        host.RunSeconds(1f);

        // The passenger is then 3 m short of the old door and about 10.4 m from the new one, some
        // 3.5 s of walking, well within the 600 limit.
        bus.Transform.Position += new Vector3(0f, 0f, 10f);
        Assert.True(host.RunUntil(() => !p.IsWalk, 600));

        Assert.Same(bus.Seats[0].Transform, p.Transform.Parent);
    }

    [Fact]
    public void ASeatedPassenger_WalksAgainOnTheNextRequest_AndSitsAgain()
    {
        var p = Passenger(Door + new Vector3(1f, 0f, 0f));
        host.Step();
        handler.MoveCharactersIntoBhogie();
        Assert.True(host.RunUntil(() => !p.IsWalk, 100));

        handler.MoveCharactersIntoBhogie();
        // The request takes effect at once, before any frame runs. The door is about 2.8 m from
        // seat 0, so the second walk takes about a second.
        Assert.True(p.IsWalk);
        Assert.True(host.RunUntil(() => !p.IsWalk, 200));
        Assert.Same(bus.Seats[0].Transform, p.Transform.Parent);
    }
}
