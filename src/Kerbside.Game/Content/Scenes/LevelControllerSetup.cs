/*
 * Assembles the level controller on one "UIcontrol" object: display first, then the tables, the
 * clock's opening text and the sounds. The chosen level comes from the static
 * UIcontrol.Selectedlevelnumber, so it has to be set before Build runs for the clock to open on
 * that level's time. Four clips get a source on a child object each, while the time-up and crash
 * clips are handed over as bare clips.
 */
using Kerbside.Engine;
using Kerbside.Game.Content.Hud;
using Kerbside.Game.Level;

namespace Kerbside.Game.Content.Scenes;

/// <summary>Creates the level controller with its display, pages, tables and sounds.</summary>
public static class LevelControllerSetup
{
    public static (UIcontrol Controller, LevelHudParts Hud) Build(LevelTables tables, LevelSounds sounds)
    {
        var root = new GameObject("UIcontrol");
        var controller = root.AddComponent<UIcontrol>();
        var hud = LevelHud.Build(controller);
        controller.Bind(hud, tables);
        // Max throws on an empty array, so tables without levels pass 0 instead.
        ClockText.KeepUpTo(tables.Times.Length > 0 ? tables.Times.Max() : 0);
        // Until the first tick the clock shows the chosen level's full time.
        int level = UIcontrol.Selectedlevelnumber;
        // Level numbers start at 1, the array at 0: level 3 reads Times[2]. A number outside the
        // table leaves the text as LevelHud built it.
        if (level >= 1 && level <= tables.Times.Length)
            hud.Timertext.Content = ClockText.For(tables.Times[level - 1]);
        controller.Playbg = AddSource(root, "Playbg", sounds.Music, loop: true, volume: 0.5f);
        controller.Playbg.Channel = AudioChannel.Music;
        controller.Completebg = AddSource(root, "Completebg", sounds.Complete, loop: false, volume: 1f);
        controller.Failbg = AddSource(root, "Failbg", sounds.Fail, loop: false, volume: 1f);
        controller.Buttonsoundsource = AddSource(root, "Buttonsoundsource", sounds.Click, loop: false, volume: 1f);
        controller.Timerup = sounds.TimeUp;
        controller.Crashed = sounds.Crash;
        return (controller, hud);
    }

    private static AudioSource AddSource(GameObject root, string name, AudioClip clip, bool loop, float volume)
    {
        var source = new GameObject(name, root.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
