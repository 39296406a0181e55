using Kerbside.Engine;

namespace Kerbside.Game.Level;

/// <summary>Hides its object <see cref="Timervalue"/> seconds after each time it is shown.</summary>
public sealed class Disableit : Behaviour
{
    public float Timervalue = 3f;

    protected override void OnEnable() => Invoke(nameof(Disableitnow), Timervalue);

    public void Disableitnow() => GameObject.SetActive(false);
}
