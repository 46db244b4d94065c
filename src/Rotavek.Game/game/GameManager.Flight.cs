using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

// The flight law: two inputs become tilt and lift every frame, and forces every physics step.
public partial class GameManager
{
    /// <summary>Keyboard steering style: a key counts in the frame it goes down, or while held.</summary>
    public enum cMode
    {
        Tap = 0,
        Hold = 1,
    }

    public const int DeviceTouch = 0;
    public const int DeviceKeyboard = 1;
    public const int DeviceController = 2;

    /// <summary>Tilt input: +1 left, -1 right, 0 none.</summary>
    public float xF;
    /// <summary>Lift input.</summary>
    public float yF;
    /// <summary>Lift factor of the altitude, 1 up to y = 10 and falling above.</summary>
    public float yForce = 1f;
    public float elevation;
    /// <summary>The helicopter's height over the ground plus 5.</summary>
    public float altitude;
    public bool isInTunnel;
    [NonSerialized] public Transform? hT;
    [NonSerialized] public Rigidbody? hR;
    // The flight values are the helicopter's own tuning.
    public float liftForce => helicopter ? helicopter!.liftForce : 0f;
    public float torqueForce => helicopter ? helicopter!.torqueForce : 0f;
    public float proTorqueForce => helicopter ? helicopter!.proTorqueForce : 0f;
    public float maxRot => helicopter ? helicopter!.maxRot : 0f;
    public float maxDeTorque => helicopter ? helicopter!.maxDeTorque : 0f;
    public int deviceID;
    public cMode control = cMode.Hold;

    bool Pro => User.ControlDifficulty == User.eControl.pro;

    /// <summary>Lift from both inputs is this much above one input; below it the helicopter is not climbing.</summary>
    bool Climbing => yF >= 1.1f * yForce;

    void ChooseSteeringDevice()
    {
        if (!PlatformChecker.IsAndroid)
            deviceID = DeviceKeyboard;
        else
            deviceID = ControlManager.IsControllerConnected ? DeviceController : DeviceTouch;
    }

    void ReadSteering()
    {
        switch (deviceID)
        {
            case DeviceTouch:
                ReadTouches();
                break;
            case DeviceKeyboard:
                if (control == cMode.Hold)
                    Steer(Input.GetKey(KeyCode.LeftArrow), Input.GetKey(KeyCode.RightArrow));
                else if (control == cMode.Tap)
                    Steer(Input.GetKeyDown(KeyCode.LeftArrow), Input.GetKeyDown(KeyCode.RightArrow));
                break;
            case DeviceController:
                if (control is cMode.Tap or cMode.Hold)
                    Steer(ControlManager.GetButton(ControlManager.eControlButton.LEFT, true),
                        ControlManager.GetButton(ControlManager.eControlButton.RIGHT, true));
                break;
        }
        if (!tutorial_started && xF != 0f)
            (xF, yF) = (0f, 0f);
    }

    void ReadTouches()
    {
        if (Input.touchCount == 0)
        {
            Steer(false, false);
            return;
        }
        float half = Screen.width / 2f;
        bool firstLeft = Input.GetTouch(0).position.X <= half;
        if (Input.touchCount == 1)
        {
            Steer(firstLeft, !firstLeft);
            return;
        }
        // Two fingers on one half keep whatever the steering was.
        bool secondLeft = Input.GetTouch(1).position.X <= half;
        if (firstLeft != secondLeft)
            Steer(true, true);
    }

    void Steer(bool left, bool right)
    {
        (xF, yF) = (left, right) switch
        {
            (true, true) => (0f, 1.5f * yForce),
            (true, false) => (1f, yForce),
            (false, true) => (-1f, yForce),
            _ => (0f, 0f),
        };
    }

    protected override void FixedUpdate()
    {
        if (State != eState.inprogress || !hR || !hT)
            return;
        if (isHeliAlive)
            ApplyFlightForces(hR!, hT!);
        Vector3 p = hT!.position;
        elevation = p.Y + 5f;
        altitude = (helicopter ? helicopter!.altitude : 0f) + 5f;
        yForce = LiftFactor(p.Y);
        Vector3 e = hT.localEulerAngles;
        hT.localEulerAngles = new Vector3(e.X, Mathf.LerpAngle(e.Y, -5f * hR!.velocity.X, 2f * Time.fixedDeltaTime), e.Z);
        hT.position = new Vector3(hT.position.X, hT.position.Y, 0f);
    }

    /// <summary>Lift falls off with the square of the height above y = 10.</summary>
    public static float LiftFactor(float y) => Mathf.Clamp(MathF.Pow(15f / (y + 5f), 2f), 0f, 1f);

    void ApplyFlightForces(Rigidbody body, Transform heli)
    {
        body.AddTorque(new Vector3(0f, 0f, xF * (Pro ? proTorqueForce : torqueForce)));
        if (!Pro && !Climbing)
            Righten(body, heli);
        body.AddForce(new Vector3(-liftForce * xF, liftForce * yF, 0f));
        if (isInTunnel && !Pro && !Climbing)
        {
            body.AddForce(new Vector3(-liftForce * xF, 2f * liftForce * yF, 0f));
            Righten(body, heli);
        }
        else
        {
            body.AddForce(heli.up * (6f * liftForce * yF));
        }
        if (thunder)
            body.AddForce(new Vector3(windSpeed * (helicopter ? helicopter!.altitude : 0f), 0f, 0f));
    }

    /// <summary>Torque back toward level, growing with the roll up to its full value at maxRot degrees.</summary>
    void Righten(Rigidbody body, Transform heli)
    {
        float roll = Util.AngleDiffFromZero(heli.localEulerAngles.Z);
        float amount = Mathf.Sign(roll) * Mathf.Lerp(0f, maxDeTorque, maxRot > 0 ? MathF.Abs(roll) / maxRot : 1f);
        body.AddTorque(new Vector3(0f, 0f, -amount));
    }
}
