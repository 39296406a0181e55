namespace Kerbside.Engine;

/// <summary>
/// The game's sounds, synthesised in code the first time each is asked for (mono, 22 050 Hz,
/// the same samples on every run). Loops: <see cref="Engine"/>, <see cref="Siren"/>,
/// <see cref="MenuMusic"/>, <see cref="LevelMusic"/>; everything else plays once.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip> engine = new(SoundEffects.Engine);
    private static readonly Lazy<AudioClip> siren = new(SoundEffects.Siren);
    private static readonly Lazy<AudioClip> click = new(SoundEffects.Click);
    private static readonly Lazy<AudioClip> swipe = new(SoundEffects.Swipe);
    private static readonly Lazy<AudioClip> door = new(SoundEffects.Door);
    private static readonly Lazy<AudioClip> crash = new(SoundEffects.Crash);
    private static readonly Lazy<AudioClip> timeUp = new(SoundEffects.TimeUp);
    private static readonly Lazy<AudioClip> coin = new(SoundEffects.Coin);
    private static readonly Lazy<AudioClip> star = new(SoundEffects.Star);
    private static readonly Lazy<AudioClip> complete = new(SoundEffects.Complete);
    private static readonly Lazy<AudioClip> fail = new(SoundEffects.Fail);
    private static readonly Lazy<AudioClip> horn = new(SoundEffects.Horn);
    private static readonly Lazy<AudioClip> menuMusic = new(MusicLoops.Menu);
    private static readonly Lazy<AudioClip> levelMusic = new(MusicLoops.Level);

    /// <summary>Engine hum at idle, one second, looping; raise the source's pitch with the revs (about 1 to 2.5).</summary>
    public static AudioClip Engine => engine.Value;

    /// <summary>Wailing siren, two seconds, looping.</summary>
    public static AudioClip Siren => siren.Value;

    /// <summary>Button click.</summary>
    public static AudioClip Click => click.Value;

    /// <summary>Page swipe.</summary>
    public static AudioClip Swipe => swipe.Value;

    /// <summary>Pneumatic door: hiss and thunk.</summary>
    public static AudioClip Door => door.Value;

    public static AudioClip Crash => crash.Value;

    /// <summary>Buzzer when the clock runs out.</summary>
    public static AudioClip TimeUp => timeUp.Value;

    /// <summary>Coin pick-up or payout.</summary>
    public static AudioClip Coin => coin.Value;

    /// <summary>Star pick-up.</summary>
    public static AudioClip Star => star.Value;

    /// <summary>Level-complete jingle.</summary>
    public static AudioClip Complete => complete.Value;

    /// <summary>Level-fail jingle.</summary>
    public static AudioClip Fail => fail.Value;

    public static AudioClip Horn => horn.Value;

    /// <summary>Light menu music, about ten seconds, looping.</summary>
    public static AudioClip MenuMusic => menuMusic.Value;

    /// <summary>Level music, eight seconds, looping.</summary>
    public static AudioClip LevelMusic => levelMusic.Value;

    /// <summary>The names <see cref="Get"/> knows, which are also the clips' own names.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["Engine", "Siren", "Click", "Swipe", "Door", "Crash", "TimeUp", "Coin", "Star", "Complete", "Fail", "Horn", "MenuMusic", "LevelMusic"];

    /// <summary>The clips meant to loop.</summary>
    public static IReadOnlyList<string> LoopNames { get; } = ["Engine", "Siren", "MenuMusic", "LevelMusic"];

    public static AudioClip Get(string name) => name switch
    {
        "Engine" => Engine,
        "Siren" => Siren,
        "Click" => Click,
        "Swipe" => Swipe,
        "Door" => Door,
        "Crash" => Crash,
        "TimeUp" => TimeUp,
        "Coin" => Coin,
        "Star" => Star,
        "Complete" => Complete,
        "Fail" => Fail,
        "Horn" => Horn,
        "MenuMusic" => MenuMusic,
        "LevelMusic" => LevelMusic,
        _ => throw new ArgumentException($"The sound bank has no clip named '{name}'; it has {string.Join(", ", Names)}.", nameof(name)),
    };
}
