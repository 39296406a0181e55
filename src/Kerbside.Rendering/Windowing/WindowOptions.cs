namespace Kerbside.Rendering;

public sealed class WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Start in borderless full screen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Frames per second to aim for; 0 runs unthrottled (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Multisampling smooths edges but doubles the frame cost under software GL.</summary>
    public bool Msaa { get; init; }

    /// <summary>Keep the window unmapped (smoke tests under a virtual screen).</summary>
    public bool Hidden { get; init; }

    public string Title { get; init; } = "Kerbside";
}
