using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A band of jungle plants between two depths, standing on a ground profile. The plants are
/// merged into one mesh per stretch of <see cref="chunkLength"/>, so a whole layer costs a
/// handful of draw calls and stretches off screen are culled.
/// </summary>
public sealed class JungleLayer : Behaviour
{
    public GroundProfileMesh? ground;
    public float xMin = -50f, xMax = 50f;
    public float zMin = 10f, zMax = 20f;

    /// <summary>Mean distance in x between plants.</summary>
    [Range(0.5, 1000)]
    public float spacing = 4f;

    /// <summary>Relative shares of the kinds: palm, broadleaf, kapok, bush, fern, rock, tuft, canopy.</summary>
    public List<float> mix = new() { 1f, 1f, 0.3f, 1f, 1f };
    public float minScale = 0.8f, maxScale = 1.2f;

    /// <summary>
    /// No plant of the layer stands taller than this; taller ones are shrunk to fit. A layer in
    /// front of the flight plane keeps to low plants so nothing hides the helicopter. 0: no limit.
    /// </summary>
    public float maxHeight;

    /// <summary>Stretches of x kept clear (pairs of from, to): the pad, the clearing.</summary>
    public List<Vector2> clearings = new();

    /// <summary>No leaf comes nearer than this to the flight plane z = 0.</summary>
    public float planeClearance = 3f;

    /// <summary>Picks another arrangement of the same layer.</summary>
    public int variant;
    public float chunkLength = 60f;
    /// <summary>Plants standing further than this behind the flight plane use the far meshes.</summary>
    public float farFrom = 26f;

    protected override void Awake()
    {
        if (xMax <= xMin || spacing <= 0.05f)
        {
            Log.Warning($"{name}: a jungle layer needs xMax > xMin and a spacing above 0.05.");
            return;
        }
        var random = new Random(variant * 7919 + 17);
        float total = mix.Sum();
        MeshBuilder? chunk = null;
        float chunkStart = xMin;
        int made = 0;
        for (float x = xMin + (float)random.NextDouble() * spacing; x < xMax; x += spacing * (0.4f + 1.2f * (float)random.NextDouble()))
        {
            if (x >= chunkStart + chunkLength && chunk != null)
            {
                Place(chunk, made++);
                chunk = null;
                chunkStart = x;
            }
            float z = zMin + (float)random.NextDouble() * (zMax - zMin);
            JungleFlora.eKind kind = PickKind(random, total);
            int look = random.Next(JungleFlora.Looks);
            float scale = minScale + (float)random.NextDouble() * (maxScale - minScale);
            float yaw = (float)random.NextDouble() * MathF.Tau;
            if (IsCleared(x))
                continue;
            Mesh plant = JungleFlora.Get(kind, look, far: z + transform.position.Z > farFrom);
            if (maxHeight > 0f)
                scale = MathF.Min(scale, maxHeight / Height(plant));
            z = KeepOffThePlane(z, Reach(plant) * scale);
            chunk ??= new MeshBuilder();
            Vector3 at = new(x, GroundHeight.At(ground, x) - 0.15f, z);
            chunk.Append(plant, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at - transform.position));
        }
        if (chunk != null)
            Place(chunk, made);
    }

    /// <summary>Moves a plant away from the flight plane until its widest leaf stays clear of it.</summary>
    float KeepOffThePlane(float z, float reach)
    {
        float world = z + transform.position.Z;
        float need = planeClearance + reach;
        if (MathF.Abs(world) >= need)
            return z;
        return (world < 0f ? -need : need) - transform.position.Z;
    }

    /// <summary>How far the plant reaches sideways from its stem, whichever way it is turned.</summary>
    static float Reach(Mesh plant)
    {
        float r = 0f;
        foreach (Vector3 v in plant.vertices)
            r = MathF.Max(r, v.X * v.X + v.Z * v.Z);
        return MathF.Sqrt(r);
    }

    static float Height(Mesh plant)
    {
        float top = 0.01f;
        foreach (Vector3 v in plant.vertices)
            top = MathF.Max(top, v.Y);
        return top;
    }

    bool IsCleared(float x)
    {
        foreach (Vector2 c in clearings)
            if (x >= c.X && x <= c.Y)
                return true;
        return false;
    }

    JungleFlora.eKind PickKind(Random random, float total)
    {
        float pick = (float)random.NextDouble() * total;
        for (int i = 0; i < mix.Count; i++)
        {
            pick -= mix[i];
            if (pick <= 0f)
                return (JungleFlora.eKind)Math.Min(i, (int)JungleFlora.eKind.Canopy);
        }
        return JungleFlora.eKind.Bush;
    }

    void Place(MeshBuilder chunk, int index)
    {
        var go = new GameObject($"{name} {index}") { layer = gameObject.layer };
        go.transform.SetParent(transform, worldPositionStays: false);
        go.AddComponent<MeshFilter>().sharedMesh = chunk.ToMesh(go.name);
        go.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
    }
}
