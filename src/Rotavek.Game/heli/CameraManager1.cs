using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The tutorial chase camera, on the "GameManager" object: an orbit that keeps the helicopter
/// centred, pulls back with speed and height, looks down more the higher the helicopter flies,
/// and turns a little toward a point of interest.
/// </summary>
public class CameraManager1 : ChaseCamera
{
    const float GroundProbeLength = 300f;
    /// <summary>How fast a point of interest fades in and out of the view, per second.</summary>
    const float TargetFadeRate = 0.5f;

    /// <summary>Camera distance at rest.</summary>
    public float minDistFromHeli = 1f;
    /// <summary>Camera distance at full speed and full height.</summary>
    public float maxDistFromHeli = 11f;
    /// <summary>Movement per physics step that counts as full speed.</summary>
    public float maxHeliSpeed = 1f;
    /// <summary>Camera height over the helicopter when it flies high.</summary>
    public float minAltitudeOffset = 3.5f;
    /// <summary>Camera height over the helicopter at ground level.</summary>
    public float maxAltitudeOffset = -0.5f;
    /// <summary>Height above ground that counts as high.</summary>
    public float maxHeliAltitude = 12f;
    /// <summary>Extra downward pitch at ground level, degrees.</summary>
    public float minXRotOffset = -2f;
    /// <summary>Extra downward pitch when high, degrees.</summary>
    public float maxXRotOffset = 32f;
    /// <summary>How far the camera trails the horizontal movement.</summary>
    public float xThreshold = 5f;
    /// <summary>Strength and sign of the yaw straightening.</summary>
    public float xDir = 1f;
    /// <summary>Extra distance per unit of height while a point of interest is shown.</summary>
    public float maxTargetDistanceMultiplier = 5f;
    /// <summary>How much the view turns toward a point of interest.</summary>
    public float targetLookWeight = 0.1f;
    public float rotFollowMultiplier = 1f;

    [NonSerialized] public Transform? heli;
    public Vector3 prevHeliPos;
    /// <summary>The camera position of the last step.</summary>
    public Vector3 prevPos;
    /// <summary>Smoothed height above ground.</summary>
    public float prevAltitude;
    /// <summary>0..1: fades the point of interest in and out.</summary>
    public float targetComputeParam;
    /// <summary>Smoothed camera rotation.</summary>
    public Quaternion prevTMProt = Quaternion.Identity;
    /// <summary>Where the point of interest was when it was chosen.</summary>
    public Vector3 targetPos;

    protected override Transform? Followed => heli;

    protected override void Start()
    {
        base.Start();
        if (mCamera)
            prevTMProt = mCamera!.transform.rotation;
        if (!heli)
            return;
        prevHeliPos = heli!.position;
        // In front of the flight plane, on the camera's side.
        prevPos = heli.position - 5f * Vector3.UnitZ;
    }

    /// <summary>Takes the helicopter's transform.</summary>
    public override void SetHelicopterParams()
    {
        Helicopter? h = CurrentHelicopter;
        heli = h ? h!.transform : null;
    }

    protected override void TargetTaken(Transform t) => targetPos = t.position;

    /// <summary>Runs in the tutorial's camera mode, while the mission is in progress.</summary>
    protected override bool Runs(GameManager gm) => gm.camMode != GameManager.eCamMode.cam1 && gm.State == GameManager.eState.inprogress;

    protected override void Follow(GameManager gm, Transform cam, Vector3 h, float s)
    {
        targetComputeParam = target
            ? MathF.Min(targetComputeParam + TargetFadeRate * s, 1f)
            : MathF.Max(targetComputeParam - TargetFadeRate * s, 0f);
        float height = GroundBelow(h, GroundProbeLength, out Vector3 ground) ? h.Y - ground.Y : h.Y;
        prevAltitude = Mathf.Lerp(prevAltitude, height, s);
        float a = Mathf.Clamp01(prevAltitude / maxHeliAltitude);

        float speedDistance = Mathf.Lerp(minDistFromHeli, maxDistFromHeli, Mathf.Clamp01(Vector3.Distance(prevHeliPos, h) / maxHeliSpeed));
        float heightDistance = Mathf.Lerp(minDistFromHeli, maxDistFromHeli, a);
        float x = Mathf.Lerp(prevPos.X, h.X + xThreshold * (prevHeliPos.X - h.X), 3f * s);
        float z = Mathf.Lerp(prevPos.Z, h.Z - (speedDistance + heightDistance + prevAltitude * maxTargetDistanceMultiplier * targetComputeParam), s);

        cam.position = new Vector3(x, h.Y, z);
        Quaternion atHeli = Quat.LookRotation(h - cam.position);
        Quaternion atTarget = Quat.LookRotation(targetPos - cam.position);
        Quaternion look = Quat.Lerp(atHeli, atTarget, targetComputeParam * targetLookWeight);
        prevTMProt = Quat.Lerp(prevTMProt, look, s * rotFollowMultiplier);
        cam.rotation = prevTMProt;

        float y = h.Y + Mathf.Lerp(maxAltitudeOffset, minAltitudeOffset, a);
        cam.position = new Vector3(x, y, z);
        cam.Rotate(Vector3.UnitX, Mathf.Lerp(minXRotOffset, maxXRotOffset, a), Space.Self);

        // Each step halves the yaw, the shorter way round.
        float yaw = cam.eulerAngles.Y;
        if (yaw > 180f)
            cam.Rotate(Vector3.UnitY * xDir, (360f - yaw) * 0.5f * MathF.Abs(xDir), Space.World);
        else
            cam.Rotate(-Vector3.UnitY * xDir, yaw * 0.5f * MathF.Abs(xDir), Space.World);

        prevHeliPos = h;
        prevPos = new Vector3(x, y, z);
    }
}
