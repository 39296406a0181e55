using System.Numerics;

namespace Kerbside.Engine;

/// <summary>Two bodies (or a body and a static collider) in touch, with each side's view of the other.</summary>
internal sealed class ContactPair
{
    public ulong Key;

    /// <summary>Which of the touching collider pairs filled the views this step (lowest wins).</summary>
    public ulong Rank;
    public int Stamp;
    public bool IsNew;
    public GameObject? ObjectA;
    public GameObject? ObjectB;
    public readonly Collision ViewOfA = new();
    public readonly Collision ViewOfB = new();

    /// <summary>Fills both views: side A's contact points, normals and relative velocity, mirrored for B.</summary>
    public void Set(Collider a, Collider b, Rigidbody? rbA, Rigidbody? rbB, Vector3 velocityOfBRelativeToA, ReadOnlySpan<ContactPoint> pointsOnA)
    {
        ObjectA = a.EventObject;
        ObjectB = b.EventObject;
        ViewOfB.Collider = b;
        ViewOfB.GameObject = ObjectB;
        ViewOfB.Rigidbody = rbB;
        ViewOfB.RelativeVelocity = velocityOfBRelativeToA;
        ViewOfA.Collider = a;
        ViewOfA.GameObject = ObjectA;
        ViewOfA.Rigidbody = rbA;
        ViewOfA.RelativeVelocity = -velocityOfBRelativeToA;
        ViewOfB.ContactCount = ViewOfA.ContactCount = pointsOnA.Length;
        for (int i = 0; i < pointsOnA.Length; i++)
        {
            var p = pointsOnA[i];
            ViewOfB.SetContact(i, p);
            ViewOfA.SetContact(i, p with { Normal = -p.Normal });
        }
    }
}
