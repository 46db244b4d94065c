using System.Numerics;

namespace Rotavek;

/// <summary>
/// How one helicopter type flies: its body, the flight law's forces and its health. One record per
/// type, made with the catalogue and never changed, so every clone of a template shares it.
/// </summary>
public sealed record HelicopterTuning(
    float mass,
    float drag,
    float angularDrag,
    float liftForce,
    float torqueForce,
    float proTorqueForce,
    float maxRot,
    float maxDeTorque,
    float maxHealth,
    Vector3 WeaponPosition)
{
    /// <summary>A helicopter given no tuning: no lift, no torque, no health.</summary>
    public static readonly HelicopterTuning None = new(0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, Vector3.Zero);

    /// <summary>
    /// A model's flight values. Lift per unit of mass sets where both keys level off; drag sets the
    /// idle sink and the cruise; torque over de-torque sets how far one key tilts (the fraction of
    /// maxRot where the two balance) and angular drag how briskly it rights itself. Pro steering
    /// turns 1.3 times as hard.
    /// </summary>
    public static HelicopterTuning Of(float mass, float lift, float drag, float torque, float maxRot, float deTorque, float angularDrag, float health, Vector3 weapon) =>
        new(mass, drag, angularDrag, lift, torque, torque * 1.3f, maxRot, deTorque, health, weapon);
}
