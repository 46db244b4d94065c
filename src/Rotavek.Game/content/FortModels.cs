using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The enemy's hill fort: a palisade of sharpened logs on an earth bank and a watchtower on four
/// legs with its roof and ladder. Both stand behind the flight plane as scenery.
/// </summary>
public static class FortModels
{
    public const string Palisade = "prop_palisade", Watchtower = "prop_watchtower";

    static readonly Color Log = Art.Rgb(0x6B4F33), LogDark = Art.Rgb(0x4E3924), Bank = Art.Rgb(0x6E5A3C), Roof = Art.Rgb(0x8C7A48);

    /// <summary>Twelve units of logs, 4.5 high with their points, along x on a low earth bank.</summary>
    public static GameObject BuildPalisade()
    {
        var b = new MeshBuilder();
        b.Extrude(Matrix4x4.Identity, new[] { new Vector2(-6.2f, 0f), new Vector2(6.2f, 0f), new Vector2(5.6f, 0.7f), new Vector2(-5.6f, 0.7f) }, 2.2f, Bank);
        for (int i = 0; i < 20; i++)
        {
            float x = -5.7f + 0.6f * i, h = 3.4f + 0.35f * ((i * 7) % 3);
            Color c = i % 3 == 0 ? LogDark : Art.Vary(Log, (i % 4 - 1.5f) * 0.05f);
            b.Lathe(Matrix4x4.CreateTranslation(x, 0.4f, 0f), new[] { new Vector2(0.3f, 0f), new Vector2(0.3f, h), new Vector2(0.02f, h + 0.6f) }, 6, c);
        }
        foreach (float y in new[] { 1.3f, 3f })
            b.Box(new Vector3(0f, y, -0.34f), new Vector3(12f, 0.22f, 0.12f), LogDark);
        return PropModels.Solid(PropModels.Single(Palisade, b.ToMesh(Palisade)));
    }

    /// <summary>A lookout 8 high: four braced legs, a railed platform and a thatched hip roof.</summary>
    public static GameObject BuildWatchtower()
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -1.3f, 1.3f })
            foreach (float z in new[] { -1.3f, 1.3f })
                b.Box(Matrix4x4.CreateScale(0.22f, 6.2f, 0.22f) * Matrix4x4.CreateRotationZ(-0.04f * MathF.Sign(x)) * Matrix4x4.CreateTranslation(x, 3.1f, z), Log);
        for (int i = 0; i < 3; i++)
            foreach (float z in new[] { -1.3f, 1.3f })
                b.Box(Matrix4x4.CreateScale(3.4f, 0.12f, 0.12f) * Matrix4x4.CreateRotationZ(i % 2 == 0 ? 0.6f : -0.6f) * Matrix4x4.CreateTranslation(0f, 1f + 1.8f * i, z), LogDark);
        b.Box(new Vector3(0f, 6.2f, 0f), new Vector3(3.4f, 0.2f, 3.4f), Art.Vary(Log, 0.1f));
        foreach (float z in new[] { -1.6f, 1.6f })
            b.Box(new Vector3(0f, 6.8f, z), new Vector3(3.4f, 0.9f, 0.1f), LogDark);
        foreach (float x in new[] { -1.6f, 1.6f })
            b.Box(new Vector3(x, 6.8f, 0f), new Vector3(0.1f, 0.9f, 3.4f), LogDark);
        foreach (float x in new[] { -1.5f, 1.5f })
            foreach (float z in new[] { -1.5f, 1.5f })
                b.Box(new Vector3(x, 7.6f, z), new Vector3(0.14f, 1.8f, 0.14f), Log);
        b.Lathe(Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(0f, 8.4f, 0f), new[] { new Vector2(3f, 0f), new Vector2(0.1f, 1.9f) }, 4, Roof);
        for (int i = 0; i < 9; i++)
            b.Box(new Vector3(0.6f, 0.4f + 0.65f * i, -1.45f), new Vector3(0.7f, 0.06f, 0.06f), LogDark);
        return PropModels.Solid(PropModels.Single(Watchtower, b.ToMesh(Watchtower)));
    }
}
