using Kerbside.Engine;

namespace Kerbside.Game.Level;

/// <summary>Marks a pressable control whose press feedback is the button's own tint; it adds nothing on press.</summary>
public sealed class Buttonanim : Behaviour
{
}
