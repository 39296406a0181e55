using Kerbside.Engine;
using Kerbside.Game.Cabin;

namespace Kerbside.Game.Level;

/// <summary>
/// Gives a stop its own passengers. Sits on the stop's parking volume; when the bus drives in,
/// the stop's own passenger handler becomes the current one, so the boarding that follows walks
/// this stop's passengers and nobody else's.
/// </summary>
public sealed class StopPassengers : Behaviour
{
    public CharactersHandler? Handler;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Handler is null || other.GetComponentInParent<CheckTrigger>() is null)
            return;
        CharactersHandler.Obj = Handler;
    }
}
