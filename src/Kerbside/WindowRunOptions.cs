namespace Kerbside;

/// <summary>What the player (or a smoke test) asked the windowed game for.</summary>
internal sealed class WindowRunOptions
{
    /// <summary>Scene to start in; null starts the first scene of the build.</summary>
    public string? Scene { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    /// <summary>Run this many frames and exit (0: until the window closes).</summary>
    public int Frames { get; init; }

    /// <summary>After the last of <see cref="Frames"/> frames, write the picture here as PNG.</summary>
    public string? ScreenshotPath { get; init; }

    public bool Shadows { get; init; }

    /// <summary>Every district is played at night.</summary>
    public bool Night { get; init; }

    /// <summary>Start straight into this level (with <see cref="Bus"/>), instead of <see cref="Scene"/>.</summary>
    public int? Level { get; init; }

    public int? Bus { get; init; }

    /// <summary>The bus drives itself until the player touches a driving control.</summary>
    public bool Autopilot { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>Input played into the run instead of the devices'; the run ends with it.</summary>
    public Scripting.InputScript? Script { get; init; }

    public int Seed { get; init; } = 1;

    public static WindowRunOptions From(AppOptions options, int seed, Scripting.InputScript? script) => new()
    {
        Scene = options.Scene,
        Width = options.Width,
        Height = options.Height,
        Fullscreen = options.FullScreen,
        Mute = options.Mute,
        Frames = options.Frames ?? 0,
        ScreenshotPath = options.Screenshot,
        Shadows = options.Shadows,
        Night = options.Night,
        Level = options.Level,
        Bus = options.Bus,
        Autopilot = options.Autopilot,
        DataDirectory = options.DataDir,
        Seed = seed,
        Script = script,
    };
}
