using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A volume carried by the helicopter that wakes what comes near it: soldiers run to the
/// helicopter, vehicles turn on it, the chase cameras frame it together with the helicopter.
/// </summary>
public class AwakeTrigger : Behaviour
{
    public enum tType
    {
        Soldiers = 0,
        Enemies = 1,
        CameraTarget = 2,
    }

    public tType awakeType;

    // A volume with a kinematic body of its own keeps its contacts to itself; the physics write-back
    // would leave such a body behind its moving parent, so it is steered to its place on the parent.
    [NonSerialized] Rigidbody? _body;
    Vector3 _offset;
    Quaternion _turn = Quaternion.Identity;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _offset = transform.localPosition;
        _turn = transform.localRotation;
    }

    protected override void FixedUpdate()
    {
        if (_body == null || !_body.isKinematic || transform.parent is not { } parent)
            return;
        _body.MovePosition(parent.TransformPoint(_offset));
        _body.MoveRotation(parent.rotation * _turn);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (awakeType != tType.Soldiers)
            return;
        if (other.CompareTag("Soldier"))
            other.GetComponent<IPassenger>()?.GoToHeli(true);
        else if (other.CompareTag("Flare"))
            other.GetComponent<SoldierFlare>()?.Shoot();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (awakeType == tType.Enemies)
        {
            if (Vehicle(other) is { } vehicle)
                vehicle.AttackHeli();
        }
        else if (awakeType == tType.CameraTarget && Frames(other))
        {
            CGame.cameraManager?.SetTarget(other.transform);
            CGame.cameraManager1?.SetTarget(other.transform);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        switch (awakeType)
        {
            case tType.Soldiers:
                if (other.CompareTag("Soldier"))
                    other.GetComponent<IPassenger>()?.GoToHeli(false);
                break;
            case tType.Enemies:
                if (Vehicle(other) is { } vehicle)
                    StartCoroutine(vehicle.LeaveHeli());
                break;
            case tType.CameraTarget:
                if (!IsOwnOrGround(other))
                {
                    CGame.cameraManager?.ResetTarget();
                    CGame.cameraManager1?.ResetTarget();
                }
                break;
        }
    }

    static IHeliAttacker? Vehicle(Collider other) =>
        other.CompareTag("Tank") || other.CompareTag("Jeep") || other.CompareTag("Convoy") ? other.GetComponent<IHeliAttacker>() : null;

    // Flares and seated soldiers never take the camera, nor does the valley floor (inside the volumes
    // whenever the helicopter is low) or the helicopter itself.
    bool Frames(Collider other) => !other.CompareTag("Flare") && !other.CompareTag("Saved") && !IsOwnOrGround(other);

    bool IsOwnOrGround(Collider other) =>
        other.gameObject.layer == Layers.Ground || other.transform.root == transform.root;
}
