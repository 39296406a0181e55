using System.Numerics;

namespace Kerbside.Engine;

/// <summary>
/// The root of a screen overlay. Its children are laid out in reference units
/// (<see cref="ReferenceResolution"/>, 1280 × 720 by default) scaled to the window. The pointer
/// reaches its buttons only through an enabled <see cref="GraphicRaycaster"/> on the same object.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales with the window's width, 1 with its height; values between blend (0.5 by default).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases draw in ascending order; the highest gets the pointer first. Ties: the later enabled is on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Window pixels per reference unit, as of the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas rectangle in reference units (the window divided by <see cref="ScaleFactor"/>), as of the last layout.</summary>
    public Vector2 Size { get; internal set; } = new(1280f, 720f);

    /// <summary>Whether clicks can reach this canvas: it has an enabled <see cref="GraphicRaycaster"/>.</summary>
    public bool ReceivesPointer => GetComponent<GraphicRaycaster>() is { IsActiveAndEnabled: true };

    protected override void OnEnable() => GameObject.Runtime.GetSystem<UiSystem>().Register(this);

    protected override void OnDisable() => GameObject.Runtime.GetSystem<UiSystem>().Unregister(this);
}
