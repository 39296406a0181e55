using Kerbside.Engine;

namespace Kerbside.Rendering;

/// <summary>Writes a clip as a 16-bit mono WAV file image, for raylib's streamed music.</summary>
internal static class WavFile
{
    private const int HeaderSize = 44;

    /// <summary>A pinned array (it must not move while raylib streams from it) holding the clip as WAV.</summary>
    public static byte[] Pinned(AudioClip clip)
    {
        int dataSize = clip.Samples.Length * 2;
        var bytes = GC.AllocateArray<byte>(HeaderSize + dataSize, pinned: true);
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        WriteInt(span, 4, HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        WriteInt(span, 16, 16);
        WriteShort(span, 20, 1);
        WriteShort(span, 22, 1);
        WriteInt(span, 24, clip.SampleRate);
        WriteInt(span, 28, clip.SampleRate * 2);
        WriteShort(span, 32, 2);
        WriteShort(span, 34, 16);
        "data"u8.CopyTo(span[36..]);
        WriteInt(span, 40, dataSize);
        for (int i = 0; i < clip.Samples.Length; i++)
            WriteShort(span, HeaderSize + i * 2, ToPcm(clip.Samples[i]));
        return bytes;
    }

    public static short ToPcm(float sample) => (short)MathF.Round(Mathf.Clamp(sample, -1f, 1f) * short.MaxValue);

    private static void WriteInt(Span<byte> span, int at, int value) => BitConverter.TryWriteBytes(span[at..], value);

    private static void WriteShort(Span<byte> span, int at, short value) => BitConverter.TryWriteBytes(span[at..], value);
}
