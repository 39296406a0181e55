using Kerbside.Engine;
using Kerbside.Game.Frontend;
using Kerbside.Game.Run;

namespace Kerbside.Game.Level;

/// <summary>A coin display: shows the stored balance each time it is shown or asked to.</summary>
public sealed class CheckCash : Behaviour
{
    public static CheckCash? Obj { get => RunState.Current.CoinDisplay.Value; set => RunState.Current.CoinDisplay.Value = value; }

    public Text? _Cashtext;

    protected override void Awake() => Obj = this;

    protected override void OnDestroy() => RunState.Current.CoinDisplay.Release(this);

    protected override void OnEnable() => Checkcashnow();

    public void Checkcashnow()
    {
        if (_Cashtext is not null)
            _Cashtext.Content = Storepage.Getcash().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
