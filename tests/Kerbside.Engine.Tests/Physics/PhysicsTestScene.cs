/*
 * Makes ground, static boxes and moving boxes for physics tests, and logs the callbacks an object
 * gets. The callers create a HeadlessHost first, then build their objects with the static methods.
 * A box without a Rigidbody is static and takes its size from the transform's scale. A
 * PhysicsRecorder added to an object writes enters, exits and hits into one list in order of
 * arrival, so a test can compare the whole sequence.
 */
using System.Numerics;

namespace Kerbside.Engine.Tests.Physics;

/// <summary>Builds small physics set-ups inside a headless runtime.</summary>
internal static class PhysicsTestScene
{
    public static GameObject Ground(float size = 400f, int layer = 0)
    {
        var g = new GameObject("Ground") { Layer = layer };
        // Half the thickness of 1 below zero puts the top face at y = 0, whatever the size.
        g.Transform.Position = new Vector3(0f, -0.5f, 0f);
        g.Transform.LocalScale = new Vector3(size, 1f, size);
        g.AddComponent<BoxCollider>();
        return g;
    }

    public static GameObject StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var g = new GameObject(name) { Layer = layer };
        g.Transform.Position = position;
        g.Transform.LocalScale = size;
        g.AddComponent<BoxCollider>().IsTrigger = trigger;
        return g;
    }

    public static Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 100f, int layer = 0)
    {
        var g = new GameObject(name) { Layer = layer };
        g.Transform.Position = position;
        var rb = g.AddComponent<Rigidbody>();
        rb.Mass = mass;
        // The size goes to the collider and the scale stays as it was, so children hung under this
        // body are not stretched.
        g.AddComponent<BoxCollider>().Size = size;
        return rb;
    }
}

/// <summary>Records the physics callbacks its object receives.</summary>
internal sealed class PhysicsRecorder : Behaviour
{
    public readonly List<string> Events = new();
    public Vector3 LastEnterVelocity;
    public Vector3 LastEnterNormal;
    public int Stays;

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("hit " + collision.GameObject.Name);
        LastEnterVelocity = collision.RelativeVelocity;
        // Without contacts there is no normal to read, and the zero vector is kept instead.
        LastEnterNormal = collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector3.Zero;
    }

    protected internal override void OnCollisionStay(Collision collision) => Stays++;

    protected internal override void OnCollisionExit(Collision collision) => Events.Add("leave " + collision.GameObject.Name);
}
