using System.Numerics;

namespace Kerbside.Engine;

/// <summary>One point of a contact, seen from the side that receives it.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
