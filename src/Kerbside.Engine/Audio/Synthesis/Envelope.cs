namespace Kerbside.Engine;

/// <summary>
/// Loudness over a note: rises over <see cref="Attack"/>, falls exponentially towards
/// <see cref="Sustain"/> with time constant <see cref="Decay"/>, and fades to silence over the
/// note's last <see cref="Release"/> seconds, so every note ends at exactly zero.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.004f, 0.18f, 0f, 0.02f);
    public static readonly Envelope Pad = new(0.08f, 0.6f, 0.7f, 0.25f);
    public static readonly Envelope Organ = new(0.01f, 0.2f, 0.85f, 0.05f);

    public float At(float time, float length)
    {
        if (time < 0f || time >= length)
            return 0f;
        float level = time < Attack ? time / Attack : Sustain + (1f - Sustain) * MathF.Exp(-(time - Attack) / MathF.Max(Decay, 1e-4f));
        float left = length - time;
        if (left < Release)
            level *= left / Release;
        return level;
    }
}
