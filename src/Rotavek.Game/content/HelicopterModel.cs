using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What a helicopter model carries for the flight code: its type and its tuned flight values.
/// Heavier models lift more mass with proportionally less spare lift, turn slower and take
/// more damage before they fall.
/// </summary>
public sealed class HelicopterModel : Component
{
    public HelicopterInfo.eType Type;
    public float mass = 1f;
    public float drag = 0.5f;
    public float angularDrag = 2f;
    public float liftForce = 1.5f;
    public float torqueForce = 2f;
    public float proTorqueForce = 2.6f;
    public float maxRot = 30f;
    public float maxDeTorque = 3f;
    public float maxHealth = 100f;

    /// <summary>Offset from the helicopter's position where the door weapon is mounted.</summary>
    public Vector3 WeaponPosition;
}

/// <summary>A place in the passenger bay: a seat, or a place to stand holding on.</summary>
public sealed class HeliSeat : Component
{
    public bool standing;
}
