using Kerbside.Engine;

namespace Kerbside.Game.Services.Reporting;

/// <summary>
/// The analytics service of this game: every event becomes one JSON line in "analytics.jsonl" in
/// the data folder, so a developer or a player can read what happened. Writing happens on a
/// thread of its own; a write that fails is reported once in the log and never reaches the game.
/// </summary>
public sealed class LocalAnalytics : IEngineSystem, IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    /// <summary>A file that would grow past this is moved aside and a new one begun.</summary>
    public const long RotateAtBytes = 1024 * 1024;

    /// <summary>How many moved-aside files are kept (analytics.1.jsonl, analytics.2.jsonl).</summary>
    public const int KeptFiles = 2;

    private static readonly TimeSpan ShutdownWait = TimeSpan.FromSeconds(2);

    private readonly JsonLinesFile? file;
    private bool noFolderReported;

    /// <param name="directory">The data folder; null writes nothing (a user without one).</param>
    public LocalAnalytics(string? directory, long rotateAtBytes = RotateAtBytes)
    {
        if (directory is not null)
            file = new JsonLinesFile(Path.Combine(directory, FileName), rotateAtBytes, KeptFiles);
    }

    /// <summary>The service of <paramref name="runtime"/>, made in its data folder on first use.</summary>
    public static LocalAnalytics Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var service = runtime.FindSystem<LocalAnalytics>();
        if (service is null)
        {
            service = new LocalAnalytics(runtime.DataDirectory);
            runtime.AddSystem(service);
        }
        return service;
    }

    /// <summary>The file the events go to; null without a data folder.</summary>
    public string? FilePath => file?.Path;

    /// <summary>Events dropped because the disk did not keep up or a write failed.</summary>
    public long Dropped => file?.Dropped ?? 0;

    public void Initialize() => Add("session", null, "start");

    public void ProgressionEvent(ProgressionStatus status, string id) => Add("progression", status.ToString(), id);

    public void DesignEvent(string id) => Add("design", null, id);

    public void ErrorEvent(ErrorSeverity severity, string message) => Add("error", severity.ToString(), message);

    /// <summary>Waits until every event so far is in the file; false when the wait ran out. For tests and the end of a run.</summary>
    public bool Flush(TimeSpan timeout) => file is null || file.Flush(timeout);

    /// <summary>After the settings store: a failed write is told once the frame's own work is done.</summary>
    int IEngineSystem.Order => SystemOrder.Settings + 50;

    void IEngineSystem.EndFrame()
    {
        if (file?.TakeFailure() is { } failure)
            Log.Warning("Analytics events couldn't be written to " + failure);
    }

    void IEngineSystem.Shutdown()
    {
        file?.Close(ShutdownWait);
        if (file?.TakeFailure() is { } failure)
            Log.Warning("Analytics events couldn't be written to " + failure);
    }

    private void Add(string kind, string? status, string id)
    {
        if (file is null)
        {
            if (!noFolderReported)
                Log.Info("Analytics events are not written: there is no data folder.");
            noFolderReported = true;
            return;
        }
        var runtime = EngineRuntime.CurrentOrNull;
        file.Add(new AnalyticsRecord(DateTimeOffset.UtcNow, runtime?.Clock.FrameCount ?? 0, kind, status, id ?? ""));
    }
}
