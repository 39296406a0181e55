/*
 * Checks where a map marker puts its icon as the bus moves away from the marked place. The
 * constructor builds a bus and a marker at (20, 0, 30), and each test then moves the bus and steps
 * a frame to let the icon follow.
 */
using Kerbside.Engine;
using Kerbside.Game.Level;
using System.Numerics;
using Xunit;

namespace Kerbside.Game.Tests.Level;

public sealed class MapMarkerTests : IDisposable
{
    private readonly GameTestHost test = new();
    private readonly GameObject bus;
    private readonly CheckMapobject marker;

    public MapMarkerTests()
    {
        bus = new GameObject("Bus");
        bus.AddComponent<CheckTrigger>();
        var place = new GameObject("Stop");
        place.Transform.Position = new Vector3(20f, 0f, 30f);
        marker = place.AddComponent<CheckMapobject>();
        marker.Iconobj = new GameObject("Icon");
        // A first frame lets the new components start before a test moves the bus.
        test.Host.Step();
    }

    public void Dispose() => test.Dispose();

    private Vector3 Icon => marker.Iconobj!.Transform.Position;

    /// <summary>
    /// At 400 m the icon sits 150 m from the bus on the line to the place, which leaves 250 m to
    /// go. At exactly 150 m it is still on the place.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(150f, 0f)]
    [InlineData(400f, 250f)]
    public void TheIcon_StaysAtThePlaceWithin150m_ElseSits150mFromTheBusTowardIt(float distance, float fromPlace)
    {
        var direction = Vector3.Normalize(new Vector3(3f, 0.5f, -4f));
        bus.Transform.Position = marker.Transform.Position + direction * distance;

        test.Host.Step();

        Assert.Equal(fromPlace, Vector3.Distance(Icon, marker.Transform.Position), 2);
        Assert.Equal(MathF.Min(distance, 150f), Vector3.Distance(Icon, bus.Transform.Position), 2);
    }

    [Fact]
    public void AMarkerOnceDeactivated_NeverMovesItsIconAgain()
    {
        bus.Transform.Position = marker.Transform.Position + new Vector3(400f, 0f, 0f);
        test.Host.Step();
        var last = Icon;

        marker.GameObject.SetActive(false);
        marker.GameObject.SetActive(true);
        // With the bus on the place, a working marker would bring its icon back there, so an
        // unmoved icon shows that reactivating does not restart it.
        bus.Transform.Position = marker.Transform.Position;
        test.Host.Step();

        Assert.True(marker.Dontchecknow);
        Assert.Equal(last, Icon);
    }
}
