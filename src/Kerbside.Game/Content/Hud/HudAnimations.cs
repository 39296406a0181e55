using Kerbside.Engine;
using System.Numerics;

namespace Kerbside.Game.Content.Hud;

/// <summary>Animation controllers of the display.</summary>
internal static class HudAnimations
{
    /// <summary>Star1 to Star4 each pop their own icon: it grows past its size and settles.</summary>
    public static AnimatorController StarPickUp()
    {
        var controller = new AnimatorController().AddState(new AnimatorState("Idle"));
        for (int i = 1; i <= 4; i++)
        {
            string name = "Star" + i;
            var clip = new AnimationClip(name, 0.45f, false,
                new AnimationCurveBinding(name, AnimatedProperty.LocalScale,
                    new Keyframe(0f, Vector3.Zero),
                    new Keyframe(0.25f, new Vector3(1.5f)),
                    new Keyframe(0.45f, Vector3.One)));
            controller.AddState(new AnimatorState(name, clip));
            controller.AddTransition(new AnimatorTransition { To = name, Trigger = name, Duration = 0f });
        }
        return controller;
    }
}
