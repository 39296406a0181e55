using System.Numerics;
using Kerbside.Engine;
using Kerbside.Game.Content;

namespace Kerbside.Game.Traffic;

/// <summary>Reactions to the level's "AI_TRIGGER" volumes and to obstacles, the body colour, and the reset that rebuilds the body at the start pose.</summary>
public sealed partial class MovingAICar
{
    /// <summary>An "AI_TRIGGER" volume makes the vehicle give up driving for a moment and brakes it.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != GameNames.AITrigger)
            return;
        CancelInvoke(nameof(ChangeTrack));
        Ismoving = false;
        if (Myrigidbody is not null)
            Myrigidbody.Drag = 10f;
        Log.Info("AI_TRIGGER...HIT..");
    }

    /// <summary>Striking an obstacle switches the wheels off: the vehicle coasts to rest.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(GameTags.Obstacle))
            return;
        Ismoving = false;
        Setwheelstatus(false);
    }

    /// <summary>Puts the vehicle back where its template placed it, on a new body, with its wheels off.</summary>
    public void Resetcar()
    {
        Setwheelstatus(false);
        var body = GetComponent<Rigidbody>();
        if (body is not null)
            EngineObject.Destroy(body);
        Invoke(nameof(Resetnow), 0.05f);
    }

    private void Resetnow()
    {
        var body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        Myrigidbody = body;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Ismoving = false;
        Transform.LocalPosition = Initialpos;
        Transform.LocalEulerAngles = Initialrot;
        body.Drag = Dragvalue;
        body.Mass = Initialmass;
        Speedofvehicle = 30f;
        Setwheelstatus(false);
        PickBodyTexture();
    }

    /// <summary>Paints the body in a colour drawn from the pool (the body's own material, shared by its panels).</summary>
    private void PickBodyTexture()
    {
        if (CarBodyMaterial.Length == 0 || CarBody is null)
            return;
        var renderer = CarBody.GetComponent<MeshRenderer>();
        if (renderer is null)
            return;
        var pick = CarBodyMaterial[GameRandom.Range(0, CarBodyMaterial.Length)];
        renderer.Material.Color = pick.Color;
        renderer.Material.Pattern = pick.Pattern;
    }
}
