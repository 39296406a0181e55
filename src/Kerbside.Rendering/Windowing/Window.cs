using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kerbside.Rendering;

/// <summary>
/// The game's one native window. Resizable; F11 or Alt+Enter toggles borderless full screen;
/// Escape belongs to the game. Dispose closes it (after every GPU resource is freed).
/// </summary>
public sealed class Window : IDisposable
{
    /// <summary>The start of the message printed instead of the native crash that opening a window without a display causes.</summary>
    public const string NoDisplayMessage = "Kerbside needs a graphical display";

    private bool closed;
    private int frameCap;
    private bool vSync;

    private Window(WindowOptions options)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa)
            flags |= ConfigFlags.Msaa4xHint;
        if (options.Hidden)
            flags |= ConfigFlags.HiddenWindow;
        RaylibLog.UseNormalLevel();
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, options.Title);
        XServerHandshake.Release();
        if (!IsWindowReady())
            throw new InvalidOperationException("The window could not be opened; see the log above.");
        SetWindowMinSize(640, 360);
        SetExitKey(KeyboardKey.Null);
        frameCap = options.TargetFps;
        SetTargetFPS(frameCap);
        var icon = WindowIcon.Create();
        SetWindowIcon(icon);
        UnloadImage(icon);
        if (options.Fullscreen)
            ToggleFullscreen();
    }

    /// <summary>Null when a display server is reachable, else a full explanation for the player.</summary>
    public static string? NoDisplayProblem()
    {
        var problem = DisplayProbe.Problem();
        return problem is null ? null
            : $"{NoDisplayMessage}, but {problem}. Run it from a desktop session, or under a virtual screen: "
              + "xvfb-run -a dotnet run --project src/Kerbside";
    }

    public static bool HasDisplay() => NoDisplayProblem() is null;

    /// <summary>Opens the window, or returns null after checking there is no display to open it on.</summary>
    public static Window? TryOpen(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return HasDisplay() ? new Window(options) : null;
    }

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The close button (or the system's close request) was used.</summary>
    public bool CloseRequested => WindowShouldClose();

    /// <summary>Borderless full screen on or off; under a virtual screen this also works reliably.</summary>
    public void ToggleFullscreen() => ToggleBorderlessWindowed();

    public void SetFullscreen(bool on)
    {
        if (on != IsFullscreen)
            ToggleFullscreen();
    }

    /// <summary>Frames per second to aim for (0: unthrottled); only a change reaches raylib.</summary>
    public void SetFrameCap(int framesPerSecond)
    {
        if (framesPerSecond == frameCap)
            return;
        frameCap = framesPerSecond;
        SetTargetFPS(framesPerSecond);
    }

    /// <summary>Waits for the display's refresh before each swap, or not.</summary>
    public void SetVSync(bool on)
    {
        if (on == vSync)
            return;
        vSync = on;
        if (on)
            SetWindowState(ConfigFlags.VSyncHint);
        else
            ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>F12 went down this frame: the player wants a screenshot.</summary>
    public static bool ScreenshotKeyPressed => IsKeyPressed(KeyboardKey.F12);

    /// <summary>Starts drawing a frame; everything until <see cref="EndFrame"/> lands in the back buffer.</summary>
    public void BeginFrame()
    {
        BeginDrawing();
        RlglFrameState.Begin();
    }

    /// <summary>Presents the frame and polls the window's events.</summary>
    public void EndFrame() => EndDrawing();

    /// <summary>Handles the window's own keys; call once per frame after input was polled.</summary>
    public void HandleWindowKeys()
    {
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        if (IsKeyPressed(KeyboardKey.F11) || (alt && (IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter))))
            ToggleFullscreen();
    }

    /// <summary>
    /// Writes what has been drawn so far this frame to a PNG file. Call before EndDrawing: the batch
    /// is flushed first, and the back buffer is undefined after the swap. A write that fails (no
    /// permission, a full disk) throws: the file is written here, not by raylib, whose own writer
    /// reports success when the disk is full.
    /// </summary>
    public static unsafe void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        byte* png = null;
        try
        {
            int size = 0;
            fixed (byte* type = ".png\0"u8)
                png = (byte*)ExportImageToMemory(image, (sbyte*)type, &size);
            if (png is null || size <= 0)
                throw new IOException($"The screenshot could not be encoded as PNG for '{path}'.");
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
            file.Write(new ReadOnlySpan<byte>(png, size));
        }
        finally
        {
            if (png is not null)
                MemFree(png);
            UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (closed)
            return;
        closed = true;
        RenderTargets.UnloadAll();
        CloseWindow();
    }
}
