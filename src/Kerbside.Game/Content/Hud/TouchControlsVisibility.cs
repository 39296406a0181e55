using Kerbside.Engine;
using Kerbside.Game.Settings;
using System.Numerics;

namespace Kerbside.Game.Content.Hud;

/// <summary>
/// Shows the on-screen wheel and pedals to a player who drives with the pointer (mouse or
/// touch), and keeps them out of the way of one on keys or a pad: in the setting's Auto mode they
/// appear when the pointer moves or presses in the level and go again after a few seconds of
/// keys or pad with the pointer left alone. Always and Never do what they say.
/// </summary>
public sealed class TouchControlsVisibility : Behaviour
{
    /// <summary>Seconds of key or pad driving, pointer untouched, before the controls go.</summary>
    public const float HideAfter = 3f;

    private Vector2 lastPointer;
    private bool pointerSeen;
    private float sinceOtherInput = float.MaxValue;
    private bool pointerDriving;

    /// <summary>The groups holding the wheel and the pedals.</summary>
    public GameObject[] Controls { get; set; } = [];

    public bool Shown { get; private set; } = true;

    protected override void Start()
    {
        lastPointer = Input.MousePosition;
        pointerSeen = true;
        Apply();
    }

    protected override void Update()
    {
        var input = EngineRuntime.Current.Input;
        var pointer = input.MousePosition;
        bool pointerUsed = (pointerSeen && Vector2.DistanceSquared(pointer, lastPointer) > 4f) || input.GetMouseButtonDown(MouseButton.Left);
        lastPointer = pointer;
        if (pointerUsed)
        {
            pointerDriving = true;
            sinceOtherInput = 0f;
        }
        else if (input.AnyInputThisFrame || input.GetAxis("Horizontal") != 0f || input.GetAxis("Vertical") != 0f)
        {
            sinceOtherInput = input.GetMouseButton(MouseButton.Left) ? 0f : sinceOtherInput + Time.UnscaledDeltaTime;
            if (sinceOtherInput >= HideAfter)
                pointerDriving = false;
        }
        Apply();
    }

    private void Apply()
    {
        bool show = GameSettings.Current.TouchControls switch
        {
            TouchControlsMode.Always => true,
            TouchControlsMode.Never => false,
            _ => pointerDriving,
        };
        if (show == Shown)
            return;
        Shown = show;
        for (int i = 0; i < Controls.Length; i++)
            Controls[i].SetActive(show);
    }
}
