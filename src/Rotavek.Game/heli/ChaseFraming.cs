using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What every chase view keeps, whatever its law asks for: the lens stays over the ground and the
/// props below it, far enough back that the whole helicopter fits in the picture, and with a clear
/// line to the helicopter (it rises to look over a tent or a wall in between).
/// </summary>
public sealed class ChaseFraming
{
    /// <summary>Height the lens keeps over the ground or a prop below it.</summary>
    public const float Clearance = 1f;
    /// <summary>The helicopter fills at most this share of the picture's half-width and half-height.</summary>
    public const float FrameShare = 0.8f;
    /// <summary>Floors are looked for from this far over the lens or the helicopter, whichever is higher, so a cave's roof is not taken for one.</summary>
    const float FloorProbeRise = 2f;
    /// <summary>A prop this close to the flight plane cannot be looked over; the lens just clears its top.</summary>
    const float NearestOverlook = 0.5f;

    Vector3 _localCentre;
    Vector3 _halfSize;

    /// <summary>The half size of the model as last measured, in world units; zero without one.</summary>
    public Vector3 halfSize => _halfSize;

    /// <summary>Measures the model under <paramref name="heli"/>, upright as it is spawned. A spinning rotor reaches as far along the view as across it.</summary>
    public void Measure(Transform? heli)
    {
        _localCentre = Vector3.Zero;
        _halfSize = Vector3.Zero;
        if (!heli)
            return;
        Bounds? all = null;
        foreach (MeshRenderer r in heli!.GetComponentsInChildren<MeshRenderer>())
        {
            Bounds b = r.bounds;
            if (all is { } sum)
            {
                sum.Encapsulate(b);
                all = sum;
            }
            else
            {
                all = b;
            }
        }
        if (all is not { } model)
            return;
        _localCentre = heli.InverseTransformPoint(model.center);
        float across = MathF.Max(model.extents.X, model.extents.Z);
        _halfSize = new Vector3(model.extents.X, model.extents.Y, across);
    }

    /// <summary>The middle of the measured model where the helicopter is now.</summary>
    public Vector3 Centre(Transform heli) => heli.TransformPoint(_localCentre);

    /// <summary>Moves the <paramref name="lens"/> where it may stand to show <paramref name="heli"/>, and tilts it down if the helicopter would drop out of the picture.</summary>
    public void Keep(Camera lens, Transform heli, int groundMask)
    {
        Transform t = lens.transform;
        Vector3 centre = Centre(heli);
        Vector3 p = Place(t.position, centre, lens, groundMask);
        t.position = p;
        // Looking over a prop can leave the helicopter under the picture's lower edge.
        float below = MathF.Atan2(p.Y - centre.Y, MathF.Max(centre.Z - p.Z, 0.01f)) * Mathf.Rad2Deg;
        float reach = MathF.Atan(MathF.Tan(lens.fieldOfView * Mathf.Deg2Rad / 2f) * FrameShare) * Mathf.Rad2Deg;
        Vector3 angles = t.eulerAngles;
        float pitch = Util.AngleDiffFromZero(angles.X);
        if (below - pitch > reach)
            t.eulerAngles = new Vector3(below - reach, angles.Y, angles.Z);
    }

    Vector3 Place(Vector3 wanted, Vector3 centre, Camera lens, int groundMask)
    {
        Vector3 p = wanted;
        if (_halfSize != Vector3.Zero)
        {
            float up = MathF.Tan(lens.fieldOfView * Mathf.Deg2Rad / 2f) * FrameShare;
            float side = up * lens.aspect;
            float back = MathF.Max(_halfSize.X / side, _halfSize.Y / up) + _halfSize.Z;
            p.Z = MathF.Min(p.Z, centre.Z - back);
        }

        int solid = groundMask | Layers.SceneryMask;
        float from = MathF.Max(p.Y, centre.Y) + FloorProbeRise;
        float floor = float.NegativeInfinity;
        // Under the lens, and under its x on the flight plane: past the ground's front edge the lens
        // still keeps above the ground it looks at.
        foreach (float z in (ReadOnlySpan<float>)[p.Z, centre.Z])
            if (Physics.Raycast(new Vector3(p.X, from, z), -Vector3.UnitY, out RaycastHit below, float.PositiveInfinity, solid))
                floor = MathF.Max(floor, below.point.Y);
        p.Y = MathF.Max(p.Y, floor + Clearance);

        Vector3 toLens = p - centre;
        if (Physics.Raycast(centre, Vector3.Normalize(toLens), out RaycastHit block, toLens.Length(), Layers.SceneryMask)
            && block.collider.GetComponent<Renderer>() is { } prop)
            p.Y = LookOver(p, centre, prop.bounds);
        return p;
    }

    /// <summary>
    /// The lens height from which the line to the helicopter passes over a prop in between, the
    /// line being lowest over the prop's edge nearest to the helicopter.
    /// </summary>
    static float LookOver(Vector3 lens, Vector3 centre, Bounds prop)
    {
        float top = prop.max.Y + Clearance;
        float reach = lens.Z - centre.Z;
        float near = reach < 0f ? prop.max.Z - centre.Z : prop.min.Z - centre.Z;
        if (MathF.Abs(near) < NearestOverlook || near / reach <= 0f)
            return MathF.Max(lens.Y, top);
        return MathF.Max(lens.Y, centre.Y + (top - centre.Y) / MathF.Min(near / reach, 1f));
    }
}
