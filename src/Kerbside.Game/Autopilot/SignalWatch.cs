using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Traffic;

namespace Kerbside.Game.Autopilot;

/// <summary>
/// Watches the scene's traffic lights: whether a light's red detector volume is live, and how
/// long its green has left on the fixed timetable, counted from the change of phase it last
/// saw (a phase already running when the watch began counts from then).
/// </summary>
public sealed class SignalWatch
{
    private readonly CheckSignal[] lights;
    private readonly Signalenum[] states;
    private readonly float[] since;

    public SignalWatch(CheckSignal[] lights, float now)
    {
        this.lights = lights;
        states = new Signalenum[lights.Length];
        since = new float[lights.Length];
        for (int i = 0; i < lights.Length; i++)
        {
            states[i] = lights[i].Trafficsignal;
            since[i] = now;
        }
    }

    /// <summary>Notes every change of phase; call once a frame.</summary>
    public void Update(float now)
    {
        for (int i = 0; i < lights.Length; i++)
        {
            var state = lights[i].Trafficsignal;
            if (state != states[i])
            {
                states[i] = state;
                since[i] = now;
            }
        }
    }

    /// <summary>The light standing at this approach's detector, or −1 when the scene has none there.</summary>
    public int IndexOf(SignalApproach approach)
    {
        int best = -1;
        float bestDistance = 1f;
        for (int i = 0; i < lights.Length; i++)
        {
            float d = (lights[i].Transform.Position - approach.Detector.Position).Length();
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>True while driving into the light's red volume would cost time.</summary>
    public bool IsRed(int index)
    {
        var red = lights[index].Redsignal;
        return red is not null && red.Enabled && red.GameObject.ActiveInHierarchy;
    }

    /// <summary>Seconds until the light can next turn red: the rest of its green, 0 at red, without end for a dark light.</summary>
    public float TimeUntilRed(int index, float now)
    {
        if (IsRed(index))
            return 0f;
        return states[index] == Signalenum.Green ? MathF.Max(0f, CheckSignal.GreenSeconds - (now - since[index])) : float.PositiveInfinity;
    }
}
