using Kerbside.Engine;

namespace Kerbside.Game.Level;

/// <summary>
/// Caps a tyre's spin. The game-wide layer rules it once set as it started (scenery ignores traffic
/// bodies, which still collide with each other) are applied with all the others as each scene is
/// built (<see cref="Content.LayerRules"/>).
/// </summary>
public sealed class Tyrecheck : Behaviour
{
    protected override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body is not null)
            body.MaxAngularVelocity = 50f;
    }
}
