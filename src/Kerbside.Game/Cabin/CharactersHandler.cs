using Kerbside.Engine;
using Kerbside.Game.Run;

namespace Kerbside.Game.Cabin;

/// <summary>Holds a stop's waiting passengers and starts the current boarding group walking.</summary>
public sealed class CharactersHandler : Behaviour
{
    /// <summary>The handler whose passengers board next; the last handler to start wins.</summary>
    public static CharactersHandler? Obj { get => RunState.Current.Passengers.Value; set => RunState.Current.Passengers.Value = value; }

    /// <summary>The boarding group that the next request starts.</summary>
    public static ref int CheckCharacterLevel => ref RunState.Current.BoardingGroup;

    public List<Charactermove> _Allchars = new();

    protected override void Start() => Obj = this;

    protected override void OnDestroy() => RunState.Current.Passengers.Release(this);

    public void MoveCharactersIntoBhogie()
    {
        for (int i = 0; i < _Allchars.Count; i++)
        {
            if (_Allchars[i].Level == CheckCharacterLevel)
                _Allchars[i].Walknow();
        }
    }
}
