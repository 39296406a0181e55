namespace Kerbside.Engine;

/// <summary>
/// Two short music loops of four bars: chords, bass, an arpeggio and soft drums. Every note
/// fades out before the loop's end and the first starts from silence, so the loop repeats
/// without a click.
/// </summary>
internal static class MusicLoops
{
    /// <summary>Menu music: a calm I–vi–IV–V in C at 100 beats a minute, drums in half time.</summary>
    public static AudioClip Menu()
    {
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        const float beat = 60f / 100f;
        var b = new SampleBuffer(16 * beat);
        for (int bar = 0; bar < 4; bar++)
        {
            float start = bar * 4 * beat;
            var chord = chords[bar];
            for (int v = 0; v < chord.Length; v++)
                Note(b, start, 4 * beat, chord[v], 0.11f, Waveform.Triangle, Envelope.Pad);
            int[] pattern = [0, 1, 2, 1, 0, 2, 1, 2];
            for (int e = 0; e < 8; e++)
                Note(b, start + e * beat / 2f, 0.4f, chord[pattern[e]] + 12, 0.07f, Waveform.Bell, Envelope.Pluck);
            int root = chord[0] - 24;
            Note(b, start, 0.5f, root, 0.3f, Waveform.Triangle, new Envelope(0.005f, 0.3f, 0.4f, 0.08f));
            Note(b, start + 2 * beat, 0.5f, root, 0.26f, Waveform.Triangle, new Envelope(0.005f, 0.3f, 0.4f, 0.08f));
            Note(b, start + 3.5f * beat, 0.25f, root + 7, 0.2f, Waveform.Triangle, new Envelope(0.005f, 0.15f, 0.4f, 0.05f));
            b.Kick(start, 0.4f);
            b.Kick(start + 2 * beat, 0.32f);
            b.Snare(start + 1 * beat, 0.1f, (uint)(100 + bar));
            b.Snare(start + 3 * beat, 0.1f, (uint)(200 + bar));
            for (int e = 0; e < 8; e++)
                b.Hat(start + e * beat / 2f, e % 2 == 0 ? 0.025f : 0.045f, (uint)(300 + bar * 8 + e));
        }
        return b.ToClip("MenuMusic", 0.6f);
    }

    /// <summary>Level music: a brighter I–V–vi–IV in F at 120 beats a minute, with a driving bass.</summary>
    public static AudioClip Level()
    {
        int[][] chords = [[65, 69, 72], [60, 64, 67], [62, 65, 69], [58, 62, 65]];
        const float beat = 60f / 120f;
        var b = new SampleBuffer(16 * beat);
        for (int bar = 0; bar < 4; bar++)
        {
            float start = bar * 4 * beat;
            var chord = chords[bar];
            for (int v = 0; v < chord.Length; v++)
            {
                Note(b, start, 4 * beat, chord[v], 0.07f, Waveform.Triangle, Envelope.Pad);
                for (int off = 0; off < 4; off++)
                    Note(b, start + (off + 0.5f) * beat, 0.14f, chord[v] + 12, 0.03f, Waveform.Saw, new Envelope(0.003f, 0.05f, 0.2f, 0.04f));
            }
            int root = chord[0] - 24;
            for (int e = 0; e < 8; e++)
                Note(b, start + e * beat / 2f, 0.22f, e == 7 ? root + 12 : root, 0.2f, Waveform.Square, new Envelope(0.004f, 0.1f, 0.4f, 0.04f));
            int[] run = [0, 1, 2, 1];
            for (int s = 0; s < 16; s++)
                Note(b, start + s * beat / 4f, 0.2f, chord[run[s % 4]] + 24, s % 4 == 0 ? 0.05f : 0.03f, Waveform.Bell, Envelope.Pluck);
            for (int k = 0; k < 4; k++)
                b.Kick(start + k * beat, 0.42f);
            b.Snare(start + 1 * beat, 0.2f, (uint)(400 + bar));
            b.Snare(start + 3 * beat, 0.2f, (uint)(500 + bar));
            for (int e = 0; e < 8; e++)
                b.Hat(start + e * beat / 2f, e % 2 == 0 ? 0.03f : 0.06f, (uint)(600 + bar * 8 + e), e % 2 == 0 ? 0.04f : 0.09f);
        }
        return b.ToClip("LevelMusic", 0.6f);
    }

    /// <summary>Adds a note cut short where the loop ends, so its fade-out still reaches silence there.</summary>
    private static void Note(SampleBuffer b, float start, float length, int midi, float amplitude, Waveform wave, Envelope envelope) =>
        b.Tone(start, MathF.Min(length, b.Length - start), SoundEffects.Note(midi), amplitude, wave, envelope);
}
