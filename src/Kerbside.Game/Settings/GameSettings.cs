using Kerbside.Engine;

namespace Kerbside.Game.Settings;

/// <summary>
/// The player's settings for the whole run: volumes, picture, frame rate, full screen, units,
/// touch controls and the control bindings. Read from the settings store when first asked for,
/// applied to the engine at once, and written back under <see cref="SettingsKeys"/> the moment
/// they change (the bindings at the end of the frame). The full-screen mode is the window's: a
/// choice made here is remembered as F11's is, and the window reads it when it opens. A stored
/// value that cannot be read is replaced by its default, with a log line.
/// </summary>
public sealed class GameSettings : IEngineSystem
{
    public const int VolumeStep = 10;

    /// <summary>Frame caps offered, frames per second; 0 is none.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    private readonly EngineRuntime runtime;
    private readonly SettingsStoreSystem store;
    private int masterVolume = 100;
    private int musicVolume = 80;
    private int effectsVolume = 100;
    private bool shadows;
    private DrawRange drawRange = DrawRange.Medium;
    private bool antialiasing;
    private int frameCap = 60;
    private bool vSync;
    private bool shownFullScreen;
    private SpeedUnit speedUnit;
    private TouchControlsMode touchControls;
    private int savedBindings = -1;

    private GameSettings(EngineRuntime runtime)
    {
        this.runtime = runtime;
        store = SettingsStoreSystem.Of(runtime);
        Load();
        ApplyAll();
        savedBindings = runtime.Input.Bindings.Version;
    }

