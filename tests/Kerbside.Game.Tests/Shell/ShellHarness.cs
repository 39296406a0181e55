using Kerbside.Engine;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Content.Shell;
using Kerbside.Game.Shell;
using Kerbside.Game.Tests.Frontend;

namespace Kerbside.Game.Tests.Shell;

/// <summary>
/// The first scene in the headless host, on a data folder that a test may fill first (a later
/// start), with a light stand-in for the menu scene at build index 1 unless the real one is asked for.
/// </summary>
internal sealed class ShellHarness : IDisposable
{
    public const string MenuFixture = "MenuFixture";

    private readonly GameTestHost testHost = new();
    private int menuLoads;

    /// <param name="stored">Keys a previous run left, written before the first scene opens.</param>
    /// <param name="realMenu">Use the real menu scene instead of the stand-in.</param>
    /// <param name="pages">The addresses the shell opens; none by default.</param>
    public ShellHarness(Action? stored = null, bool realMenu = false, ExternalPages? pages = null, bool start = true)
    {
        Pages = pages ?? new ExternalPages();
        stored?.Invoke();
        var runtime = Host.Runtime;
        FirstScene.Register(runtime);
        SampleScenesBuilder.Register(runtime);
        if (realMenu)
            MenuScene.Register(runtime);
        else
            runtime.Scenes.Register(MenuFixture, GameManager.MenuBuildIndex, static () => _ = new GameObject("MenuFixture"));
        runtime.Scenes.Register(MenuHarness.LevelFixture, 2, static () => _ = new GameObject("LevelFixture"));
        SceneManager.SceneLoaded += (scene, _) =>
        {
            if (scene.BuildIndex == GameManager.MenuBuildIndex)
                menuLoads++;
        };
        if (!start)
            return;
        Host.LoadScene(FirstScene.Name);
        Shell.Manager.Pages = Pages;
        Host.Step();
    }

    public HeadlessHost Host => testHost.Host;

    public ExternalPages Pages { get; }

    public ShellParts Shell => ShellObjects.Last!;

    public GameManager Manager => Shell.Manager;

    public RecordingUrlOpener Opened => (RecordingUrlOpener)Host.Runtime.Services.UrlOpener;

    /// <summary>How many times the menu scene (build index 1) has loaded.</summary>
    public int MenuLoads => menuLoads;

    public string ActiveScene => SceneManager.GetActiveScene().Name;

    public static int Coins => SettingsStore.GetInt("Totalcash");

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public bool HasLog(string message) => Host.Runtime.Log.Contains(message);

    public void Dispose()
    {
        testHost.Dispose();
    }
}
