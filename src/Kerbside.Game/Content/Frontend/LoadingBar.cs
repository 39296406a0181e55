using Kerbside.Engine;
using Kerbside.Game.Frontend;

namespace Kerbside.Game.Content.Frontend;

/// <summary>
/// The loading page's progress: its bar fills over the wait before the chosen level loads,
/// from empty each time the page shows. It counts game time, as the delayed load does.
/// </summary>
internal sealed class LoadingBar : Behaviour
{
    public Image? Fill;

    public float Seconds = Levelselection.LoadDelay;

    private float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        if (Fill is not null)
            Fill.FillAmount = 0f;
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (Fill is not null)
            Fill.FillAmount = Mathf.Clamp01(elapsed / Seconds);
    }
}
