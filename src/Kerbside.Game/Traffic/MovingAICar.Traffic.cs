using System.Globalization;
using Kerbside.Engine;
using Kerbside.Game.Frontend;
using Kerbside.Game.Content;

namespace Kerbside.Game.Traffic;

/// <summary>The traffic check: what the vehicle sees ahead and below decides whether it slows, holds at a light, queues or moves off.</summary>
public sealed partial class MovingAICar
{
    public const int RoadLayer = Content.GameLayers.Road;

    private const float CloseRayLength = 5f;
    private const float SignalRayLength = 50f;
    private const float QueueRayLength = 40f;
    private const float GroundRayLength = 2f;

    /// <summary>Drag added each frame while something is close ahead.</summary>
    private const float CloseBrakeDrag = 15f;

    /// <summary>A red volume holds the vehicle only when their headings differ by at least this (degrees): it faces the vehicle.</summary>
    private const float FacingAngle = 170f;

    private void CheckRedSignal()
    {
        // The close, signal and queue looks start at the same point along the same axis and
        // nothing moves between them, so one cast at the longest length serves all three: the
        // nearest hit within a shorter length is the nearest hit of the long ray, if it is near enough.
        bool seen = Cast(Raycastobj, SignalRayLength);
        var ahead = hit;
        CloseLookAhead(seen && ahead.Distance < CloseRayLength, ahead);
        SignalLookAhead(seen, ahead);
        QueueLookAhead(seen && ahead.Distance < QueueRayLength, ahead);
        GroundProbe();
    }

    private void CloseLookAhead(bool centre, in RaycastHit ahead)
    {
        bool any = centre;
        if (centre)
            hit = ahead;
        else
            any = Cast(RaycastobjLeft, CloseRayLength) || Cast(RaycastobjRight, CloseRayLength);
        if (any && (hit.Transform!.GameObject.CompareTag(GameTags.AI) || hit.Transform.GameObject.CompareTag(GameTags.Player)))
        {
            if (!Isslowdown)
            {
                Isslowdown = true;
                SetBrakelights(true);
            }
            if (Myrigidbody is not null)
                Myrigidbody.Drag += CloseBrakeDrag;
            if (IsShowLogs)
                Log.Info("Hit transform 111");
            return;
        }
        Isslowdown = false;
        if (IsShowLogs)
            Log.Info("Hit transform222 ");
    }

    private void SignalLookAhead(bool any, in RaycastHit ahead)
    {
        hit = ahead;
        if (!any)
        {
            if (IsRedSignal)
                Release();
            return;
        }
        var seen = hit.Transform!;
        bool red = seen.GameObject.CompareTag(GameTags.Redsignal);
        // The headings decide only at a red volume (and go to the log): elsewhere the last ones stand,
        // which spares two turns into Euler angles per vehicle and frame.
        if (red || IsShowLogs)
        {
            currentangles = Transform.EulerAngles;
            Hittransformangles = seen.EulerAngles;
        }
        if (IsShowLogs)
            Log.Info("current ::: " + currentangles.Y.ToString(CultureInfo.InvariantCulture) + " hitt :::" + Hittransformangles.Y.ToString(CultureInfo.InvariantCulture));
        if (red && MathF.Abs(currentangles.Y - Hittransformangles.Y) >= FacingAngle)
        {
            if (!IsRedSignal)
                Hold();
        }
        else if (IsRedSignal)
        {
            Release();
            if (IsShowLogs)
                Log.Info("Hit transform " + seen.GameObject.Name);
        }
        if (seen.GameObject.CompareTag(GameTags.Greensignal) || seen.GameObject.CompareTag(GameTags.Orangesignal))
            Release();
        if (IsShowLogs)
            Log.Info("Hit transform " + seen.GameObject.Name);
    }

