using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The crown of a tall tree standing in the flight plane: whatever flies into it is knocked
/// about, and the helicopter loses 10 health and throws a burst of leaves.
/// </summary>
public sealed class TreeBarrier : Behaviour
{
    const float Damage = 10f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.isTrigger || other.attachedRigidbody is not { isKinematic: false } body)
            return;
        float m = body.mass;
        body.AddForce(m * new Vector3(Rng.Range(-1f, 1f), Rng.Range(0f, 1f), Rng.Range(-1f, 1f)), ForceMode.Impulse);
        body.AddTorque(m * new Vector3(Rng.Range(-1f, 1f), Rng.Range(0f, 1f), Rng.Range(-1f, 1f)), ForceMode.Impulse);
        if (other.CompareTag("Player") && other.GetComponentInParent<Helicopter>() is { } heli)
        {
            heli.TreeHit();
            heli.AddHealth(-Damage, GameManager.eDeathType.tree);
        }
    }
}
