namespace Kerbside.Game.Services.Reporting;

/// <summary>The analytics service the front reports to. Nothing is returned and no failure reaches the caller.</summary>
public interface IAnalyticsService
{
    void Initialize();

    void ProgressionEvent(ProgressionStatus status, string id);

    void DesignEvent(string id);

    void ErrorEvent(ErrorSeverity severity, string message);
}

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