    private void QueueLookAhead(bool any, in RaycastHit ahead)
    {
        // A miss leaves the shared hit record empty, as a cast that found nothing would.
        hit = any ? ahead : default;
        if (!any || !hit.Transform!.GameObject.CompareTag(GameTags.AI))
            return;
        var car = hit.Transform.GameObject.GetComponent<MovingAICar>();
        if (car is null)
            return;
        if (car.IsRedSignal)
            Hold();
        else
            Release();
        if (IsShowLogs)
            Log.Info("Hit transform " + hit.Transform.GameObject.Name);
    }

    private void GroundProbe()
    {
        var origin = Raycastobj.Transform;
        if (!Physics.Raycast(origin.Position, -origin.Up, out hit, GroundRayLength, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Collide))
            Ismoving = false;
        else if (hit.Transform!.GameObject.Layer == RoadLayer)
            Ismoving = true;
        if (IsShowLogs && hit.Transform is not null)
            Log.Info("Hit transform " + hit.Transform.GameObject.Name);
    }

    /// <summary>A ray from <paramref name="origin"/> along its forward axis into the shared hit record; trigger volumes (the lights' detectors) count whatever the global query setting.</summary>
    private bool Cast(GameObject origin, float length)
    {
        var t = origin.Transform;
        return Physics.Raycast(t.Position, t.Forward, out hit, length, LayerMask.DefaultRaycastLayers, QueryTriggerInteraction.Collide);
    }

    /// <summary>Stops dead: the body freezes where it stands and the brake lights come on.</summary>
    private void Hold()
    {
        IsRedSignal = true;
        if (Myrigidbody is not null)
            Myrigidbody.IsKinematic = true;
        SetBrakelights(true);
    }

    private void Release()
    {
        IsRedSignal = false;
        if (Myrigidbody is not null)
            Myrigidbody.IsKinematic = false;
        SetBrakelights(false);
    }

    private void SetBrakelights(bool on)
    {
        Brakelights[0].Enabled = on;
        Brakelights[1].Enabled = on;
    }

    /// <summary>Pauses the vehicle and siren sounds (the level's end silences the traffic with this).</summary>
    public void Muteallsounds()
    {
        Thisaudio?.Pause();
        Siresound?.Pause();
    }

    private void StartSounds()
    {
        // The mute setting is read once, as the vehicle starts.
        StartLoop(Thisaudio, Vehiclesound, 0.75f, 25f, 20f);
        StartLoop(Siresound, Sirensoundclip, 0.15f, 20f, 15f);
    }

    private static void StartLoop(AudioSource? source, AudioClip? clip, float volume, float maxDistance, float minDistance)
    {
        if (source is null)
            return;
        source.DopplerLevel = 0f;
        source.Volume = volume;
        source.MaxDistance = maxDistance;
        source.MinDistance = minDistance;
        source.Clip = clip;
        source.Mute = Settingspage.IsMute;
        source.Loop = true;
        source.Play();
    }

    /// <summary>The restart boost: wheels on, route rebuilt, 30 more drive for 3 s (35 less afterwards), heavier wheels meanwhile.</summary>
    public void MoveAIenemyCar()
    {
        Myrigidbody?.Sleep();
        Setwheelstatus(true);
        Ismoving = true;
        GetWaypointsAI();
        Maxspeed = 450f;
        Speedofvehicle += 30f;
        Invoke(nameof(Makenormalspeed), 3f);
        Invoke(nameof(StopAllIndicators), 0.5f);
        CancelInvoke(nameof(ChangeTrack));
        int r = GameRandom.Range(6, 10);
        InvokeRepeating(nameof(Harnnow), 0f, r);
        if (Thisaudio is not null)
            Thisaudio.Volume = 0.75f;
        Setmass(1500);
        Isstarted = true;
    }

    private void Makenormalspeed()
    {
        CancelInvoke(nameof(Downforce));
        Maxspeed = 600f;
        Speedofvehicle -= 35f;
        Setmass(1000);
        Isstarted = false;
    }
}
