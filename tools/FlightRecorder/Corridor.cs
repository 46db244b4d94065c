using System.Numerics;
using Rotavek;
using Rotavek.Engine;

/// <summary>
/// The room the autopilot has ahead: the floor it keeps above (the ground, the floor of a
/// tunnel, the surface of water, the crowns of the tall trees) and the ceiling it keeps under
/// (a tunnel's roof), over the stretch it is about to fly.
/// </summary>
sealed class Corridor
{
    const float LookBehind = 4f, LookAhead = 24f, RoofAhead = 12f, Step = 2f;
    /// <summary>Water counts as this much higher than it is.</summary>
    const float WaterMargin = 0.6f;

    readonly RockBand[] _roofs;
    readonly (float x, float top, float reach)[] _crowns;

    public Corridor()
    {
        _roofs = EngineObject.FindObjectsOfType<RockBand>().Where(r => r.CrossesFlightPlane && r.GetComponent<MeshCollider>() != null).ToArray();
        _crowns = EngineObject.FindObjectsOfType<TreeBarrier>().Select(Crown).ToArray();
    }

    static (float, float, float) Crown(TreeBarrier tree)
    {
        SphereCollider sphere = tree.GetComponent<SphereCollider>()!;
        float scale = tree.transform.lossyScale.Y;
        float r = sphere.radius * scale;
        return (tree.transform.position.X, tree.transform.position.Y + sphere.center.Y * scale + r, r);
    }

    /// <summary>The highest floor and the lowest ceiling between just behind x and well ahead in the direction of flight, no further than the goal.</summary>
    public (float floor, float ceiling) Ahead(float x, float dir, float toGoal)
    {
        float floor = float.NegativeInfinity, ceiling = float.PositiveInfinity;
        float span = MathF.Min(LookAhead, toGoal + LookBehind);
        for (float d = -LookBehind; d <= span; d += Step)
        {
            float px = x + dir * d;
            (float f, float c) = At(px);
            floor = MathF.Max(floor, f);
            // A roof counts only close ahead: the helicopter dives for a tunnel's mouth at the last moment.
            if (d <= RoofAhead)
                ceiling = MathF.Min(ceiling, c);
        }
        foreach ((float cx, float top, float reach) in _crowns)
        {
            float near = dir > 0 ? cx - reach - x : x - (cx + reach);
            float far = dir > 0 ? cx + reach - x : x - (cx - reach);
            if (far >= -LookBehind && near <= span)
                floor = MathF.Max(floor, top);
        }
        return (floor, ceiling);
    }

    (float floor, float ceiling) At(float px)
    {
        float top = Down(new Vector3(px, 200f, 0f));
        float floor = top, ceiling = float.PositiveInfinity;
        foreach (RockBand roof in _roofs)
        {
            (float from, float to) = roof.Span;
            if (px < from || px > to)
                continue;
            float under = roof.UndersideAt(px);
            float below = Down(new Vector3(px, under - 0.3f, 0f));
            // A roof with air under it (looking up from the floor finds it): the floor is below the roof, not on top of the ridge.
            if (under - below > 2f && MathF.Abs(Up(new Vector3(px, below + 0.3f, 0f)) - under) < 0.5f)
            {
                floor = below;
                ceiling = MathF.Min(ceiling, under);
            }
        }
        if (Water.SurfaceAt(new Vector3(px, floor, 0f), out float surface))
            floor = MathF.Max(floor, surface + WaterMargin);
        return (floor, ceiling);
    }

    static float Up(Vector3 from) =>
        Physics.Raycast(from, Vector3.UnitY, out RaycastHit hit, 400f, Layers.GroundMask) ? hit.point.Y : float.PositiveInfinity;

    static float Down(Vector3 from) =>
        Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, 400f, Layers.GroundMask) ? hit.point.Y : float.NegativeInfinity;
}
