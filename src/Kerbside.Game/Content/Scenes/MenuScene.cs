using Kerbside.Engine;
using Kerbside.Game.Content.District;
using Kerbside.Game.Content.Frontend;
using Kerbside.Game.Content.Vehicles;
using Kerbside.Game.Frontend;
using System.Numerics;
using Kerbside.Game.Run;

namespace Kerbside.Game.Content.Scenes;

/// <summary>
/// The menu scene "Menupage": the 3D set with the bus on display and the garage's row, the menu
/// camera, the menu's sounds, and the five pages over it (main menu, settings, garage, level
/// list, coin store) with the loading overlay on top.
/// </summary>
public static class MenuScene
{
    public const string Name = GameScenes.Menu;
    public const int BuildIndex = GameScenes.MenuIndex;

    /// <summary>Where the menu camera films the bus from: ahead and to the left, a little above the roof.</summary>
    public static readonly Vector3 CameraPosition = new(-11f, 3.4f, 11f);

    public static void Register(EngineRuntime runtime) => GameScenes.Register(runtime, Name, BuildIndex, Build);

    /// <summary>The parts of the menu scene that was built last (tests and tools look at them).</summary>
    public static MenuSceneParts? Last { get => RunState.Current.LastMenu; private set => RunState.Current.LastMenu = value; }

    private static void Build()
    {
        // Created first, so its creation writes the progress keys before any other component reads them.
        var menu = new GameObject("Menupage").AddComponent<Menupage>();
        AddSun();
        int shownBus = Math.Clamp(Upgradepage.unlockedbusvalue + 1, 1, BusCatalogue.Count);
        var stage = MenuStage.Build(shownBus);
        var camera = AddCamera(stage.Busobj);
        var canvas = Ui.Canvas("MenuCanvas");

        var (mainPanel, play, settingsButton, quit) = MainMenuPage.Build(canvas, menu);
        var shell = MenuShellPanel.Build(mainPanel);
        var drum = RoadDrum.Build();
        var settings = Ui.Page(canvas, "Settingspage").GameObject.AddComponent<Settingspage>();
        var settingsParts = SettingsPage.Build(canvas, settings);
        var garage = Ui.Page(canvas, "Upgradepage").GameObject.AddComponent<Upgradepage>();
        garage.Allbuses = stage.Allbuses;
        garage.Allbusesgrp = stage.Allbusesgrp;
        var garageParts = GaragePage.Build(canvas, garage);
        var levels = Ui.Page(canvas, "Levelselection").GameObject.AddComponent<Levelselection>();
        var levelParts = LevelListPage.Build(canvas, levels, LevelScene.Themenumbers);
        var store = Ui.Page(canvas, "Storepage").GameObject.AddComponent<Storepage>();
        var (storePanel, storeBack) = StorePage.Build(store);
        var loading = AddLoadingOverlay();
        levels.Loadingset = loading;

        menu._Thisanim = mainPanel;
        menu.Menuset = stage.Menuset;
        menu.Upgradeset = stage.Upgradeset;
        menu.Loadingset = loading;
        menu.Roadobj = stage.Roadobj;
        menu.Busobj = stage.Busobj;
        menu.Buscamera = camera;
        menu.Menusound = Music("Menusound", SoundBank.MenuMusic);
        menu.Levelsound = Music("Levelsound", SoundBank.LevelMusic);
        menu.Buttonsound = Effect("Buttonsound", SoundBank.Click);
        menu.Swipesound = Effect("Swipesound", SoundBank.Swipe);

        Last = new MenuSceneParts(menu, settings, garage, levels, store, camera, stage.Busobj, play, settingsButton, settingsParts, garageParts,
            levelParts, storePanel, storeBack, shell, drum, quit);
    }

    private static void AddSun()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Quat.Euler(new Vector3(45f, 140f, 0f));
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(1f, 0.94f, 0.82f);
        light.Intensity = 1.05f;
    }

    private static Camera AddCamera(GameObject target)
    {
        var rig = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        rig.Transform.Position = CameraPosition;
        var look = new GameObject("Lookpoint", target.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        rig.Transform.Rotation = Quat.LookRotation(look.Transform.Position - CameraPosition);
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = Menupage.MenuFieldOfView;
        camera.FarClipPlane = 600f;
        rig.AddComponent<AudioListener>();
        var anim = rig.AddComponent<Menucamanim>();
        anim.Targetobj = look;
        anim.Thiscam = camera;
        return camera;
    }

    private static Animator Music(string name, AudioClip clip)
    {
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = 0f;
        source.Channel = AudioChannel.Music;
        var animator = go.AddComponent<Animator>();
        animator.Controller = MusicFade.Controller();
        var fade = go.AddComponent<MusicFade>();
        fade.Track = animator;
        fade.Source = source;
        return animator;
    }

    private static AudioSource Effect(string name, AudioClip clip)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>Shown while a chosen level loads, with a bar that fills over the wait; it covers everything and takes the pointer.</summary>
    private static GameObject AddLoadingOverlay()
    {
        var canvas = Ui.Canvas("Loadingset", sortingOrder: 10);
        var backdrop = Ui.Backdrop(canvas, "Backdrop", new Color(0.06f, 0.08f, 0.12f, 0.94f));
        Ui.Icon(backdrop, "BusIcon", ImageShape.Bus, UiAnchor.Center, new Vector2(0f, 56f), new Vector2(128f, 64f), UiTheme.Accent);
        Ui.Label(backdrop, "Loading", "LOADING...", UiTheme.TitleText, UiAnchor.Center, new Vector2(0f, -24f), new Vector2(480f, 64f));
        var bar = canvas.GameObject.AddComponent<LoadingBar>();
        bar.Fill = Ui.FillBar(backdrop, "Progress", UiAnchor.Center, new Vector2(0f, -88f), new Vector2(480f, 24f), UiTheme.Accent, 0f);
        return canvas.GameObject;
    }
}

/// <summary>Handles on the menu scene for tests and tools.</summary>
public sealed record MenuSceneParts(Menupage Menu, Settingspage Settings, Upgradepage Garage, Levelselection Levels, Storepage Store,
    Camera Camera, GameObject Busobj, Button Play, Button SettingsButton, SettingsPageParts SettingsPage, GaragePageParts GaragePage,
    LevelListPageParts LevelPage, Animator StorePanel, Button StoreBack, MenuShellParts Shell, Menumove Drum, Button Quit);
