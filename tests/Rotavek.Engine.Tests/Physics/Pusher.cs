/*
 * Pushes the Rigidbody on its own object from FixedUpdate, so tests set the fields after adding it
 * and then step.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Physics;

/// <summary>Adds a force, torque or both in FixedUpdate: once, or every step.</summary>
public sealed class Pusher : Behaviour
{
    public Vector3 force;
    public Vector3 torque;
    public ForceMode mode;
    public bool relative;
    public bool everyStep;
    bool _done;

    protected override void FixedUpdate()
    {
        if (_done)
            return;
        // Decided on the first push: a one-off pusher stops here for good, and turning everyStep
        // on later doesn't restart it.
        _done = !everyStep;
        var rb = GetComponent<Rigidbody>()!;
        if (relative)
        {
            rb.AddRelativeForce(force, mode);
            rb.AddRelativeTorque(torque, mode);
        }
        else
        {
            rb.AddForce(force, mode);
            rb.AddTorque(torque, mode);
        }
    }
}
