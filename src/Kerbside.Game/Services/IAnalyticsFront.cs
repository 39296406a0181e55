namespace Kerbside.Game.Services;

/// <summary>What the game reports to analytics.</summary>
public interface IAnalyticsFront
{
    void Analytics_ProgressionEvent_Start(int level);

    void Analytics_ProgressionEvent_Complete(int level);

    void Analytics_ProgressionEvent_Fail(int level);

    void Analytics_DesignEvent(string _event);

    /// <summary>Error events that callers send directly (a failed ad request).</summary>
    void Analytics_ErrorEvent(ErrorSeverity severity, string message);
}
