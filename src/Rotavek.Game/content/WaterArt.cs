using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The looks of water, made in code: a rippled surface and a curtain of falling streaks, each
/// with a bump map that bends it, and the white spray thrown where water is touched.
/// </summary>
internal static class WaterArt
{
    static Texture2D? s_ripples, s_rippleBump, s_streaks, s_streakBump;

    static Texture2D Ripples => s_ripples ??= Textures.Noise(64, new Color(0.62f, 0.78f, 0.86f), new Color(1f, 1f, 1f), 8, variant: 21);
    static Texture2D RippleBump => s_rippleBump ??= Textures.Noise(64, new Color(0.2f, 0.2f, 0.5f), new Color(0.8f, 0.8f, 0.5f), 6, variant: 22);
    static Texture2D Streaks => s_streaks ??= StreakTexture(64, 23);
    static Texture2D StreakBump => s_streakBump ??= Textures.Noise(64, new Color(0.3f, 0.3f, 0.5f), new Color(0.7f, 0.7f, 0.5f), 4, variant: 24);

    /// <summary>A new surface material (each body of water moves its own), tiling every few units.</summary>
    public static Material Surface()
    {
        // Brighter than lit white: water throws back more light than the ground around it.
        var m = new Material(Shader.Find("Rotavek/Water")!) { name = "Water-Surface", color = new Color(1.25f, 1.25f, 1.3f, 0.86f), mainTexture = Ripples };
        m.SetTexture("_BumpMap", RippleBump);
        m.mainTextureScale = new Vector2(0.16f, 0.3f);
        m.SetTextureScale("_BumpMap", new Vector2(0.1f, 0.2f));
        return m;
    }

    /// <summary>A new curtain material for falling water: streaks along y that run down.</summary>
    public static Material Curtain()
    {
        var m = new Material(Shader.Find("Rotavek/Water")!) { name = "Water-Curtain", color = new Color(1.6f, 1.65f, 1.75f, 0.85f), mainTexture = Streaks };
        m.SetTexture("_BumpMap", StreakBump);
        m.SetFloat("_Distortion", 0.12f);
        m.mainTextureScale = new Vector2(0.35f, 0.12f);
        m.SetTextureScale("_BumpMap", new Vector2(0.3f, 0.1f));
        return m;
    }

    /// <summary>Spray and foam: soft white puffs that fall back.</summary>
    public static void Spray(ParticleSystem ps, float size, float speed, float lifetime)
    {
        ps.sharedMaterial = Art.smoke;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.colorOverLifetime = true;
        ps.startColor = new Color(0.95f, 0.97f, 1f, 0.8f);
        ps.endColor = new Color(1f, 1f, 1f, 0f);
        ps.startSize = size;
        ps.endSizeMultiplier = 2.2f;
        ps.startSpeed = speed;
        ps.startLifetime = lifetime;
        ps.gravityModifier = 0.5f;
        ps.shapeAngle = 40f;
        ps.shapeRadius = 0.6f;
    }

    /// <summary>Pale streaks across x, each with its own brightness, breaking up slowly along y.</summary>
    static Texture2D StreakTexture(int size, int variant)
    {
        var random = new System.Random(variant);
        var columns = new float[size];
        for (int x = 0; x < size; x++)
            columns[x] = (float)random.NextDouble();
        var t = new Texture2D(size, size) { name = "Streaks" };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float across = 0.5f * columns[x] + 0.25f * (columns[(x + 1) % size] + columns[(x + size - 1) % size]);
                float along = 0.5f + 0.5f * MathF.Sin((y / (float)size * 3f + columns[x]) * MathF.Tau);
                t.SetPixel(x, y, Color.Lerp(new Color(0.6f, 0.74f, 0.82f), Color.white, across * 0.7f + along * 0.3f));
            }
        }
        t.Apply();
        return t;
    }
}
