using System.Numerics;
using Kerbside.Rendering;
using Xunit;

namespace Kerbside.Smoke.Tests;

/// <summary>Which local lights light a draw: the nearest few that reach it, in a stable order, at no allocation.</summary>
public sealed class LightSelectionTests
{
    private static LightSelection Street(int lamps, Vector3 eye)
    {
        var selection = new LightSelection();
        selection.Begin(eye);
        // A row of lamps every 10 m along +X, all of the same reach.
        for (int i = 0; i < lamps; i++)
            selection.Add(new LocalLight { Position = new Vector3(i * 10f, 6f, 0f), Range = 15f, CosOuter = LocalLight.PointCone, EdgeSharpness = 1f });
        return selection;
    }

    [Fact]
    public void OfManyLights_TheNearestToTheEyeAreChosen_NearestFirst_AndNoMoreThanTheShaderHolds()
    {
        var selection = Street(40, eye: new Vector3(153f, 2f, 0f));
        var chosen = new int[LightSelection.MaxPerDraw];

        int n = selection.Select(Vector3.Zero, float.PositiveInfinity, chosen);

        Assert.Equal(LightSelection.MaxPerDraw, n);
        // Lamps 15 and 16 are nearest (3 and 7 m away), then 14 and 17, 13 and 18 ...
        Assert.Equal([15, 16, 14, 17, 13, 18, 12, 19], chosen);
    }

    [Fact]
    public void OnlyLightsThatReachTheBoundsAreChosen()
    {
        var selection = Street(40, eye: new Vector3(0f, 2f, 0f));
        var chosen = new int[LightSelection.MaxPerDraw];

        // A draw around x = 200 m, 5 m across: only lamps within 15 + 5 m of its centre reach it.
        int n = selection.Select(new Vector3(200f, 0f, 0f), 5f, chosen);

        Assert.Equal(3, n);
        Assert.Equal([19, 20, 21], chosen[..n].Order());
        Assert.Equal(0, selection.Select(new Vector3(0f, 0f, 500f), 10f, chosen));
    }

    [Fact]
    public void EqualLights_KeepTheOrderTheyWereGatheredIn_SoTheChoiceDoesNotFlicker()
    {
        var selection = new LightSelection();
        selection.Begin(Vector3.Zero);
        // Twelve lamps on a circle round the eye: every one equally near.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            selection.Add(new LocalLight { Position = new Vector3(MathF.Cos(a) * 20f, 0f, MathF.Sin(a) * 20f), Range = 10f });
        }
        var chosen = new int[LightSelection.MaxPerDraw];

        int n = selection.Select(Vector3.Zero, float.PositiveInfinity, chosen);

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], chosen[..n]);
    }

    [Fact]
    public void ALongBeamThatCoversTheEye_RanksBeforeANearerSmallLamp()
    {
        var selection = new LightSelection();
        selection.Begin(Vector3.Zero);
        selection.Add(new LocalLight { Position = new Vector3(3f, 0f, 0f), Range = 2f });
        selection.Add(new LocalLight { Position = new Vector3(6f, 0f, 0f), Range = 30f });
        var chosen = new int[2];

        Assert.Equal(2, selection.Select(Vector3.Zero, float.PositiveInfinity, chosen));
        Assert.Equal([1, 0], chosen);
    }

    [Fact]
    public void GatheringAndChoosingAgain_AllocatesNothing()
    {
        var selection = Street(200, eye: Vector3.Zero);
        var chosen = new int[LightSelection.MaxPerDraw];
        var lamp = new LocalLight { Position = Vector3.One, Range = 15f };

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            selection.Begin(new Vector3(frame, 2f, 0f));
            for (int i = 0; i < 200; i++)
                selection.Add(lamp);
            for (int tile = 0; tile < 20; tile++)
                selection.Select(new Vector3(tile * 64f, 0f, 0f), 45f, chosen);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
