using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Kerbside.Engine;
using Kerbside.Game.Autopilot;
using Kerbside.Game.Content.Scenes;
using Kerbside.Game.Level;
using Kerbside.Game.Traffic;
using Xunit;

namespace Kerbside.Game.Tests.EndToEnd;

/// <summary>Where the bus and every traffic vehicle stand, bit for bit, at the end of a run, and the digest of the whole scene.</summary>
internal sealed record ReplayEnd(IReadOnlyList<(string Vehicle, int[] PoseBits)> Poses, ulong Digest);

/// <summary>
/// A level driven by the autopilot with its traffic, as the app's headless run plays it
/// (<c>--headless --level L --bus B --autopilot --seed S --frames F</c>): here in this process,
/// or in a fresh process of the real app.
/// </summary>
internal static partial class LevelReplay
{
    private static readonly TimeSpan AppTimeout = TimeSpan.FromMinutes(3);

    /// <summary>Plays the level in this process, checking the vehicles' sanity every second.</summary>
    public static ReplayEnd InProcess(int level, int bus, int seed, int frames)
    {
        using var test = new GameTestHost(seed, GameContent.Register);
        var host = test.Host;
        StoredProgress.Prepare();
        Assert.True(LevelLaunch.TryChoose(level, bus, out string scene, out string problem), problem);
        FirstScene.PrepareStart(host.Runtime, scene);
        host.LoadScene(scene);
        Assert.NotNull(BusAutopilot.Engage());
        for (int frame = 1; frame <= frames; frame++)
        {
            host.Step();
            if (frame % 60 == 0)
                VehicleSanity.Check($"at frame {frame} of level {level}, seed {seed}");
        }
        Assert.NotEmpty(CreateAIplayers.Obj!.Allmovingvehilces);
        var poses = new List<(string, int[])> { ("the bus", Bits(CheckTrigger.Obj!.Transform)) };
        foreach (var car in CreateAIplayers.Obj.Allmovingvehilces)
            poses.Add((car.Transform.Parent!.GameObject.Name, Bits(car.Transform)));
        return new ReplayEnd(poses, StateDigest.Of(host.Runtime));
    }

    /// <summary>Plays the level in a fresh process of the app and reads the digest from its summary line.</summary>
    public static ulong InFreshApp(int level, int bus, int seed, int frames)
    {
        string data = Path.Combine(Path.GetTempPath(), "kerbside-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Kerbside.dll"), "--headless", "--autopilot",
                "--level", Text(level), "--bus", Text(bus), "--seed", Text(seed), "--frames", Text(frames), "--data-dir", data })
                start.ArgumentList.Add(arg);
            using var app = Process.Start(start) ?? throw new InvalidOperationException("The app did not start.");
            var stdout = app.StandardOutput.ReadToEndAsync();
            var stderr = app.StandardError.ReadToEndAsync();
            if (!app.WaitForExit(AppTimeout))
            {
                app.Kill(entireProcessTree: true);
                throw new TimeoutException($"The app did not finish the replay within {AppTimeout.TotalMinutes} minutes.");
            }
            string output = stdout.Result;
            Assert.True(app.ExitCode == 0, $"the app exited with {app.ExitCode}: {output}{stderr.Result}");
            var digest = Digest().Match(output);
            Assert.True(digest.Success, "no state digest in: " + output);
            return Convert.ToUInt64(digest.Groups[1].Value, 16);
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    private static int[] Bits(Transform t)
    {
        var p = t.Position;
        var r = t.Rotation;
        return [Bits(p.X), Bits(p.Y), Bits(p.Z), Bits(r.X), Bits(r.Y), Bits(r.Z), Bits(r.W)];
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [GeneratedRegex(@"state ([0-9a-f]{16})")]
    private static partial Regex Digest();
}
