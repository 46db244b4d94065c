using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>An invisible wall at a mission's edge: pushes any body inside it back along its own negative right axis.</summary>
public class Border : Behaviour
{
    /// <summary>The push, as an acceleration in units/s².</summary>
    public const float Push = 40f;

    [NonSerialized] public Transform? tr;

    protected override void Start() => tr = transform;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.attachedRigidbody is not { } body)
            return;
        Vector3 back = -(tr ?? transform).right;
        body.AddForce(back * (Push * body.mass));
    }
}
