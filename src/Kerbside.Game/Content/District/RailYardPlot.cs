using System.Numerics;

namespace Kerbside.Game.Content.District;

/// <summary>
/// The flat, empty ground a rail yard block keeps for the yard's rolling stock: a rectangle
/// <see cref="Width"/> across and <see cref="Length"/> along <see cref="Heading"/>, whose near end
/// (at <see cref="Corner"/> and the corner to its right) meets the railway, which runs along its middle.
/// </summary>
public sealed record RailYardPlot(CityBlock Block, Vector3 Corner, float Heading, float Width, float Length)
{
    /// <summary>Where the railway's rails end and the yard's begin: the middle of the plot's near end.</summary>
    public Vector3 TrackEnd => Corner + Compass.Right(Heading) * (Width * 0.5f);

    public Vector3 Centre => TrackEnd + Compass.Direction(Heading) * (Length * 0.5f);
}
