using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Frontend;
using Kerbside.Game.Level;
using Kerbside.Game.Services;
using System.Numerics;

namespace Kerbside.Game.Tests.Frontend;

/// <summary>The real menu scene in the headless host, as the first or a later visit of a run.</summary>
internal sealed class MenuHarness : IDisposable
{
    /// <summary>Stands in for the first level scene, so a chosen level's load can be seen without building the city.</summary>
    public const string LevelFixture = "LEVEL1_R";

    private readonly GameTestHost testHost = new(content: static runtime =>
    {
        MenuScene.Register(runtime);
        // Every built district's scene has a stand-in, as the game registers those and no others.
        foreach (var district in DistrictCatalogue.Built)
            runtime.Scenes.Register(district.SceneName, GameScenes.MenuIndex + district.SceneNumber, static () => _ = new GameObject("LevelFixture"));
    });

    /// <param name="returning">True: the menu was already shown in this run (back from a level).</param>
    /// <param name="showcaseSeen">True: the garage's showcase was already played in this run.</param>
    /// <param name="mute">The sound mute chosen earlier in the run.</param>
    /// <param name="ads">The registry's ads manager, published before the menu opens.</param>
    /// <param name="analytics">The registry's analytics front, published before the menu opens.</param>
    public MenuHarness(bool returning = false, bool showcaseSeen = true, bool mute = false, IAdsManager? ads = null, IAnalyticsFront? analytics = null)
    {
        Settingspage.IsMute = mute;
        Menupage.IsMenushown = returning;
        Upgradepage.IsShownallBuses = showcaseSeen;
        Toolbox.adsManager = ads;
        Toolbox.analyticmanager = analytics;
        Host.LoadScene(MenuScene.Name);
        Host.Step();
    }

    public HeadlessHost Host => testHost.Host;

    public MenuSceneParts Parts => MenuScene.Last!;

    public bool MainMenuShown => Parts.Menu._Thisanim!.GameObject.ActiveSelf;

    public bool SettingsShown => Parts.Settings._Thisanim!.GameObject.ActiveSelf;

    public bool GarageShown => Parts.Garage._Thisanim!.GameObject.ActiveSelf;

    public bool LevelsShown => Parts.Levels._Thisanim!.GameObject.ActiveSelf;

    public bool StoreShown => Parts.Store._Thisanim!.GameObject.ActiveSelf;

    public float RowOffset => Parts.Garage.Allbusesgrp!.Transform.Position.Z;

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>From the scene's start, opens the garage the way the main menu's play control does and lets it arrive.</summary>
    public void OpenGarage()
    {
        RunSeconds(0.2f);
        Parts.Play.Click();
        RunSeconds(0.55f);
    }

    /// <summary>From the garage, chooses the bus in front of the camera and lets the level list arrive.</summary>
    public void OpenLevels()
    {
        OpenGarage();
        Parts.GaragePage.Select.Click();
        RunSeconds(0.55f);
    }

    public void Dispose() => testHost.Dispose();
}
