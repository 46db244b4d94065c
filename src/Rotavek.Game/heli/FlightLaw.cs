using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The flight law: every physics step the two steering inputs become tilt torque and lift on the
/// helicopter's body, thinning with height, with self-righting for amateur pilots and the storm's
/// wind; the body keeps to the flight plane and turns its nose into its motion.
/// </summary>
public sealed class FlightLaw
{
    /// <summary>Lift factor of the altitude, 1 up to y = 10 and falling above.</summary>
    public float yForce = 1f;
    public float elevation;
    /// <summary>The helicopter's height over the ground plus 5.</summary>
    public float altitude;
    /// <summary>Ground lies above the helicopter: it flies through a cave or under an overhang.</summary>
    public bool isInTunnel;
    /// <summary>Fly by the amateur's law whatever the player's style (the tutorial does).</summary>
    public bool amateurOnly;

    bool Pro => !amateurOnly && User.ControlDifficulty == User.eControl.pro;

    /// <summary>Lift falls off with the square of the height above y = 10.</summary>
    public static float LiftFactor(float y) => Mathf.Clamp(MathF.Pow(15f / (y + 5f), 2f), 0f, 1f);

    /// <summary>One physics step; <paramref name="alive"/> false leaves a wreck to fall unsteered.</summary>
    public void Step(Helicopter heli, Rigidbody body, bool alive, FlightSteering steering, MissionWind wind)
    {
        Transform t = heli.transform;
        if (alive)
            ApplyForces(heli, body, t, steering, wind);
        Vector3 p = t.position;
        elevation = p.Y + 5f;
        altitude = heli.altitude + 5f;
        yForce = LiftFactor(p.Y);
        Vector3 e = t.localEulerAngles;
        t.localEulerAngles = new Vector3(e.X, Mathf.LerpAngle(e.Y, -5f * body.velocity.X, 2f * Time.fixedDeltaTime), e.Z);
        t.position = new Vector3(t.position.X, t.position.Y, 0f);
    }

    void ApplyForces(Helicopter heli, Rigidbody body, Transform t, FlightSteering steering, MissionWind wind)
    {
        float xF = steering.xF, yF = steering.yF, liftForce = heli.liftForce;
        bool climbing = yF >= 1.1f * yForce;
        body.AddTorque(new Vector3(0f, 0f, xF * (Pro ? heli.proTorqueForce : heli.torqueForce)));
        if (!Pro && !climbing)
            Righten(heli, body, t);
        body.AddForce(new Vector3(-liftForce * xF, liftForce * yF, 0f));
        if (isInTunnel && !Pro && !climbing)
        {
            body.AddForce(new Vector3(-liftForce * xF, 2f * liftForce * yF, 0f));
            Righten(heli, body, t);
        }
        else
        {
            body.AddForce(t.up * (6f * liftForce * yF));
        }
        if (wind.HasStorm)
            body.AddForce(new Vector3(wind.windSpeed * heli.altitude, 0f, 0f));
    }

    /// <summary>Torque back toward level, growing with the roll up to its full value at maxRot degrees.</summary>
    static void Righten(Helicopter heli, Rigidbody body, Transform t)
    {
        float roll = Util.AngleDiffFromZero(t.localEulerAngles.Z);
        float maxRot = heli.maxRot;
        float amount = Mathf.Sign(roll) * Mathf.Lerp(0f, heli.maxDeTorque, maxRot > 0 ? MathF.Abs(roll) / maxRot : 1f);
        body.AddTorque(new Vector3(0f, 0f, -amount));
    }
}
