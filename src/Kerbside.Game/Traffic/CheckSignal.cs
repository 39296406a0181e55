using Kerbside.Engine;

namespace Kerbside.Game.Traffic;

/// <summary>
/// A traffic light on a fixed timetable: green 40 s, red 20 s. Its detector volumes are what
/// the bus and the traffic react to; each phase's volume is enabled only during that phase.
/// </summary>
public sealed class CheckSignal : Behaviour
{
    /// <summary>How long each phase of the timetable lasts, seconds of game time.</summary>
    public const float GreenSeconds = 40f;
    public const float RedSeconds = 20f;
    public const float OrangeSeconds = 10f;

    public Signalenum Trafficsignal;
    public Collider? Redsignal;
    public Collider? Greensignal;
    public Collider? Orangesignal;
    public Light? Redlight;
    public Light? Greenlight;
    public Light? Orangelight;
    public GameObject? Defaultgreen;
    public GameObject? Defaultred;
    public GameObject? Defaultorange;
    public GameObject? Greenlightsingal;
    public GameObject? Redlightsignal;
    public GameObject? Orangelightsignal;

    protected override void Start()
    {
        // Each phase schedules the next: the calls are made here, at the level's load, not at the first switch in play.
        PrepareInvoke(nameof(CheckGreensignalnow));
        PrepareInvoke(nameof(CheckRedsignalnow));
        PrepareInvoke(nameof(CheckOrangesignalnow));
        SetCollider(Greensignal, false);
        SetCollider(Redsignal, false);
        SetCollider(Orangesignal, false);
        Defaultgreen?.SetActive(true);
        Defaultred?.SetActive(true);
        Defaultorange?.SetActive(true);
        Greenlightsingal?.SetActive(false);
        Redlightsignal?.SetActive(false);
        Orangelightsignal?.SetActive(false);
        // A light that starts in orange stays dark: nothing schedules its timetable.
        if (Trafficsignal == Signalenum.Green)
            CheckGreensignalnow();
        if (Trafficsignal == Signalenum.Red)
            CheckRedsignalnow();
    }

    private void CheckGreensignalnow() => Enter(Signalenum.Green, true, false, false, nameof(CheckRedsignalnow), GreenSeconds);

    private void CheckRedsignalnow() => Enter(Signalenum.Red, false, false, true, nameof(CheckGreensignalnow), RedSeconds);

    private void CheckOrangesignalnow() => Enter(Signalenum.Orange, false, true, false, nameof(CheckRedsignalnow), OrangeSeconds);

    private void Enter(Signalenum state, bool green, bool orange, bool red, string next, float after)
    {
        SetCollider(Greensignal, green);
        SetCollider(Orangesignal, orange);
        SetCollider(Redsignal, red);
        SetLight(Redlight, red);
        SetLight(Greenlight, green);
        SetLight(Orangelight, orange);
        Orangelightsignal?.SetActive(orange);
        Greenlightsingal?.SetActive(green);
        Redlightsignal?.SetActive(red);
        Trafficsignal = state;
        Invoke(next, after);
    }

    private static void SetCollider(Collider? collider, bool enabled)
    {
        if (collider is not null)
            collider.Enabled = enabled;
    }

    private static void SetLight(Light? light, bool enabled)
    {
        if (light is not null)
            light.Enabled = enabled;
    }
}
