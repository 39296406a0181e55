using Kerbside.Engine;

namespace Kerbside.Game.Content.Vehicles;

/// <summary>Engine and siren loops synthesised once and shared by every vehicle.</summary>
public static class VehicleSounds
{
    private const int SampleRate = 22050;

    private static readonly Lazy<AudioClip> Engine = new(CreateEngine);
    private static readonly Lazy<AudioClip> Siren = new(CreateSiren);

    /// <summary>A low idling rumble, one second, loops without a click.</summary>
    public static AudioClip EngineLoop => Engine.Value;

    /// <summary>A two-tone siren, one second per cycle.</summary>
    public static AudioClip SirenLoop => Siren.Value;

    private static AudioClip CreateEngine()
    {
        var samples = new float[SampleRate];
        var random = new Random(7);
        float noise = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Whole numbers of cycles per second keep the loop seamless.
            float firing = MathF.Sin(2f * MathF.PI * 42f * t) * 0.5f + MathF.Sin(2f * MathF.PI * 84f * t) * 0.3f + MathF.Sin(2f * MathF.PI * 126f * t) * 0.12f;
            float pulse = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 14f * t);
            noise = noise * 0.97f + ((float)random.NextDouble() - 0.5f) * 0.06f;
            samples[i] = (firing * pulse + noise) * 0.45f;
        }
        return new AudioClip("EngineLoop", samples, SampleRate);
    }

    private static AudioClip CreateSiren()
    {
        var samples = new float[SampleRate];
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float frequency = t < 0.5f ? 740f : 990f;
            phase += 2f * MathF.PI * frequency / SampleRate;
            float tone = MathF.Sin(phase) + 0.3f * MathF.Sin(3f * phase);
            // Short fades at the tone changes and the loop point.
            float edge = MathF.Min(1f, MathF.Min(MathF.Abs(t - 0.5f), MathF.Min(t, 1f - t)) * 200f);
            samples[i] = tone * 0.35f * edge;
        }
        return new AudioClip("SirenLoop", samples, SampleRate);
    }
}
