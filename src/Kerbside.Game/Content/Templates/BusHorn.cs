using Kerbside.Engine;
using Kerbside.Game.Frontend;

namespace Kerbside.Game.Content.Templates;

/// <summary>The horn on the bound key: it sounds when pressed and keeps sounding while held.</summary>
public sealed class BusHorn : Behaviour
{
    public AudioSource? Source;

    /// <summary>Whether the horn is sounding now.</summary>
    public bool IsSounding => Source is not null && Source.IsPlaying;

    protected override void Start()
    {
        if (Source is not null)
            Source.Mute = Settingspage.IsMute;
    }

    protected override void Update()
    {
        if (Source is null || Time.TimeScale <= 0f)
            return;
        if (Input.GetActionDown(InputAction.Horn) || (Input.GetAction(InputAction.Horn) && !Source.IsPlaying))
            Source.Play();
    }
}
