using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// An enemy infantry extra: once it has been seen it runs away from the helicopter, keeping to
/// the ground, and it is gone three seconds after it leaves the view. It does no harm. The figure
/// faces its own +x, like the soldiers.
/// </summary>
public class Vietcong : Behaviour
{
    const float RunSpeed = 1f;
    const float HideAfter = 3f;
    const float SnapFrom = 1f, SnapDepth = 10f;

    public List<string> animRun = new();
    /// <summary>The renderer that tells whether the figure is on screen.</summary>
    public Renderer? torso;

    [NonSerialized] Quaternion _nR = Quaternion.Identity;
    [NonSerialized] bool _seen;
    [NonSerialized] bool _wasVisible;

    protected override void Start()
    {
        if (animRun.Count > 0 && GetComponent<Animation>() is { } anim)
            anim.Play(animRun[Rng.Range(0, animRun.Count)]);
    }

    protected override void Update()
    {
        bool visible = torso && torso!.isVisible;
        if (visible != _wasVisible)
        {
            _wasVisible = visible;
            if (visible)
            {
                _seen = true;
                CancelInvoke();
            }
            else
            {
                Invoke(Hide, HideAfter);
            }
        }
        if (!_seen || EnemyTarget.Helicopter() is not { } heli)
            return;
        Vector3 p = transform.position;
        float dx = p.X - heli.X, dz = p.Z - heli.Z;
        if (dx * dx + dz * dz > 1e-8f)
            _nR = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-dz, dx));
        float dt = Time.deltaTime;
        transform.rotation = Quat.Slerp(transform.rotation, _nR, dt);
        transform.position += transform.right * (RunSpeed * dt);
        if (Physics.Raycast(transform.position + Vector3.UnitY * SnapFrom, -Vector3.UnitY, out RaycastHit ground, SnapDepth, Layers.GroundMask))
            transform.position = ground.point;
    }

    public void Hide() => gameObject.SetActive(false);
}
