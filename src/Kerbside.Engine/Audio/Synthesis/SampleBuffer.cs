namespace Kerbside.Engine;

/// <summary>A mono buffer that synthesised notes, noises and drum hits are mixed into.</summary>
internal sealed class SampleBuffer
{
    public const int DefaultRate = 22050;

    public SampleBuffer(float seconds, int rate = DefaultRate)
    {
        Rate = rate;
        Data = new float[Math.Max(1, (int)MathF.Round(seconds * rate))];
    }

    public int Rate { get; }

    public float[] Data { get; }

    public float Length => Data.Length / (float)Rate;

    /// <summary>Adds a note of a steady pitch; <paramref name="vibrato"/> wobbles the pitch by that fraction at 5.5 Hz.</summary>
    public void Tone(float start, float length, float frequency, float amplitude, Waveform wave, Envelope envelope, float vibrato = 0f)
    {
        int first = Math.Max(0, (int)(start * Rate));
        int end = Math.Min(Data.Length, (int)((start + length) * Rate));
        double phase = 0;
        for (int i = first; i < end; i++)
        {
            float t = (i - first) / (float)Rate;
            float f = frequency * (1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t));
            Data[i] += amplitude * envelope.At(t, length) * Shape(wave, phase, t);
            phase += f / Rate;
        }
    }

    /// <summary>Adds a note whose pitch glides exponentially from one frequency to another.</summary>
    public void Glide(float start, float length, float from, float to, float amplitude, Waveform wave, Envelope envelope)
    {
        int first = Math.Max(0, (int)(start * Rate));
        int end = Math.Min(Data.Length, (int)((start + length) * Rate));
        double phase = 0;
        for (int i = first; i < end; i++)
        {
            float t = (i - first) / (float)Rate;
            float f = from * MathF.Pow(to / from, t / length);
            Data[i] += amplitude * envelope.At(t, length) * Shape(wave, phase, t);
            phase += f / Rate;
        }
    }

    /// <summary>
    /// Adds noise through a one-pole band between <paramref name="lowCut"/> and <paramref name="highCut"/> Hz
    /// (0 for none); the high cut may glide to <paramref name="highCutEnd"/> over the hit.
    /// </summary>
    public void Noise(float start, float length, float amplitude, Envelope envelope, uint seed, float lowCut, float highCut, float highCutEnd = -1f)
    {
        int first = Math.Max(0, (int)(start * Rate));
        int end = Math.Min(Data.Length, (int)((start + length) * Rate));
        var noise = new NoiseSource(seed);
        float low = 0f;
        float lowOfLow = 0f;
        if (highCutEnd < 0f)
            highCutEnd = highCut;
        for (int i = first; i < end; i++)
        {
            float t = (i - first) / (float)Rate;
            float n = noise.Next();
            float cut = highCut <= 0f ? 0f : highCut + (highCutEnd - highCut) * (t / length);
            low = cut <= 0f ? n : low + OnePole(cut) * (n - low);
            lowOfLow += OnePole(MathF.Max(lowCut, 1f)) * (low - lowOfLow);
            float band = lowCut > 0f ? low - lowOfLow : low;
            Data[i] += amplitude * envelope.At(t, length) * band;
        }
    }

    /// <summary>A kick drum: a sine that drops from a thump to a low boom.</summary>
    public void Kick(float start, float amplitude)
    {
        Glide(start, 0.28f, 140f, 42f, amplitude, Waveform.Sine, new Envelope(0.002f, 0.09f, 0f, 0.03f));
    }

    /// <summary>A snare: a short body tone under a burst of bright noise.</summary>
    public void Snare(float start, float amplitude, uint seed)
    {
        Tone(start, 0.12f, 190f, amplitude * 0.5f, Waveform.Sine, new Envelope(0.001f, 0.04f, 0f, 0.02f));
        Noise(start, 0.18f, amplitude, new Envelope(0.001f, 0.05f, 0f, 0.03f), seed, 1200f, 7000f);
    }

    /// <summary>A closed hi-hat: a tick of high noise.</summary>
    public void Hat(float start, float amplitude, uint seed, float length = 0.05f)
    {
        Noise(start, length, amplitude, new Envelope(0.001f, length * 0.3f, 0f, 0.01f), seed, 6000f, 0f);
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>, and returns it as a clip.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f)
    {
        float max = 0f;
        for (int i = 0; i < Data.Length; i++)
            max = MathF.Max(max, MathF.Abs(Data[i]));
        if (max > 0f)
        {
            float gain = peak / max;
            for (int i = 0; i < Data.Length; i++)
                Data[i] *= gain;
        }
        return new AudioClip(name, Data, Rate);
    }

    private float OnePole(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);

    /// <summary>The waveform at a running phase in cycles (not wrapped, so inharmonic partials stay continuous).</summary>
    private static float Shape(Waveform wave, double phase, float time)
    {
        float x = (float)(2.0 * Math.PI * (phase - Math.Floor(phase)));
        switch (wave)
        {
            case Waveform.Triangle:
                return 0.81f * (MathF.Sin(x) - MathF.Sin(3f * x) / 9f + MathF.Sin(5f * x) / 25f - MathF.Sin(7f * x) / 49f);
            case Waveform.Square:
                return 0.8f * (MathF.Sin(x) + MathF.Sin(3f * x) / 3f + MathF.Sin(5f * x) / 5f + MathF.Sin(7f * x) / 7f);
            case Waveform.Saw:
            {
                float sum = 0f;
                for (int h = 1; h <= 8; h++)
                    sum += MathF.Sin(h * x) / h;
                return 0.55f * sum;
            }
            case Waveform.Bell:
            {
                double partial = phase * 2.76;
                float y = (float)(2.0 * Math.PI * (partial - Math.Floor(partial)));
                return 0.7f * MathF.Sin(x) + 0.3f * MathF.Exp(-time * 9f) * MathF.Sin(y);
            }
            default:
                return MathF.Sin(x);
        }
    }
}
