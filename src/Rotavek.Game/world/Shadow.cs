using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A blob shadow under its parent (the helicopter, a soldier, a vehicle): it lies flat on the
/// ground below, turns with its parent, falls away from the sun (long at sunset) and shrinks as
/// the parent rises, gone above <see cref="fadeHeight"/>. Slow devices go without.
/// </summary>
public sealed class Shadow : Behaviour
{
    /// <summary>Shadows lie this far above the ground, clear of its facets.</summary>
    const float Lift = 0.06f;
    /// <summary>The sun never stretches a shadow more than this, nor throws it further than MaxThrow.</summary>
    const float MaxStretch = 3f;
    const float MaxThrow = 6f;
    /// <summary>How far the parent may go from the last ground probe before the next.</summary>
    const float ReprobeDistance = 0.25f;

    /// <summary>Above this height over the ground the shadow is gone.</summary>
    public float fadeHeight = 24f;
    [NonSerialized] public Transform? tr, pTr;

    [NonSerialized] Renderer? _renderer;
    [NonSerialized] Light? _sun;
    [NonSerialized] Vector3 _lastFrom = new(float.NaN);
    [NonSerialized] Vector3 _probeAt;
    [NonSerialized] bool _probed, _onGround;
    [NonSerialized] float _groundY;
    [NonSerialized] Quaternion _lastTurn;
    [NonSerialized] Vector3 _size = Vector3.One;

    protected override void Start()
    {
        if (CGame.IsSlowDevice())
        {
            Destroy(gameObject);
            return;
        }
        tr = transform;
        pTr = transform.parent;
        _renderer = GetComponent<Renderer>();
        _size = transform.localScale;
        _sun = FindObjectOfType<Light>();
    }

    protected override void LateUpdate()
    {
        if (tr == null || pTr == null)
            return;
        Vector3 from = pTr.position;
        // A parent standing still (a waiting soldier, one frozen off screen) keeps the shadow it has.
        if (from == _lastFrom && pTr.rotation == _lastTurn)
            return;
        _lastFrom = from;
        _lastTurn = pTr.rotation;
        // The ground is probed again only once the parent has gone a little way from the last probe.
        if (!_probed || Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(_probeAt.X, _probeAt.Z)) > ReprobeDistance || MathF.Abs(from.Y - _probeAt.Y) > ReprobeDistance)
        {
            _probed = true;
            _probeAt = from;
            _onGround = Physics.Raycast(from + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out RaycastHit hit, fadeHeight + 0.5f, Layers.GroundMask);
            _groundY = hit.point.Y;
        }
        bool ground = _onGround;
        float height = ground ? from.Y - _groundY : fadeHeight;
        if (_renderer)
            _renderer!.enabled = ground && height < fadeHeight;
        if (!ground)
            return;
        // Flat on the ground, turning with the parent.
        tr.rotation = Quat.LookRotation(-Vector3.UnitY, -pTr.forward);
        (Vector3 away, float stretch) = SunSlant();
        Vector3 thrown = away * MathF.Max(height, 0f);
        if (thrown.Length() > MaxThrow)
            thrown = Vector3.Normalize(thrown) * MaxThrow;
        tr.position = new Vector3(from.X, _groundY + Lift, from.Z) + thrown;
        float shrink = 1f - 0.6f * Mathf.Clamp01(height / fadeHeight);
        tr.localScale = new Vector3(_size.X * shrink * stretch, _size.Y * shrink, _size.Z);
    }

    /// <summary>Where the sun throws shadows along the ground per unit of height, and how much it draws them out.</summary>
    (Vector3 away, float stretch) SunSlant()
    {
        if (!_sun)
            return (Vector3.Zero, 1f);
        Vector3 light = _sun!.transform.forward;
        if (light.Y > -0.05f)
            return (Vector3.Zero, 1f);
        float drop = -light.Y;
        var across = new Vector3(light.X, 0f, 0f);
        return (across / drop, Mathf.Clamp(1f + 0.5f * MathF.Abs(light.X) / drop, 1f, MaxStretch));
    }
}
