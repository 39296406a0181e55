namespace Kerbside.Engine;

/// <summary>The game's sound effects, built from tones and filtered noise.</summary>
internal static class SoundEffects
{
    private const float TwoPi = 2f * MathF.PI;

    /// <summary>
    /// A diesel idle one second long: a 45 Hz firing hum with its harmonics and a puff of noise
    /// per firing. Every part repeats a whole number of times per second and each puff fades in
    /// and out within its period, so the loop joins without a click; pitch it up with the revs.
    /// </summary>
    public static AudioClip Engine()
    {
        const float firing = 45f;
        var b = new SampleBuffer(1f);
        var noise = new NoiseSource(11);
        float[] harmonics = [1f, 0.65f, 0.45f, 0.3f, 0.18f, 0.1f];
        float smoothed = 0f;
        float pole = 1f - MathF.Exp(-TwoPi * 700f / b.Rate);
        for (int i = 0; i < b.Data.Length; i++)
        {
            float t = i / (float)b.Rate;
            float hum = 0f;
            for (int h = 0; h < harmonics.Length; h++)
                hum += harmonics[h] * MathF.Sin(TwoPi * firing * (h + 1) * t);
            smoothed += pole * (noise.Next() - smoothed);
            float puff = MathF.Sin(MathF.PI * Mathf.Repeat(t * firing, 1f));
            float wobble = 1f + 0.08f * MathF.Sin(TwoPi * 3f * t);
            b.Data[i] = wobble * (0.55f * hum + 1.6f * puff * puff * smoothed);
        }
        return b.ToClip("Engine", 0.7f);
    }

    /// <summary>A wailing siren two seconds long; its pitch sweep makes a whole number of cycles per loop.</summary>
    public static AudioClip Siren()
    {
        var b = new SampleBuffer(2f);
        double phase = 0;
        for (int i = 0; i < b.Data.Length; i++)
        {
            float t = i / (float)b.Rate;
            float f = 950f - 350f * MathF.Cos(MathF.PI * t);
            float x = (float)(2.0 * Math.PI * (phase - Math.Floor(phase)));
            b.Data[i] = MathF.Sin(x) + 0.25f * MathF.Sin(2f * x) + 0.12f * MathF.Sin(3f * x);
            phase += f / b.Rate;
        }
        return b.ToClip("Siren", 0.6f);
    }

    public static AudioClip Click()
    {
        var b = new SampleBuffer(0.05f);
        b.Tone(0f, 0.05f, 1800f, 0.7f, Waveform.Sine, new Envelope(0.0005f, 0.008f, 0f, 0.01f));
        b.Noise(0f, 0.02f, 0.3f, new Envelope(0.0005f, 0.004f, 0f, 0.005f), 21, 3000f, 0f);
        return b.ToClip("Click", 0.6f);
    }

    /// <summary>A page swipe: a breath of noise whose brightness rises.</summary>
    public static AudioClip Swipe()
    {
        var b = new SampleBuffer(0.32f);
        b.Noise(0f, 0.32f, 1f, new Envelope(0.1f, 0.12f, 0.3f, 0.16f), 31, 400f, 900f, 6500f);
        return b.ToClip("Swipe", 0.5f);
    }

    /// <summary>A pneumatic bus door: a hiss of air, then the thunk of the leaf at its stop.</summary>
    public static AudioClip Door()
    {
        var b = new SampleBuffer(0.9f);
        b.Noise(0f, 0.6f, 0.8f, new Envelope(0.02f, 0.25f, 0.45f, 0.2f), 41, 2500f, 9000f);
        b.Glide(0.55f, 0.3f, 120f, 50f, 0.9f, Waveform.Sine, new Envelope(0.002f, 0.08f, 0f, 0.05f));
        b.Noise(0.55f, 0.07f, 0.5f, new Envelope(0.001f, 0.015f, 0f, 0.02f), 43, 60f, 500f);
        return b.ToClip("Door", 0.75f);
    }

    /// <summary>A crash: a burst of darkening noise, a low thump and ringing metal.</summary>
    public static AudioClip Crash()
    {
        var b = new SampleBuffer(1f);
        b.Noise(0f, 1f, 1f, new Envelope(0.001f, 0.22f, 0f, 0.3f), 51, 80f, 4000f, 500f);
        b.Glide(0f, 0.45f, 95f, 38f, 0.9f, Waveform.Sine, new Envelope(0.001f, 0.15f, 0f, 0.1f));
        float[] ring = [420f, 683f, 1051f, 1587f];
        for (int i = 0; i < ring.Length; i++)
            b.Tone(0.01f * i, 0.8f, ring[i], 0.18f, Waveform.Sine, new Envelope(0.001f, 0.12f + 0.05f * i, 0f, 0.2f));
        return b.ToClip("Crash", 0.85f);
    }

