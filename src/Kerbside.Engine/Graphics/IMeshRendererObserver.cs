namespace Kerbside.Engine;

/// <summary>
/// Told by the <see cref="RenderRegistry"/> when a mesh renderer starts or stops being drawn, or
/// changes how it is drawn. The calls come from inside the frame's phases (an OnEnable, a
/// SetActive, the end-of-frame destroys), so they should only take note; drawing happens later.
/// </summary>
public interface IMeshRendererObserver
{
    /// <summary>The renderer became enabled on an active object.</summary>
    void Added(MeshRenderer renderer);

    /// <summary>The renderer was disabled, its object deactivated, or either destroyed.</summary>
    void Removed(MeshRenderer renderer);

    /// <summary>
    /// Its mesh, its material, its static flag or its object's layer changed. A change inside a
    /// material (shared by many renderers) shows in <see cref="Material.Version"/> instead.
    /// </summary>
    void Changed(MeshRenderer renderer);
}
