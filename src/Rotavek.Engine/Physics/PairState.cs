namespace Rotavek.Engine;

/// <summary>Two colliders in touch or overlap, with the bodies they belonged to when last seen.</summary>
internal sealed class PairState
{
    public Collider a = null!;
    public Collider b = null!;
    public Rigidbody? ownerA;
    public Rigidbody? ownerB;

    /// <summary>A key that orders pairs the same way every run (by when the colliders were enabled).</summary>
    public static long Key(Collider x, Collider y) =>
        x.serial < y.serial ? ((long)x.serial << 32) | (uint)y.serial : ((long)y.serial << 32) | (uint)x.serial;

    public void Forget()
    {
        a = b = null!;
        ownerA = ownerB = null;
    }

    public void Seen(Collider x, Collider y)
    {
        (a, b) = x.serial < y.serial ? (x, y) : (y, x);
        ownerA = a.attachedRigidbody;
        ownerB = b.attachedRigidbody;
    }
}
