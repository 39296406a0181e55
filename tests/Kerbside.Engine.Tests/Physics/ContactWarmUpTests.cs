using System.Numerics;
using Xunit;

namespace Kerbside.Engine.Tests.Physics;

/// <summary>The first step with new bodies makes the solver's room for contacts, and leaves no contact behind.</summary>
public sealed class ContactWarmUpTests
{
    [Fact]
    public void NewBodiesFirstContacts_AllocateNothing_AndTheWarmUpLeavesNoContactOrJoinedIsland()
    {
        using var host = new HeadlessHost();
        host.Runtime.GetSystem<PhysicsWorld>().Gravity = Vector3.Zero;
        // A first street of the same size runs first, so that what every process makes once (and
        // the game's own contact bookkeeping, sized by the most pairs yet) is made before the count.
        var rehearsal = Street(0f);
        host.Step();
        Drive(host, rehearsal.Cars, out _);
        foreach (var o in rehearsal.Objects)
            EngineObject.Destroy(o);
        host.Step();

        var street = Street(1000f);
        host.Step();
        foreach (var car in street.Cars)
        {
            Assert.Empty(car.Body!.Contacts);
            Assert.Empty(car.Body.Connections);
            Assert.Single(car.Body.Island.Bodies);
        }
        long bytes = Drive(host, street.Cars, out int touched);

        Assert.Equal(street.Cars.Count, touched);
        Assert.Equal(0, bytes);
    }

    /// <summary>Rows of two cars, the front one running into a wall, the one behind into its tail.</summary>
    private static (List<Rigidbody> Cars, List<GameObject> Objects) Street(float x0)
    {
        var cars = new List<Rigidbody>();
        var objects = new List<GameObject>();
        for (int i = 0; i < 40; i++)
        {
            float x = x0 + i * 10f;
            objects.Add(PhysicsTestScene.StaticBox("Wall" + i, new Vector3(x, 0f, 8f), new Vector3(4f, 2f, 1f)));
            objects.Add(PhysicsTestScene.StaticBox("Kerb" + i, new Vector3(x, 0f, -30f), new Vector3(4f, 2f, 1f)));
            if (i % 4 != 0)
                continue;
            cars.Add(PhysicsTestScene.DynamicBox("Front" + i, new Vector3(x, 0f, 0f), new Vector3(2f, 1f, 4f)));
            cars.Add(PhysicsTestScene.DynamicBox("Back" + i, new Vector3(x, 0f, -6f), new Vector3(2f, 1f, 4f)));
        }
        foreach (var car in cars)
            objects.Add(car.GameObject);
        return (cars, objects);
    }

    /// <summary>Two seconds of driving; the bytes the frames allocated, and how many cars touched something.</summary>
    private static long Drive(HeadlessHost host, List<Rigidbody> cars, out int touched)
    {
        for (int i = 0; i < cars.Count; i++)
            cars[i].Velocity = new Vector3(0f, 0f, i % 2 == 0 ? 4f : 9f);
        var hit = new bool[cars.Count];
        long bytes = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = 0; i < cars.Count; i++)
                hit[i] |= cars[i].Body!.Contacts.Count > 0;
        }
        touched = hit.Count(h => h);
        return bytes;
    }
}
