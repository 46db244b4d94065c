using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The sky behind everything: a wall with a smooth gradient from the hazy horizon to the deep
/// blue above, a sun with its glow and drifting low-poly clouds. It keeps up with the main
/// camera in x, so the sun seems infinitely far and the sky never ends.
/// </summary>
public sealed class SkyBackdrop : Behaviour
{
    public float width = 900f;
    public float bottomY = -60f, horizonY = 10f, topY = 320f;
    public Color horizonColor = new(0.78f, 0.86f, 0.88f);
    public Color zenithColor = new(0.27f, 0.52f, 0.82f);
    public Color sunColor = new(1f, 0.97f, 0.82f);
    public Vector2 sunPosition = new(60f, 150f);
    public float sunRadius = 14f;
    [Range(0, 200)]
    public int clouds = 14;
    /// <summary>The clouds' sunlit tops and shaded undersides (storm clouds are dark).</summary>
    public Color cloudColor = Color.white;
    public Color cloudShade = new(0.7f, 0.74f, 0.8f);
    /// <summary>How far below and above the middle of the sky the clouds hang, and how big they grow.</summary>
    public float cloudLow = 40f, cloudHigh = 190f, cloudSize = 1f;

    /// <summary>How much of the camera's travel the sky follows (1 pins it to the camera).</summary>
    public float follow = 1f;
    public int variant;

    [NonSerialized] float _cloudDrift;
    [NonSerialized] Transform? _clouds;

    protected override void Awake()
    {
        // One mesh drawn in order: the gradient, then the sun, then the clouds over both.
        var wall = new GameObject("sky wall");
        wall.transform.SetParent(transform, worldPositionStays: false);
        wall.AddComponent<MeshFilter>().sharedMesh = Join(Gradient(), Sun());
        wall.AddComponent<MeshRenderer>().sharedMaterial = Art.sky;

        var cloudLayer = new GameObject("clouds");
        cloudLayer.transform.SetParent(transform, worldPositionStays: false);
        cloudLayer.AddComponent<MeshFilter>().sharedMesh = Clouds();
        cloudLayer.AddComponent<MeshRenderer>().sharedMaterial = Art.skyOver;
        _clouds = cloudLayer.transform;
    }

    static Mesh Join(Mesh first, Mesh second)
    {
        int n = first.vertexCount;
        var mesh = new Mesh("sky");
        mesh.Set(first.vertices.Concat(second.vertices).ToArray(), first.triangles.Concat(second.triangles.Select(i => i + n)).ToArray(),
            first.normals.Concat(second.normals).ToArray(), first.colors32.Concat(second.colors32).ToArray(), first.uv.Concat(second.uv).ToArray());
        return mesh;
    }

    protected override void LateUpdate()
    {
        if (Camera.main is { } cam)
        {
            Vector3 p = transform.position;
            transform.position = new Vector3(cam.transform.position.X * follow, p.Y, p.Z);
        }
        if (_clouds != null)
        {
            // Clouds creep along slowly and wrap around within the sky's width.
            _cloudDrift = Mathf.Repeat(_cloudDrift + Time.deltaTime * 1.5f, width * 0.5f);
            _clouds.localPosition = new Vector3(_cloudDrift - width * 0.25f, 0f, -2f);
        }
    }

    Mesh Gradient()
    {
        // Deep blue from topY on, high enough that a wide lens's upper corners never pass the wall.
        float[] heights = { bottomY, horizonY, horizonY + 25f, horizonY + 70f, horizonY + 150f, topY, topY + 4f * width };
        float[] blend = { 0f, 0f, 0.25f, 0.55f, 0.85f, 1f, 1f };
        var vertices = new List<Vector3>();
        var colours = new List<Color32>();
        var indices = new List<int>();
        // The gradient runs on well past the clouds, so a camera turned with the flight never
        // looks past its sides.
        float hw = width * 2.5f;
        for (int i = 0; i < heights.Length; i++)
        {
            Color c = Color.Lerp(horizonColor, zenithColor, blend[i]);
            vertices.Add(new Vector3(-hw, heights[i], 0f));
            vertices.Add(new Vector3(hw, heights[i], 0f));
            colours.Add(c);
            colours.Add(c);
            if (i == 0)
                continue;
            int b0 = (i - 1) * 2;
            indices.AddRange(new[] { b0, b0 + 2, b0 + 3, b0, b0 + 3, b0 + 1 });
        }
        var mesh = new Mesh("sky gradient");
        var normals = Enumerable.Repeat(-Vector3.UnitZ, vertices.Count).ToArray();
        mesh.Set(vertices.ToArray(), indices.ToArray(), normals, colours.ToArray(), new Vector2[vertices.Count]);
        return mesh;
    }

    Mesh Sun()
    {
        var b = new MeshBuilder();
        Vector3 c = new(sunPosition.X, sunPosition.Y, -1f);
        Ring(b, c, sunRadius * 2.6f, sunRadius * 1.6f, Color.Lerp(horizonColor, sunColor, 0.35f), 0f);
        Ring(b, c, sunRadius * 1.6f, sunRadius, Color.Lerp(horizonColor, sunColor, 0.7f), -0.3f);
        Ring(b, c, sunRadius, 0f, sunColor, -0.6f);
        return b.ToMesh("sun");
    }

    static void Ring(MeshBuilder b, Vector3 c, float outer, float inner, Color color, float z)
    {
        const int segments = 16;
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            Vector3 o0 = c + new Vector3(MathF.Cos(a0) * outer, MathF.Sin(a0) * outer, z), o1 = c + new Vector3(MathF.Cos(a1) * outer, MathF.Sin(a1) * outer, z);
            if (inner <= 0f)
                b.Facing(c + new Vector3(0f, 0f, z), o0, o1, -Vector3.UnitZ, color);
            else
            {
                Vector3 i0 = c + new Vector3(MathF.Cos(a0) * inner, MathF.Sin(a0) * inner, z), i1 = c + new Vector3(MathF.Cos(a1) * inner, MathF.Sin(a1) * inner, z);
                b.FacingQuad(i0, o0, o1, i1, -Vector3.UnitZ, color);
            }
        }
    }

    Mesh Clouds()
    {
        var random = new Random(variant * 613 + 3);
        var b = new MeshBuilder();
        Mesh puff = Meshes.Sphere(1f, 7, 4, Color.white);
        Color below = Color.Lerp(horizonColor, cloudShade, 0.5f), above = cloudColor;
        for (int i = 0; i < clouds; i++)
        {
            float x = -width / 2 + width * (i + (float)random.NextDouble() * 0.8f) / clouds;
            float y = horizonY + cloudLow + (cloudHigh - cloudLow) * (float)random.NextDouble();
            float size = (10f + 14f * (float)random.NextDouble()) * cloudSize;
            int puffs = 3 + random.Next(3);
            for (int k = 0; k < puffs; k++)
            {
                float r = size * (0.5f + 0.5f * (float)random.NextDouble());
                Vector3 at = new(x + (k - puffs / 2f) * size * 0.7f, y + r * 0.25f * (float)random.NextDouble(), -3f - k);
                Art.AppendShaded(b, puff, Matrix4x4.CreateScale(r * 1.2f, r * 0.6f, r * 0.5f) * Matrix4x4.CreateTranslation(at), below, above);
            }
        }
        return b.ToMesh("clouds");
    }
}
