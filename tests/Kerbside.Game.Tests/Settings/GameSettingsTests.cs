/*
 * Checks settings by running the game twice over one data folder: the first host changes values
 * and is disposed, then the second reads what reached the disk. GameSettings offers the typed
 * values, while SettingsStoreSystem shows the raw text and numbers under their keys, so tests can
 * check the stored form or plant bad values. The last test needs one run only and follows the
 * settings into the audio mix and graphics options.
 */
using Kerbside.Engine;
using Kerbside.Game.Frontend;
using Kerbside.Game.Settings;
using Xunit;

namespace Kerbside.Game.Tests.Settings;

/// <summary>The player's settings: stored under the game's own keys, read back by the next run, applied to the engine.</summary>
public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share a folder, while
    /// the runs within one test do.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("kerbside-settings-").FullName;

    private HeadlessHost NewRun() => new(new RuntimeOptions { RethrowExceptions = true, DataDirectory = folder });

    [Fact]
    public void EverySetting_IsStoredUnderItsKey_AndTheNextRunReadsItBack()
    {
        using (var first = NewRun())
        {
            var settings = GameSettings.Of(first.Runtime);
            settings.MasterVolume = 70;
            settings.MusicVolume = 30;
            settings.EffectsVolume = 0;
            // The preset sets several values together. Shadows and draw distance aren't set by
            // name in this test, yet they are found stored further down.
            settings.ApplyPreset(GraphicsPreset.High);
            settings.FrameCap = 144;
            settings.VSync = true;
            settings.FullScreen = true;
            settings.SpeedUnit = SpeedUnit.MilesPerHour;
            settings.TouchControls = TouchControlsMode.Always;
            // Mute belongs to the run, not to the settings. It is on during the frame so that the
            // file can be searched to show it wasn't saved.
            Settingspage.IsMute = true;
            first.Step();
            Settingspage.IsMute = false;
        }

        using var second = NewRun();
        var again = GameSettings.Of(second.Runtime);
        Assert.Equal((70, 30, 0), (again.MasterVolume, again.MusicVolume, again.EffectsVolume));
        Assert.Equal(GraphicsPreset.High, again.Preset);
        Assert.Equal((144, true), (again.FrameCap, again.VSync));
        Assert.Equal("true", SettingsStoreSystem.Of(second.Runtime).GetString(SettingsKeys.FullScreen));
        Assert.Equal((SpeedUnit.MilesPerHour, TouchControlsMode.Always), (again.SpeedUnit, again.TouchControls));

        var store = SettingsStoreSystem.Of(second.Runtime);
        Assert.Equal(70, store.GetInt(SettingsKeys.MasterVolume));
        Assert.Equal("true", store.GetString(SettingsKeys.Shadows));
        Assert.Equal("Far", store.GetString(SettingsKeys.DrawDistance));
        Assert.Equal("MilesPerHour", store.GetString(SettingsKeys.SpeedUnit));
        string file = File.ReadAllText(Path.Combine(folder, SettingsStoreSystem.FileName));
        Assert.DoesNotContain("Mute", file, StringComparison.OrdinalIgnoreCase);
        // The full-screen key is the one exception to the common prefix.
        Assert.All(SettingsKeys.All.Where(key => key != SettingsKeys.FullScreen), key => Assert.StartsWith(SettingsKeys.Prefix, key));
    }

    [Fact]
    public void Rebinding_IsStoredAtTheEndOfTheFrame_AndReloadedWithItsConflicts()
    {
        using (var first = NewRun())
        {
            var bindings = GameSettings.Of(first.Runtime).Bindings;
            bindings.SetKey(InputAction.Horn, 0, KeyCode.B);
            // L already belongs to Headlights. The clash is accepted and reported as a conflict,
            // not refused.
            bindings.SetKey(InputAction.Hazards, 1, KeyCode.L);
            bindings.SetPad(InputAction.LookBehind, PadControl.DpadUp);
            // Changed bindings reach the store at the end of a frame, so without this step there
            // would be nothing to read.
            first.Step();
            // The stored form is first key, second key, pad control. Setting key 0 to B leaves the
            // other two parts as they were.
            Assert.Equal("B|None|East", SettingsStoreSystem.Of(first.Runtime).GetString(SettingsKeys.Controls(InputAction.Horn)));
        }

        using var second = NewRun();
        var reloaded = GameSettings.Of(second.Runtime).Bindings;
        Assert.Equal(new ActionBinding(KeyCode.B, KeyCode.None, PadControl.East), reloaded[InputAction.Horn]);
        Assert.Equal(PadControl.DpadUp, reloaded[InputAction.LookBehind].Pad);
        Assert.True(reloaded.HasConflict(InputAction.Hazards, 1));
        Assert.Equal(InputAction.Headlights, reloaded.OtherActionWith(InputAction.Hazards, KeyCode.L));

        // The reloaded binding must also drive the input: pressing B now triggers the horn.
        second.Input.SetKey(KeyCode.B, true);
        second.Step();
        Assert.True(second.Input.GetActionDown(InputAction.Horn));

        reloaded.RestoreDefaults();
        // Restored defaults are stored like any other change, so they too need a frame to pass.
        second.Step();
        Assert.Equal(InputBindings.Default(InputAction.Horn).ToString(), SettingsStoreSystem.Of(second.Runtime).GetString(SettingsKeys.Controls(InputAction.Horn)));
    }

    [Fact]
    public void UnreadableStoredValues_FallBackToTheirDefaults_WithALogLine()
    {
        using (var first = NewRun())
        {
            // The values go straight into the store, past GameSettings: a volume above the range,
            // an unknown unit, a frame cap of 75, a word that isn't true or false, and two
            // bindings.
            var store = SettingsStoreSystem.Of(first.Runtime);
            store.SetInt(SettingsKeys.MasterVolume, 900);
            store.SetString(SettingsKeys.SpeedUnit, "Furlongs");
            store.SetInt(SettingsKeys.FrameCap, 75);
            store.SetString(SettingsKeys.Shadows, "yes");
            store.SetString(SettingsKeys.Controls(InputAction.Horn), "F12|None|East");
            store.SetString(SettingsKeys.Controls(InputAction.Brake), "nonsense");
        }

        using var second = NewRun();
        var settings = GameSettings.Of(second.Runtime);
        Assert.Equal(100, settings.MasterVolume);
        Assert.Equal(SpeedUnit.KilometresPerHour, settings.SpeedUnit);
        Assert.Equal(60, settings.FrameCap);
        Assert.False(settings.Shadows);
        // One unacceptable part rejects the whole binding, so the horn gets its complete default
        // and not a mix.
        Assert.Equal(InputBindings.Default(InputAction.Horn), settings.Bindings[InputAction.Horn]);
        Assert.Equal(InputBindings.Default(InputAction.Brake), settings.Bindings[InputAction.Brake]);
        // One warning for each of the six planted values, so none is replaced silently.
        Assert.Equal(6, second.Runtime.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Setting '", StringComparison.Ordinal)));
    }

    [Fact]
    public void Volumes_ReachTheAudioMix_AndThePictureSettingsTheGraphicsOptions()
    {
        using var host = NewRun();
        var settings = GameSettings.Of(host.Runtime);
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.Channel = AudioChannel.Music;
        // This source keeps its default channel, which follows the effects volume.
        var click = new GameObject("Click").AddComponent<AudioSource>();
        settings.MasterVolume = 50;
        settings.MusicVolume = 40;
        settings.EffectsVolume = 100;

        var audio = host.Runtime.GetSystem<AudioSystem>();
        // The heard volume is the master share times the channel share: 0.5 × 0.4 = 0.2 for music
        // and 0.5 × 1 = 0.5 for the click, compared to three decimals.
        Assert.Equal(0.2f, audio.HeardVolume(source), 3);
        Assert.Equal(0.5f, audio.HeardVolume(click), 3);

        settings.ApplyPreset(GraphicsPreset.Low);
        var graphics = host.Runtime.Services.Graphics;
        Assert.Equal((false, 300f), (graphics.Shadows, graphics.DrawDistance));
        // The Low preset has shadows off. Changing one of its values by hand means that the set no
        // longer matches, so the preset reads Custom.
        settings.Shadows = true;
        Assert.Equal(GraphicsPreset.Custom, settings.Preset);
    }

    /// <summary>
    /// xUnit calls this after each test. A folder that can't be deleted, for example because a file
    /// is still open, is left behind and doesn't fail the test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
