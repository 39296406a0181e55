namespace Kerbside.Game.Traffic;

/// <summary>The phase a traffic light shows.</summary>
public enum Signalenum
{
    Red = 0,
    Green = 1,
    Orange = 2,
}
