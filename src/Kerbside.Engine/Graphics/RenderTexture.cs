namespace Kerbside.Engine;

/// <summary>An off-screen image a camera draws into and a UI image can show.</summary>
public sealed class RenderTexture(int width, int height)
{
    public int Width { get; } = width > 0 ? width : throw new ArgumentOutOfRangeException(nameof(width));

    public int Height { get; } = height > 0 ? height : throw new ArgumentOutOfRangeException(nameof(height));

    /// <summary>Show it through a round mask (mini-maps).</summary>
    public bool RoundMask { get; set; }
}
