namespace Kerbside.Engine;

/// <summary>
/// The picture quality the player chose; the window backend applies it each frame (the
/// anti-aliasing when the window next opens, as the graphics driver fixes it at creation).
/// </summary>
public sealed class GraphicsOptions
{
    /// <summary>Sun shadows.</summary>
    public bool Shadows { get; set; }

    /// <summary>How far the city is drawn before the fog closes it, metres.</summary>
    public float DrawDistance { get; set; } = 440f;

    /// <summary>Small pieces (street furniture, tree tops) are drawn this far, metres.</summary>
    public float DetailDistance { get; set; } = 160f;

    /// <summary>Smoothed edges (multisampling).</summary>
    public bool Antialiasing { get; set; }

    /// <summary>Frames per second to aim for; 0 runs as fast as the machine goes (or as the display, with <see cref="VSync"/>).</summary>
    public int FrameCap { get; set; } = 60;

    /// <summary>Wait for the display's refresh before showing a frame, so the picture never tears.</summary>
    public bool VSync { get; set; }
}
