namespace Kerbside.Engine;

/// <summary>The run's one seeded random source (the app's --seed sets it).</summary>
public static class GameRandom
{
    private static System.Random Source => EngineRuntime.Current.Random;

    /// <summary>A whole number in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A number in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)Source.NextDouble();

    /// <summary>A number in [0, 1].</summary>
    public static float Value => (float)Source.NextDouble();
}
