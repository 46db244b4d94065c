/*
 * Builds a ribbon of quads along a list of points, anew on each draw so that it faces the camera
 * being drawn. Draw walks the points once, finds a left and right edge at each and joins them to
 * the previous pair, writing into the render system's scratch buffer before handing it to the
 * backend. World alone applies the choice of space, so bounds and drawing agree.
 */
using System.Numerics;

namespace Rotavek.Engine;

/// <summary>A strip through its positions, turned toward each camera, with width and colour from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> positions = new();
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    /// <summary>Positions are world points; off, they are in the object's own space.</summary>
    public bool useWorldSpace = true;

    public int positionCount
    {
        get => positions.Count;
        set
        {
            // A negative count becomes 0; shrinking drops points from the end, so the remaining
            // indices keep theirs.
            value = Math.Max(value, 0);
            while (positions.Count > value)
                positions.RemoveAt(positions.Count - 1);
            while (positions.Count < value)
                positions.Add(Vector3.Zero);
        }
    }

    /// <summary>
    /// An index outside the list is ignored, so positionCount has to be raised before new points
    /// are set.
    /// </summary>
    public void SetPosition(int index, Vector3 position)
    {
        if (index >= 0 && index < positions.Count)
            positions[index] = position;
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < positions.Count ? positions[index] : Vector3.Zero;

    public void SetPositions(IEnumerable<Vector3> points)
    {
        positions.Clear();
        positions.AddRange(points);
    }

    protected override Material defaultMaterial => RenderSystem.current.defaultLineMaterial;

    Vector3 World(int i) => useWorldSpace ? positions[i] : transform.TransformPoint(positions[i]);

    internal override bool TryGetWorldBounds(out Bounds world)
    {
        world = default;
        if (positions.Count < 2)
            return false;
        Vector3 min = World(0), max = min;
        for (int i = 1; i < positions.Count; i++)
        {
            Vector3 p = World(i);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // The ribbon can turn any way about its points, so the box grows by half the larger width
        // on each axis.
        float pad = MathF.Max(startWidth, endWidth) * 0.5f;
        world = Bounds.FromMinMax(min - new Vector3(pad), max + new Vector3(pad));
        return true;
    }

    internal override void Draw(RenderSystem system, in CameraPass pass, in CameraBasis basis)
    {
        int points = positions.Count;
        if (points < 2)
            return;
        int n = (points - 1) * 6;
        // Doubling makes regrowth rarer: 4 points need 3 * 6 = 18 vertices, so a shorter buffer is
        // replaced by one of 36.
        if (system.scratch.Length < n)
            system.scratch = new RenderVertex[n * 2];
        Span<RenderVertex> v = system.scratch.AsSpan(0, n);
        Vector3 prevLeft = default, prevRight = default;
        Color32 prevColor = default;
        for (int i = 0; i < points; i++)
        {
            Vector3 p = World(i);
            // Running from the previous point to the next gives both quads at a bend one shared
            // edge; the clamps leave a single segment at the ends.
            Vector3 tangent = (World(Math.Min(i + 1, points - 1)) - World(Math.Max(i - 1, 0))).Normalized();
            Vector3 toCamera = (basis.position - p).Normalized();
            Vector3 side = Vector3.Cross(tangent, toCamera).Normalized();
            // A line pointing straight at the camera gives no sideways direction, so the camera
            // basis's up keeps the strip from collapsing.
            if (side == Vector3.Zero)
                side = basis.up;
            // Goes by index, not distance: of three points the middle one gets 0.5 however they
            // are spaced.
            float t = (float)i / (points - 1);
            float half = Mathf.LerpUnclamped(startWidth, endWidth, t) * 0.5f;
            Color32 color = Color.Lerp(startColor, endColor, t);
            Vector3 left = p - side * half, right = p + side * half;
            if (i > 0)
            {
                // Point i closes segment i - 1, so point 2 fills vertices 6 to 11; u runs 0 to 1
                // on each segment.
                int k = (i - 1) * 6;
                v[k] = new RenderVertex(prevLeft, new Vector2(0f, 0f), prevColor);
                v[k + 1] = new RenderVertex(left, new Vector2(1f, 0f), color);
                v[k + 2] = new RenderVertex(right, new Vector2(1f, 1f), color);
                v[k + 3] = new RenderVertex(prevLeft, new Vector2(0f, 0f), prevColor);
                v[k + 4] = new RenderVertex(right, new Vector2(1f, 1f), color);
                v[k + 5] = new RenderVertex(prevRight, new Vector2(0f, 1f), prevColor);
            }
            prevLeft = left;
            prevRight = right;
            prevColor = color;
        }
        system.backend.DrawTriangles(v, effectiveMaterial, null);
    }
}
