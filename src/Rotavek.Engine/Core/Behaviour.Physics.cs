namespace Rotavek.Engine;

// The physics messages, sent after each physics step inside the fixed step.
public abstract partial class Behaviour
{
    /// <summary>Another collider started to overlap a trigger of this object (or this trigger).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Once per fixed step while the overlap lasts, the step it began included.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended, or one of the colliders was disabled, deactivated or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>A collider of this object touched another one.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>The touch ended, or one of the colliders was disabled, deactivated or destroyed.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    internal void SendTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void SendTriggerStay(Collider other) => OnTriggerStay(other);
    internal void SendTriggerExit(Collider other) => OnTriggerExit(other);
    internal void SendCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void SendCollisionExit(Collision collision) => OnCollisionExit(collision);
}
