using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The door weapon's sight sphere: a trigger on a kinematic body of its own (so it is not a part
/// of the helicopter's body and does not change how it flies), steered to its place on the weapon
/// every physics step. It tells the weapon what comes into range and what leaves it.
/// </summary>
public class WeaponSight : Behaviour
{
    [NonSerialized] Rigidbody? _body;
    [NonSerialized] HeliWeapon? _weapon;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _weapon = GetComponentInParent<HeliWeapon>();
    }

    protected override void FixedUpdate()
    {
        if (_body == null || transform.parent is not { } parent)
            return;
        _body.MovePosition(parent.position);
        _body.MoveRotation(parent.rotation);
    }

    protected override void OnTriggerEnter(Collider other) => _weapon?.TargetEntered(other);

    protected override void OnTriggerExit(Collider other) => _weapon?.TargetLeft(other);
}
