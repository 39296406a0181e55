using System.Numerics;
using Kerbside.Engine;

namespace Kerbside.Game.Traffic;

/// <summary>
/// The visible half of a level crossing. Its closures follow the lights of its approaches (a red
/// phase is a closure, a green one the crossing open), so traffic, the autopilot and the player's
/// penalty treat it as a light; this moves what a driver sees: the lamps flash alternately while it
/// is closed, the booms come down and go up, and a short train passes in the middle of each closure.
/// </summary>
public sealed class CrossingCycle : Behaviour
{
    /// <summary>Seconds a boom takes to come down after the lamps begin to flash, and to go up again.</summary>
    public const float LowerSeconds = 4f;
    public const float RaiseSeconds = 4f;

    /// <summary>Seconds into a closure at which the train enters, and how long it takes to pass.</summary>
    public const float TrainEnters = 6f;
    public const float TrainPasses = 9f;

    /// <summary>Half a period of the lamps' alternate flashing.</summary>
    public const float FlashSeconds = 0.5f;

    /// <summary>The boom's angle up from the road when open.</summary>
    private const float RaisedAngle = 85f;

    public CheckSignal? Signal;
    public Transform[] Pivots = [];
    public GameObject[] FlashersLeft = [];
    public GameObject[] FlashersRight = [];
    public Transform? Train;
    public Vector3 TrainFrom;
    public Vector3 TrainTo;

    private float[] headings = [];
    private Signalenum seen;
    private float since;
    private int flashPhase = -1;

    /// <summary>True while the crossing is closed: its lights are red.</summary>
    public bool IsClosed => Signal is not null && Signal.Trafficsignal == Signalenum.Red;

    /// <summary>The booms' angle up from the road, degrees.</summary>
    public float BoomAngle { get; private set; } = RaisedAngle;

    protected override void Start()
    {
        headings = new float[Pivots.Length];
        for (int i = 0; i < Pivots.Length; i++)
            headings[i] = Pivots[i].EulerAngles.Y;
        seen = Signal?.Trafficsignal ?? Signalenum.Green;
        since = Time.TimeSinceStart;
        // The level begins with the booms already where the crossing's state puts them, not on their way.
        since -= IsClosed ? LowerSeconds : RaiseSeconds;
        BoomAngle = IsClosed ? 0f : RaisedAngle;
        Pose();
    }

    protected override void Update()
    {
        if (Signal is null)
            return;
        if (Signal.Trafficsignal != seen)
        {
            seen = Signal.Trafficsignal;
            since = Time.TimeSinceStart;
        }
        float t = Time.TimeSinceStart - since;
        BoomAngle = IsClosed
            ? RaisedAngle * (1f - Math.Clamp(t / LowerSeconds, 0f, 1f))
            : RaisedAngle * Math.Clamp(t / RaiseSeconds, 0f, 1f);
        Pose();
        int phase = IsClosed ? 1 + ((int)(t / FlashSeconds) & 1) : 0;
        if (phase != flashPhase)
        {
            flashPhase = phase;
            for (int i = 0; i < FlashersLeft.Length; i++)
            {
                FlashersLeft[i].SetActive(phase == 1);
                FlashersRight[i].SetActive(phase == 2);
            }
        }
        if (Train is not null)
        {
            float u = (t - TrainEnters) / TrainPasses;
            bool running = IsClosed && u >= 0f && u <= 1f;
            if (running)
                Train.Position = Vector3.Lerp(TrainFrom, TrainTo, u);
            if (Train.GameObject.ActiveSelf != running)
                Train.GameObject.SetActive(running);
        }
    }

    private void Pose()
    {
        for (int i = 0; i < Pivots.Length; i++)
            Pivots[i].Rotation = Quat.Euler(0f, headings[i], BoomAngle);
    }
}
