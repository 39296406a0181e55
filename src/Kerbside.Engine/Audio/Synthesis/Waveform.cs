namespace Kerbside.Engine;

/// <summary>Tone colours for synthesised notes, each a short sum of harmonics (so nothing aliases at 22 kHz).</summary>
internal enum Waveform
{
    Sine,
    /// <summary>Soft and hollow: odd harmonics falling with the square of their number.</summary>
    Triangle,
    /// <summary>Reedy: odd harmonics falling with their number.</summary>
    Square,
    /// <summary>Bright: every harmonic falling with its number.</summary>
    Saw,
    /// <summary>A struck bar: the fundamental plus an inharmonic partial that dies away faster.</summary>
    Bell,
}
