using System.CommandLine;

namespace Kerbside;

internal static class Program
{
    private static int Main(string[] args)
    {
        var scene = new Option<string?>("--scene") { Description = "Scene to start in (default: the first scene)." };
        var width = new Option<int>("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless full screen (F11 toggles)." };
        var mute = new Option<bool>("--mute") { Description = "Start with the sound off." };
        var frames = new Option<int>("--frames") { Description = "Run this many frames at a fixed 1/60 s and exit." };
        var screenshot = new Option<string?>("--screenshot") { Description = "With --frames: write the last frame to this PNG file." };
        var shadows = new Option<bool>("--shadows") { Description = "Draw sun shadows (costly with software rendering)." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for settings and screenshots." };
        var root = new RootCommand("Kerbside, a city-bus driving game.") { scene, width, height, fullscreen, mute, frames, screenshot, shadows, dataDir };
        root.SetAction(result =>
        {
            var options = new WindowRunOptions
            {
                Scene = result.GetValue(scene),
                Width = result.GetValue(width),
                Height = result.GetValue(height),
                Fullscreen = result.GetValue(fullscreen),
                Mute = result.GetValue(mute),
                Frames = result.GetValue(frames),
                ScreenshotPath = result.GetValue(screenshot),
                Shadows = result.GetValue(shadows),
                DataDirectory = result.GetValue(dataDir),
            };
            if (options.ScreenshotPath is not null && options.Frames <= 0)
            {
                Console.Error.WriteLine("--screenshot needs --frames N (the frame to capture).");
                return 1;
            }
            if (options.Width < 320 || options.Height < 200)
            {
                Console.Error.WriteLine("--width and --height must be at least 320 by 200.");
                return 1;
            }
            return new WindowRun(options).Run();
        });
        return root.Parse(args).Invoke();
    }
}
