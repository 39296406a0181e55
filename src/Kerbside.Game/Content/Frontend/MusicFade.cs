using Kerbside.Engine;
using Kerbside.Game.Frontend;

namespace Kerbside.Game.Content.Frontend;

/// <summary>
/// The fade of a menu music track, driven by its animator's state: "Out" brings the track up to
/// full volume, "In" takes it down to silence, over <see cref="FadeSeconds"/>.
/// </summary>
internal sealed class MusicFade : Behaviour
{
    public const float FadeSeconds = 1f;

    public Animator? Track;

    public AudioSource? Source;

    public float FullVolume = 0.6f;

    public static AnimatorController Controller() =>
        new AnimatorController().AddTriggeredState(MusicTrack.Out, fade: 0f).AddTriggeredState(MusicTrack.In, fade: 0f);

    protected override void Update()
    {
        if (Track is null || Source is null)
            return;
        float target = Track.CurrentStateName == MusicTrack.Out ? FullVolume : 0f;
        Source.Volume = Mathf.MoveTowards(Source.Volume, target, FullVolume * Time.DeltaTime / FadeSeconds);
    }
}
