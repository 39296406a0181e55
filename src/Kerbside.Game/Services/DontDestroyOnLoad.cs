using Kerbside.Engine;

namespace Kerbside.Game.Services;

/// <summary>Keeps its object (with its whole tree) alive across scene loads.</summary>
public sealed class DontDestroyOnLoad : Behaviour
{
    protected override void Awake() => EngineObject.DontDestroyOnLoad(GameObject);
}
