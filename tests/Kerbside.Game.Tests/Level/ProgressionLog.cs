using Kerbside.Game.Services;

namespace Kerbside.Game.Tests.Level;

/// <summary>Stands in as the registry's analytics front of the running run while it lives, and keeps the level results reported.</summary>
internal sealed class ProgressionLog : IAnalyticsFront, IDisposable
{
    public ProgressionLog() => Toolbox.analyticmanager = this;

    public List<string> Results { get; } = [];

    public void Analytics_ProgressionEvent_Start(int level)
    {
    }

    public void Analytics_ProgressionEvent_Complete(int level) => Results.Add("complete " + level);

    public void Analytics_ProgressionEvent_Fail(int level) => Results.Add("fail " + level);

    public void Analytics_DesignEvent(string _event)
    {
    }

    public void Analytics_ErrorEvent(ErrorSeverity severity, string message)
    {
    }

    public void Dispose() => Toolbox.analyticmanager = null;
}
