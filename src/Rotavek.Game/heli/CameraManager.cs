using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The mission chase camera, on the "GameManager" object. Every physics step it moves the main
/// camera after the helicopter: it leads the helicopter by its velocity, glances toward a point
/// of interest or the ground below, pulls back as that point moves away, and tilts with altitude.
/// </summary>
public class CameraManager : ChaseCamera
{
    const float GroundProbeLength = 15f;
    const float MaxDistance = 15f;
    const float TargetLookWeight = 0.3f;
    const float GroundLookWeight = 0.2f;
    /// <summary>Below this height the camera is in a gorge or tunnel and backs off further.</summary>
    const float LowPlaceY = -1f;
    const float LowPlaceZoom = -5f;
    static readonly Vector3 WreckViewOffset = new(0f, 1f, -5f);

    /// <summary>Smoothed distance from the helicopter to the look point, 0..15.</summary>
    public float distance = 1f;
    /// <summary>Smoothed copy of the controller's altitude.</summary>
    public float elevation = 6f;
    /// <summary>The helicopter's velocity at the start of a step, then where it will be one second later.</summary>
    public Vector3 hV;
    [NonSerialized] public Rigidbody? hR;
    [NonSerialized] public Transform? hT;
    /// <summary>The smoothed look point.</summary>
    public Vector3 tP;
    /// <summary>The helicopter's velocity in this step.</summary>
    public Vector3 hV2;
    /// <summary>Extra pull-back in low places.</summary>
    public float extraZoom;

    protected override Transform? Followed => hT;

    protected override void Start()
    {
        base.Start();
        if (!mCamera)
            Logger.Warning("CameraManager: the scene has no main camera; nothing follows the helicopter");
        extraZoom = 0f;
        distance = 1f;
        elevation = 6f;
    }

    /// <summary>Takes the helicopter's transform, body and current velocity.</summary>
    public override void SetHelicopterParams()
    {
        Helicopter? heli = CurrentHelicopter;
        hT = heli ? heli!.transform : null;
        hR = heli ? heli!.GetComponent<Rigidbody>() : null;
        hV = hR ? hR!.velocity : Vector3.Zero;
    }

    /// <summary>Runs in the mission's camera mode, from the start of the mission to after its end.</summary>
    protected override bool Runs(GameManager gm) => gm.camMode != GameManager.eCamMode.cam2 && gm.State != GameManager.eState.waitToStart;

    protected override void Follow(GameManager gm, Transform cam, Vector3 heli, float s)
    {
        if (gm.State is GameManager.eState.failed or GameManager.eState.success)
        {
            cam.position = Vector3.Lerp(cam.position, heli + WreckViewOffset, Mathf.Clamp01(s));
            return;
        }

        hV = hR ? hR!.velocity : Vector3.Zero;
        elevation = Mathf.Lerp(elevation, gm.altitude, s);
        Vector3 world = cam.eulerAngles;
        cam.eulerAngles = new Vector3(world.X, Mathf.LerpAngle(world.Y, hV.X, s), world.Z);
        hV2 = hV;
        hV = new Vector3(heli.X + hV.X, heli.Y + hV.Y, 0f);

        float lookWeight;
        if (target)
        {
            tP = Vector3.Lerp(tP, target!.position, Mathf.Clamp01(2f * s));
            lookWeight = TargetLookWeight;
        }
        else
        {
            Vector3 below = GroundBelow(heli, GroundProbeLength, out Vector3 ground)
                ? ground
                : heli - new Vector3(0f, GroundProbeLength, 0f);
            tP = Vector3.Lerp(tP, below, Mathf.Clamp01(s));
            lookWeight = GroundLookWeight;
        }

        Vector3 aim = hV + (tP - hV) * lookWeight;
        Vector3 p = Vector3.Lerp(cam.position, aim, Mathf.Clamp01(s));
        distance = Mathf.Clamp(Mathf.Lerp(distance, Vector3.Distance(heli, tP), s), 0f, MaxDistance);
        extraZoom = Mathf.Lerp(extraZoom, p.Y < LowPlaceY ? LowPlaceZoom : 0f, s);
        p.Y += distance * 0.005f;
        // Back off as the look point moves away, but never further than twice the height.
        p.Z = Mathf.Clamp(-4f - distance, -2f * elevation, 0f) + extraZoom;
        cam.position = p;

        float pitch = Mathf.LerpAngle(cam.eulerAngles.X, Mathf.Clamp(elevation - 0.1f * hV.Y, 10f, 15f), s);
        Vector3 local = cam.localEulerAngles;
        cam.localEulerAngles = new Vector3(pitch, Mathf.LerpAngle(local.Y, 2f * hV2.X, s), local.Z);
    }
}
