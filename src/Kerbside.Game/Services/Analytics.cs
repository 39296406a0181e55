namespace Kerbside.Game.Services;

/// <summary>Reports to the registry's analytics front; nothing is sent while it is absent.</summary>
public static class Analytics
{
    public static void DesignEvent(string name) => Toolbox.analyticmanager?.Analytics_DesignEvent(name);

    public static void LevelStart(int level) => Toolbox.analyticmanager?.Analytics_ProgressionEvent_Start(level);

    public static void LevelComplete(int level) => Toolbox.analyticmanager?.Analytics_ProgressionEvent_Complete(level);

    public static void LevelFail(int level) => Toolbox.analyticmanager?.Analytics_ProgressionEvent_Fail(level);
}
