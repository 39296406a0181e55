using Kerbside.Engine;

namespace Kerbside.Game.Shell;

/// <summary>
/// A shell component that others reach through its static <c>instance</c>, set when it is
/// created. The reference counts only while its component exists; a destroyed one reads as absent.
/// </summary>
public abstract class SingleInstance<TSelf> : Behaviour where TSelf : SingleInstance<TSelf>
{
    private static TSelf? current;

    public static TSelf? instance => Exists(current) ? current : null;

    /// <summary>Runs before any other component of the scene starts.</summary>
    protected override void Awake() => current = (TSelf)this;

    protected override void OnDestroy()
    {
        if (current == this)
            current = null;
    }
}

/// <summary>A shell page: hidden from its creation until opened; closing hides it again.</summary>
public abstract class ShellPage<TSelf> : SingleInstance<TSelf> where TSelf : ShellPage<TSelf>
{
    /// <summary>The panel that slides in when the page opens.</summary>
    public GameObject? PopUp;

    public bool IsOpen => GameObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        GameObject.SetActive(false);
    }

    public virtual void Close() => GameObject.SetActive(false);

    /// <summary>Shows the page and slides its panel in.</summary>
    protected void ShowWithSlideIn()
    {
        GameObject.SetActive(true);
        PopUpTweens.SlideIn(PopUp);
    }
}
