namespace Kerbside.Game.Content.District;

/// <summary>
/// A place on one lane of a street: the lane that drives towards <see cref="Towards"/>, <see cref="At"/>
/// metres from the centre of the junction it leaves. Traffic keeps right, so this lane lies on the
/// right-hand half of the street as seen when driving towards <see cref="Towards"/>.
/// </summary>
public readonly record struct LanePosition(Road Road, Junction Towards, float At)
{
    public Junction Leaving => Road.Other(Towards);

    /// <summary>True when the lane drives from the road's From junction to its To junction.</summary>
    public bool IsForward => ReferenceEquals(Towards, Road.To);

    public float Heading => Compass.Heading(IsForward ? Road.Direction : Compass.Opposite(Road.Direction));

    public override string ToString() => $"{Road.Id} towards {Towards.Id} at {At:0.#} m";
}
