namespace Kerbside.Engine;

/// <summary>A line or block of text in the game's font, sized in reference units.</summary>
public sealed class Text : Graphic
{
    private string content = "";
    // A text that changes in play (a measured figure) is written into this buffer instead of a new string.
    private char[] buffer = [];
    private int bufferLength;
    private bool fromBuffer;

    public Text() => RaycastTarget = false;

    /// <summary>
    /// The text as a string. After <see cref="SetCharacters"/> the string is made on the first
    /// read and kept; drawing reads <see cref="Characters"/> and never makes one.
    /// </summary>
    public string Content
    {
        get
        {
            if (fromBuffer)
            {
                content = new string(buffer, 0, bufferLength);
                fromBuffer = false;
            }
            return content;
        }
        set
        {
            content = value;
            fromBuffer = false;
        }
    }

    /// <summary>The characters shown, whichever way they were set.</summary>
    public ReadOnlySpan<char> Characters => fromBuffer ? buffer.AsSpan(0, bufferLength) : content.AsSpan();

    /// <summary>Makes the buffer for <see cref="SetCharacters"/> hold <paramref name="capacity"/> characters (at load, so setting them in play allocates nothing).</summary>
    public void ReserveCharacters(int capacity)
    {
        if (capacity > buffer.Length)
            Array.Resize(ref buffer, capacity);
    }

    /// <summary>Shows a copy of <paramref name="characters"/>, kept in the text's own buffer (grown only past its reserve).</summary>
    public void SetCharacters(ReadOnlySpan<char> characters)
    {
        ReserveCharacters(characters.Length);
        characters.CopyTo(buffer);
        bufferLength = characters.Length;
        fromBuffer = true;
    }

    public float FontSize { get; set; } = 28f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A dark outline so white text reads over any background.</summary>
    public bool Outline { get; set; } = true;

    /// <summary>Wrap words to the rectangle's width.</summary>
    public bool Wrap { get; set; }
}
