namespace Kerbside.Engine;

/// <summary>
/// Runs a real runtime without a window at a fixed frame time, as fast as the machine goes.
/// Every test drives the game through one of these.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly string? ownedDataDirectory;

    public HeadlessHost(RuntimeOptions? options = null, float frameTime = DefaultFrameTime)
    {
        if (!(frameTime > 0f))
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "Frame time must be positive.");
        FrameTime = frameTime;
        options ??= new RuntimeOptions { RethrowExceptions = true };
        if (options.DataDirectory is null)
        {
            // A test never touches the player's real progress: without a folder of its own it gets a fresh one.
            ownedDataDirectory = Path.Combine(Path.GetTempPath(), "kerbside-host-" + Guid.NewGuid().ToString("N"));
            options = options with { DataDirectory = ownedDataDirectory };
        }
        Runtime = new EngineRuntime(options);
    }

    public EngineRuntime Runtime { get; }

    public float FrameTime { get; set; }

    public InputState Input => Runtime.Input;

    public void LoadScene(string name) => Runtime.LoadSceneNow(name);

    public void Step() => Runtime.Frame(FrameTime);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            Runtime.Frame(FrameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        RunFrames(frames);
    }

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Runtime.Frame(FrameTime);
        }
        return condition();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (ownedDataDirectory is not null && Directory.Exists(ownedDataDirectory))
            Directory.Delete(ownedDataDirectory, recursive: true);
    }
}
