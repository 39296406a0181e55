using System.Collections;
using Kerbside.Engine;

namespace Kerbside.Game.Traffic;

/// <summary>
/// Named hooks and timed impulses. The restart boost and the collision rules schedule or cancel
/// the hooks by name, so they exist; none of them changes anything. The impulse routines are
/// available to level scripts; nothing in the traffic starts them.
/// </summary>
public sealed partial class MovingAICar
{
    public void ShowRightIndication() { }

    public void ShowLifetIndication() { }

    public void ShowLightIndication() { }

    public void StopAllIndicators() { }

    private void ChangeTrack() { }

    private void Safetrack() { }

    private void Harnnow() { }

    private void Downforce() { }

    private void checkPlayerDistance() { }

    private void Checksound(int Clipnumber, bool Looptype) { }

    public void Checkpassobjsounds(int Clipnumber) { }

    public void Applyforce(float Direction, float Dir) { }

    public void Forwardforce() { }

    /// <summary>Slows the vehicle for 1.5 s as if something were close ahead.</summary>
    public IEnumerator Slowdownvehicle()
    {
        Isslowdown = true;
        if (Myrigidbody is not null)
            Myrigidbody.Drag = 10f;
        yield return new WaitForSeconds(1.5f);
        Isslowdown = false;
    }

    /// <summary>A hop, a push forward, a shove to one side (right when <paramref name="Dirnew"/> &gt; 0), then a dead stop; each force for one physics step.</summary>
    public IEnumerator foreceapply(float Direction, float Dirnew)
    {
        var body = Myrigidbody;
        if (body is null)
            yield break;
        body.AddForce(Transform.Up * (100f * body.Mass));
        yield return new WaitForSeconds(0.01f);
        body.AddForce(Transform.Forward * (Forwarddirforce * body.Mass));
        yield return new WaitForSeconds(0.1f);
        body.AddForce(Transform.Right * ((Dirnew > 0f ? 1100f : -1100f) * body.Mass));
        yield return new WaitForSeconds(0.25f);
        yield return new WaitForSeconds(0.25f);
        body.Velocity = System.Numerics.Vector3.Zero;
    }

    /// <summary>After 0.01 s, a sideways force of <paramref name="Direction"/> × mass for one physics step.</summary>
    public IEnumerator Sideforce(float Direction)
    {
        yield return new WaitForSeconds(0.01f);
        if (Myrigidbody is not null)
            Myrigidbody.AddForce(Transform.Right * (Direction * Myrigidbody.Mass));
    }

    public void Slowdownfalse() => Isslowdown = false;

    public void Checkobstacles() => pos = Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f);
}
