using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The dirt road the convoys drive, drawn through the waypoints of the <see cref="ConvoyManager"/>
/// on the same object: a strip of packed earth lying on the ground, with two darker wheel ruts,
/// so the player can read the convoy's way ahead of it.
/// </summary>
public sealed class ConvoyRoad : Behaviour
{
    const float Step = 1.5f;
    // Off the flight plane the ground's facets roll a little above its collider; the road keeps above them.
    const float Lift = 0.17f;
    const float ProbeFrom = 60f;

    public float width = 3f;
    public Color dirt = new(0.55f, 0.44f, 0.3f);
    public Color ruts = new(0.4f, 0.31f, 0.21f);
    /// <summary>The road runs on this far before the first waypoint, from where the convoys come in.</summary>
    public float leadIn = 20f;

    protected override void Start()
    {
        if (GetComponent<ConvoyManager>() is not { waypoints.Count: > 0 } road)
        {
            Log.Warning($"{name}: a convoy road needs the convoy manager's waypoints on the same object.");
            return;
        }
        List<Vector3> line = Line(road);
        var b = new MeshBuilder();
        float half = width / 2f, rut = width * 0.12f;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            Vector3 a = line[i], c = line[i + 1];
            Vector3 along = c - a;
            Vector3 side = Vector3.Normalize(new Vector3(-along.Z, 0f, along.X));
            Strip(b, a, c, side, -half, half, Art.Vary(dirt, (i % 3 - 1) * 0.04f), 0f);
            foreach (float offset in new[] { -half * 0.55f, half * 0.55f })
                Strip(b, a, c, side, offset - rut / 2f, offset + rut / 2f, ruts, 0.01f);
        }
        gameObject.AddComponent<MeshFilter>().sharedMesh = b.ToMesh("convoy road");
        gameObject.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
    }

    /// <summary>Points every <see cref="Step"/> along the route (from its lead-in), each lying on the ground, in this object's space.</summary>
    List<Vector3> Line(ConvoyManager road)
    {
        var corners = new List<Vector3>();
        Vector3 first = road.waypoints[0].position;
        Vector3 onward = road.waypoints.Count > 1 ? road.waypoints[1].position - first : Vector3.UnitX;
        onward = Vector3.Normalize(onward with { Y = 0f });
        corners.Add(first - onward * leadIn);
        corners.AddRange(road.waypoints.Select(w => w.position));
        var line = new List<Vector3>();
        for (int i = 0; i + 1 < corners.Count; i++)
        {
            Vector3 a = corners[i], c = corners[i + 1];
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a with { Y = 0f }, c with { Y = 0f }) / Step));
            for (int s = 0; s < steps; s++)
                line.Add(OnGround(Vector3.Lerp(a, c, s / (float)steps)));
        }
        line.Add(OnGround(corners[^1]));
        return line;
    }

    Vector3 OnGround(Vector3 p)
    {
        var from = new Vector3(p.X, ProbeFrom, p.Z);
        float y = Physics.Raycast(from, -Vector3.UnitY, out RaycastHit hit, ProbeFrom * 2f, Layers.GroundMask) ? hit.point.Y : p.Y;
        return transform.InverseTransformPoint(new Vector3(p.X, y + Lift, p.Z));
    }

    static void Strip(MeshBuilder b, Vector3 a, Vector3 c, Vector3 side, float from, float to, Color color, float lift)
    {
        Vector3 up = Vector3.UnitY * lift;
        b.FacingQuad(a + side * from + up, a + side * to + up, c + side * to + up, c + side * from + up, Vector3.UnitY, color);
    }
}
