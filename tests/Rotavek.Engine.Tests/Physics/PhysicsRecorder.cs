/*
 * Turns trigger and collision callbacks into entries that tests read once the steps have run. Each
 * message adds its name and the other collider to one list, and collision messages also keep the
 * whole Collision in a second.
 */
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Physics;

/// <summary>Keeps every physics message its object hears, in order.</summary>
public sealed class PhysicsRecorder : Behaviour
{
    public readonly List<(string kind, Collider other)> heard = new();
    /// <summary>
    /// Holds enters and exits alike, in the order of their entries in heard; trigger messages add
    /// nothing here.
    /// </summary>
    public readonly List<Collision> collisions = new();

    public int Count(string kind) => heard.Count(h => h.kind == kind);

    protected override void OnTriggerEnter(Collider other) => heard.Add(("TriggerEnter", other));
    protected override void OnTriggerStay(Collider other) => heard.Add(("TriggerStay", other));
    protected override void OnTriggerExit(Collider other) => heard.Add(("TriggerExit", other));

    protected override void OnCollisionEnter(Collision collision)
    {
        heard.Add(("CollisionEnter", collision.collider));
        collisions.Add(collision);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        heard.Add(("CollisionExit", collision.collider));
        collisions.Add(collision);
    }
}
