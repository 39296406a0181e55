using System.Globalization;
using Kerbside.Engine;

namespace Kerbside.Game.Services.Reporting;

/// <summary>The analytics front: level starts, completions and failures as progression events, user actions as design events.</summary>
public sealed class AnalyticsManager : Behaviour, IAnalyticsFront
{
    /// <summary>Where the events go (the local file service in the game).</summary>
    public IAnalyticsService? Service;

    protected override void Start() => Service?.Initialize();

    public void Analytics_ProgressionEvent_Start(int level) => Progression(ProgressionStatus.Start, level, "_Start");

    public void Analytics_ProgressionEvent_Complete(int level) => Progression(ProgressionStatus.Complete, level, "_Complete");

    public void Analytics_ProgressionEvent_Fail(int level) => Progression(ProgressionStatus.Fail, level, "_Fail");

    public void Analytics_DesignEvent(string _event) => Service?.DesignEvent(_event);

    /// <summary>Sends a design event of that name (there are no business events).</summary>
    public void Analytics_BussinesEvent(string _event) => Service?.DesignEvent(_event);

    public void Analytics_ErrorEvent(ErrorSeverity severity, string message) => Service?.ErrorEvent(severity, message);

    private void Progression(ProgressionStatus status, int level, string suffix) =>
        Service?.ProgressionEvent(status, level.ToString(CultureInfo.InvariantCulture) + suffix);
}
