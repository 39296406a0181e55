using Kerbside.Engine;

namespace Kerbside.Game.Cabin;

/// <summary>Holds a stop's waiting passengers and starts the current boarding group walking.</summary>
public sealed class CharactersHandler : Behaviour
{
    /// <summary>The handler whose passengers board next; the last handler to start wins.</summary>
    public static CharactersHandler? Obj;

    /// <summary>The boarding group that the next request starts.</summary>
    public static int CheckCharacterLevel = 1;

    public List<Charactermove> _Allchars = new();

    protected override void Start() => Obj = this;

    public void MoveCharactersIntoBhogie()
    {
        for (int i = 0; i < _Allchars.Count; i++)
        {
            if (_Allchars[i].Level == CheckCharacterLevel)
                _Allchars[i].Walknow();
        }
    }
}
