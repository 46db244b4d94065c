using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What the two chase cameras on the "GameManager" object share: the main camera they move, the
/// ground they probe, the point of interest they turn toward, and a physics step that runs only
/// in their own camera mode and mission state, while there is a helicopter to follow. Whatever
/// their laws ask, the view keeps its framing (<see cref="ChaseFraming"/>).
/// </summary>
public abstract class ChaseCamera : Behaviour
{
    /// <summary>The current point of interest, or null.</summary>
    public Transform? target;
    /// <summary>Layers that count as ground for the height probe.</summary>
    public int groundLayer = Layers.GroundMask;
    [NonSerialized] public Camera? mCamera;
    [NonSerialized] public readonly ChaseFraming framing = new();
    Transform? _measured;

    /// <summary>The helicopter's transform as last read by <see cref="SetHelicopterParams"/>.</summary>
    protected abstract Transform? Followed { get; }

    protected static Helicopter? CurrentHelicopter => CGame.gameManager?.helicopter;

    protected override void Start()
    {
        mCamera = MainCamera.Find();
        SetHelicopterParams();
    }

    /// <summary>Re-reads the helicopter after the mission controller spawned or replaced it.</summary>
    public abstract void SetHelicopterParams();

    /// <summary>Offers a point of interest; see <see cref="ChaseTarget.Accepts"/>.</summary>
    public void SetTarget(Transform? t)
    {
        if (!ChaseTarget.Accepts(target, t))
            return;
        target = t;
        TargetTaken(t!);
    }

    public void ResetTarget() => target = null;

    /// <summary>A point of interest was accepted.</summary>
    protected virtual void TargetTaken(Transform t)
    {
    }

    /// <summary>Whether the camera moves in the controller's camera mode and mission state.</summary>
    protected abstract bool Runs(GameManager gm);

    /// <summary>One physics step of <paramref name="cam"/> after the helicopter at <paramref name="heli"/>; <paramref name="s"/> is the step length.</summary>
    protected abstract void Follow(GameManager gm, Transform cam, Vector3 heli, float s);

    protected override void FixedUpdate()
    {
        GameManager? gm = CGame.gameManager;
        if (gm == null || !Runs(gm) || !Followed || !mCamera)
            return;
        Transform heli = Followed!;
        if (_measured != heli)
        {
            framing.Measure(heli);
            _measured = heli;
        }
        Transform cam = mCamera!.transform;
        // The laws follow the middle of the helicopter; a model's own origin sits under its skids.
        Follow(gm, cam, framing.Centre(heli), Time.deltaTime);
        framing.Keep(mCamera, heli, groundLayer);
    }

    /// <summary>The ground straight below <paramref name="from"/> within <paramref name="length"/>; false when there is none.</summary>
    protected bool GroundBelow(Vector3 from, float length, out Vector3 point)
    {
        bool hit = Physics.Raycast(from, -Vector3.UnitY, out RaycastHit ground, length, groundLayer);
        point = hit ? ground.point : default;
        return hit;
    }
}
