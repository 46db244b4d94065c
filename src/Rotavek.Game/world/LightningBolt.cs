using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A forked lightning bolt as a flat jagged ribbon, see-through at its edges, hidden by whatever
/// stands in front of it. The thunderstorm shows it during its bright flashes.
/// </summary>
public sealed class LightningBolt : Behaviour
{
    public float length = 80f;
    public float width = 3.2f;
    public Color color = new(0.92f, 0.95f, 1f);
    public int variant;

    protected override void Awake()
    {
        var random = new Random(variant * 977 + 11);
        var b = new MeshBuilder();
        Vector2 tip = Ribbon(b, random, Vector2.Zero, length, width, 9);
        // Two forks leave the trunk part way down, thinner and shorter.
        Ribbon(b, random, new Vector2(tip.X * 0.35f, -length * 0.35f), length * 0.4f, width * 0.6f, 5);
        Ribbon(b, random, new Vector2(tip.X * 0.6f, -length * 0.6f), length * 0.3f, width * 0.45f, 4);
        gameObject.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(name);
        gameObject.AddComponent<MeshRenderer>().sharedMaterial = Art.mist;
    }

    /// <summary>A zigzag from <paramref name="from"/> downward; returns where it ends.</summary>
    Vector2 Ribbon(MeshBuilder b, Random random, Vector2 from, float reach, float w, int steps)
    {
        Vector2 p = from;
        for (int i = 0; i < steps; i++)
        {
            float taper = 1f - 0.7f * i / steps;
            Vector2 q = p + new Vector2(((float)random.NextDouble() - 0.5f) * reach * 0.35f, -reach / steps);
            Vector2 side = Vector2.Normalize(new Vector2(q.Y - p.Y, p.X - q.X)) * (w * taper / 2f);
            b.FacingQuad(new Vector3(p - side, 0f), new Vector3(p + side, 0f), new Vector3(q + side * 0.8f, 0f), new Vector3(q - side * 0.8f, 0f), -Vector3.UnitZ, color);
            p = q;
        }
        return p;
    }
}
