using Kerbside.Engine;
using Kerbside.Game.Frontend;

namespace Kerbside.Game.Content.Templates;

/// <summary>The bus's own sounds: an engine whose pitch follows the revs, and the door as it opens and closes.</summary>
public sealed class BusSounds : Behaviour
{
    public CarController? Car;
    public Animator? Door;
    public AudioSource? Engine;
    public AudioSource? DoorSource;

    private string doorState = "";

    protected override void Start()
    {
        bool mute = Settingspage.IsMute;
        if (Engine is not null)
        {
            Engine.Mute = mute;
            Engine.Play();
        }
        if (DoorSource is not null)
            DoorSource.Mute = mute;
        if (Door is not null)
            doorState = Door.CurrentStateName;
    }

    protected override void Update()
    {
        if (Engine is not null && Car is not null)
        {
            var tuning = Car.Tuning;
            float revs = Mathf.InverseLerp(tuning.IdleRpm, tuning.MaxRpm, Car.EngineRpm);
            Engine.Pitch = 0.8f + 0.9f * revs;
            Engine.Volume = 0.35f + 0.35f * Car.ThrottleInput * Car.ThrottleInput;
        }
        if (Door is null || ReferenceEquals(Door.CurrentStateName, doorState))
            return;
        // The first state the animation system reports is the closed door at rest, not a movement.
        if (doorState.Length > 0)
            DoorSource?.Play();
        doorState = Door.CurrentStateName;
    }
}