    /// <summary>The time-up buzzer: two reedy tones a semitone apart, beating.</summary>
    public static AudioClip TimeUp()
    {
        var b = new SampleBuffer(0.9f);
        b.Tone(0f, 0.9f, 196f, 0.5f, Waveform.Square, Envelope.Organ);
        b.Tone(0f, 0.9f, 207.65f, 0.4f, Waveform.Square, Envelope.Organ);
        return b.ToClip("TimeUp", 0.7f);
    }

    /// <summary>A coin: a short tone and a longer one a fourth higher.</summary>
    public static AudioClip Coin()
    {
        var b = new SampleBuffer(0.45f);
        b.Tone(0f, 0.075f, 987.77f, 0.5f, Waveform.Square, new Envelope(0.002f, 0.05f, 0.6f, 0.01f));
        b.Tone(0.075f, 0.375f, 1318.51f, 0.5f, Waveform.Square, new Envelope(0.002f, 0.1f, 0.25f, 0.12f));
        return b.ToClip("Coin", 0.55f);
    }

    /// <summary>A star: a quick rising arpeggio of bells with a shimmer on top.</summary>
    public static AudioClip Star()
    {
        var b = new SampleBuffer(0.7f);
        float[] notes = [1046.5f, 1318.51f, 1567.98f, 2093f];
        for (int i = 0; i < notes.Length; i++)
            b.Tone(0.06f * i, 0.45f, notes[i], 0.35f, Waveform.Bell, new Envelope(0.002f, 0.15f, 0f, 0.1f));
        b.Tone(0.18f, 0.5f, 2637f, 0.12f, Waveform.Sine, new Envelope(0.01f, 0.2f, 0f, 0.15f), vibrato: 0.01f);
        return b.ToClip("Star", 0.6f);
    }

    /// <summary>Level complete: a rising major arpeggio landing on a held chord.</summary>
    public static AudioClip Complete()
    {
        var b = new SampleBuffer(1.7f);
        float[] run = [Note(72), Note(76), Note(79)];
        for (int i = 0; i < run.Length; i++)
            b.Tone(0.13f * i, 0.32f, run[i], 0.35f, Waveform.Triangle, new Envelope(0.004f, 0.15f, 0.3f, 0.08f));
        int[] chord = [72, 76, 79, 84];
        for (int i = 0; i < chord.Length; i++)
            b.Tone(0.42f, 1.25f, Note(chord[i]), 0.22f, Waveform.Bell, new Envelope(0.005f, 0.5f, 0.25f, 0.45f));
        b.Tone(0.42f, 1.25f, Note(48), 0.3f, Waveform.Triangle, new Envelope(0.01f, 0.5f, 0.4f, 0.45f));
        return b.ToClip("Complete", 0.75f);
    }

    /// <summary>Level failed: three falling steps and a long, wavering last note.</summary>
    public static AudioClip Fail()
    {
        var b = new SampleBuffer(2f);
        int[] steps = [67, 66, 65];
        for (int i = 0; i < steps.Length; i++)
            b.Tone(0.36f * i, 0.34f, Note(steps[i]), 0.4f, Waveform.Square, new Envelope(0.01f, 0.2f, 0.6f, 0.06f));
        b.Tone(1.08f, 0.92f, Note(64), 0.4f, Waveform.Square, new Envelope(0.01f, 0.4f, 0.5f, 0.35f), vibrato: 0.012f);
        b.Tone(1.08f, 0.92f, Note(40), 0.3f, Waveform.Triangle, new Envelope(0.01f, 0.4f, 0.5f, 0.35f));
        return b.ToClip("Fail", 0.7f);
    }

    /// <summary>A bus horn: two bright tones a minor third apart.</summary>
    public static AudioClip Horn()
    {
        var b = new SampleBuffer(0.7f);
        b.Tone(0f, 0.7f, 311.13f, 0.5f, Waveform.Saw, Envelope.Organ);
        b.Tone(0f, 0.7f, 369.99f, 0.4f, Waveform.Saw, Envelope.Organ);
        return b.ToClip("Horn", 0.65f);
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