    /// <summary>The settings of <paramref name="runtime"/>, loaded from its store on first use.</summary>
    public static GameSettings Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var settings = runtime.FindSystem<GameSettings>();
        if (settings is null)
        {
            settings = new GameSettings(runtime);
            runtime.AddSystem(settings);
        }
        return settings;
    }

    public static GameSettings Current => Of(EngineRuntime.Current);

    /// <summary>Grows with every change, so pages showing the settings refresh only then.</summary>
    public int Version { get; private set; }

    /// <summary>Volumes in percent, 0 to 100.</summary>
    public int MasterVolume
    {
        get => masterVolume;
        set => SetVolume(ref masterVolume, value, SettingsKeys.MasterVolume);
    }

    public int MusicVolume
    {
        get => musicVolume;
        set => SetVolume(ref musicVolume, value, SettingsKeys.MusicVolume);
    }

    public int EffectsVolume
    {
        get => effectsVolume;
        set => SetVolume(ref effectsVolume, value, SettingsKeys.EffectsVolume);
    }

    public bool Shadows
    {
        get => shadows;
        set => SetFlag(ref shadows, value, SettingsKeys.Shadows);
    }

    public DrawRange DrawRange
    {
        get => drawRange;
        set => SetName(ref drawRange, value, SettingsKeys.DrawDistance);
    }

    /// <summary>Takes effect when the game next starts: the window's multisampling is fixed when it opens.</summary>
    public bool Antialiasing
    {
        get => antialiasing;
        set => SetFlag(ref antialiasing, value, SettingsKeys.Antialiasing);
    }

    /// <summary>One of <see cref="FrameCaps"/>.</summary>
    public int FrameCap
    {
        get => frameCap;
        set
        {
            if (Array.IndexOf(FrameCaps, value) < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Not an offered frame cap.");
            if (frameCap == value)
                return;
            frameCap = value;
            store.SetInt(SettingsKeys.FrameCap, value);
            Changed();
        }
    }

    public bool VSync
    {
        get => vSync;
        set => SetFlag(ref vSync, value, SettingsKeys.VSync);
    }

    /// <summary>The window's mode; setting it is the player's choice, which the game's own switches then leave alone.</summary>
    public bool FullScreen
    {
        get => runtime.Services.Display.FullScreen;
        set
        {
            var display = runtime.Services.Display;
            if (display.FullScreen == value && display.FullScreenChosenByPlayer)
                return;
            display.FullScreen = value;
            display.FullScreenChosenByPlayer = true;
            store.SetString(SettingsKeys.FullScreen, value ? "true" : "false");
            Changed();
        }
    }

    public SpeedUnit SpeedUnit
    {
        get => speedUnit;
        set => SetName(ref speedUnit, value, SettingsKeys.SpeedUnit);
    }

    public TouchControlsMode TouchControls
    {
        get => touchControls;
        set => SetName(ref touchControls, value, SettingsKeys.TouchControls);
    }

    public InputBindings Bindings => runtime.Input.Bindings;

    /// <summary>The preset the picture settings match, or Custom.</summary>
    public GraphicsPreset Preset
    {
        get
        {
            for (var p = GraphicsPreset.Low; p < GraphicsPreset.Custom; p++)
            {
                var (s, d, a) = PresetValues(p);
                if (s == shadows && d == drawRange && a == antialiasing)
                    return p;
            }
            return GraphicsPreset.Custom;
        }
    }

    public void ApplyPreset(GraphicsPreset preset)
    {
        if (preset == GraphicsPreset.Custom)
            return;
        var (s, d, a) = PresetValues(preset);
        Shadows = s;
        DrawRange = d;
        Antialiasing = a;
    }

    public static (bool Shadows, DrawRange DrawRange, bool Antialiasing) PresetValues(GraphicsPreset preset) => preset switch
    {
        GraphicsPreset.Low => (false, DrawRange.Near, false),
        GraphicsPreset.Medium => (false, DrawRange.Medium, false),
        GraphicsPreset.High => (true, DrawRange.Far, true),
        _ => throw new ArgumentOutOfRangeException(nameof(preset), preset, "Custom has no values of its own."),
    };

    /// <summary>Fog distance and detail distance of a draw range, metres.</summary>
    public static (float Fog, float Detail) Distances(DrawRange range) => range switch
    {
        DrawRange.Near => (300f, 100f),
        DrawRange.Far => (660f, 260f),
        _ => (440f, 160f),
    };

    int IEngineSystem.Order => SystemOrder.PlayerSettings;

    void IEngineSystem.EndFrame()
    {
        // The window remembers an F11 itself; the page only needs to show it.
        if (runtime.Services.Display.FullScreen != shownFullScreen)
        {
            shownFullScreen = runtime.Services.Display.FullScreen;
            Version++;
        }
        var bindings = runtime.Input.Bindings;
        if (bindings.Version == savedBindings)
            return;
        savedBindings = bindings.Version;
        for (int i = 0; i < (int)InputAction.Count; i++)
            store.SetString(SettingsKeys.Controls((InputAction)i), bindings[(InputAction)i].ToString());
        Changed();
    }

    private void Load()
    {
        masterVolume = ReadVolume(SettingsKeys.MasterVolume, masterVolume);
        musicVolume = ReadVolume(SettingsKeys.MusicVolume, musicVolume);
        effectsVolume = ReadVolume(SettingsKeys.EffectsVolume, effectsVolume);
        shadows = ReadFlag(SettingsKeys.Shadows, shadows);
        drawRange = ReadName(SettingsKeys.DrawDistance, drawRange);
        antialiasing = ReadFlag(SettingsKeys.Antialiasing, antialiasing);
        if (store.HasKey(SettingsKeys.FrameCap))
        {
            int cap = store.GetInt(SettingsKeys.FrameCap, -1);
            if (Array.IndexOf(FrameCaps, cap) >= 0)
                frameCap = cap;
            else
                Unreadable(SettingsKeys.FrameCap, frameCap.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        vSync = ReadFlag(SettingsKeys.VSync, vSync);
        speedUnit = ReadName(SettingsKeys.SpeedUnit, speedUnit);
        touchControls = ReadName(SettingsKeys.TouchControls, touchControls);
        var bindings = runtime.Input.Bindings;
        for (int i = 0; i < (int)InputAction.Count; i++)
        {
            var action = (InputAction)i;
            string key = SettingsKeys.Controls(action);
            if (!store.HasKey(key))
                continue;
            if (ActionBinding.TryParse(store.GetString(key), out var binding) && !InputBindings.IsReserved(binding.Key1) && !InputBindings.IsReserved(binding.Key2))
                bindings.Set(action, binding);
            else
                Unreadable(key, "the default " + InputBindings.Default(action));
        }
    }

    private int ReadVolume(string key, int fallback)
    {
        if (!store.HasKey(key))
            return fallback;
        int value = store.GetInt(key, -1);
        if (value is >= 0 and <= 100)
            return value;
        Unreadable(key, fallback + " %");
        return fallback;
    }

    private bool ReadFlag(string key, bool fallback)
    {
        if (!store.HasKey(key))
            return fallback;
        switch (store.GetString(key))
        {
            case "true":
                return true;
            case "false":
                return false;
            default:
                Unreadable(key, fallback ? "true" : "false");
                return fallback;
        }
    }

    private T ReadName<T>(string key, T fallback) where T : struct, Enum
    {
        if (!store.HasKey(key))
            return fallback;
        string text = store.GetString(key);
        if (Enum.TryParse(text, ignoreCase: false, out T value) && Enum.IsDefined(value) && !int.TryParse(text, out _))
            return value;
        Unreadable(key, fallback.ToString());
        return fallback;
    }

    private static void Unreadable(string key, string used) =>
        Log.Warning($"Setting '{key}' in the settings file could not be read; using {used} instead.");

    private void SetVolume(ref int field, int value, string key)
    {
        value = Math.Clamp(value, 0, 100);
        if (field == value)
            return;
        field = value;
        store.SetInt(key, value);
        Changed();
    }

    private void SetFlag(ref bool field, bool value, string key)
    {
        if (field == value)
            return;
        field = value;
        store.SetString(key, value ? "true" : "false");
        Changed();
    }

    private void SetName<T>(ref T field, T value, string key) where T : struct, Enum
    {
        if (!Enum.IsDefined(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Not a {typeof(T).Name}.");
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        store.SetString(key, value.ToString());
        Changed();
    }

    private void Changed()
    {
        Version++;
        ApplyAll();
    }

    /// <summary>Hands every setting to the engine part that uses it.</summary>
    private void ApplyAll()
    {
        var audio = runtime.GetSystem<AudioSystem>();
        audio.MasterVolume = masterVolume / 100f;
        audio.MusicVolume = musicVolume / 100f;
        audio.EffectsVolume = effectsVolume / 100f;
        var graphics = runtime.Services.Graphics;
        graphics.Shadows = shadows;
        (graphics.DrawDistance, graphics.DetailDistance) = Distances(drawRange);
        graphics.Antialiasing = antialiasing;
        graphics.FrameCap = frameCap;
        graphics.VSync = vSync;
    }
}
