using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// An old stone temple overgrown by the jungle: a stepped terrace with a broken tower on top, and
/// a toppled column to lie about its court. Each is one merged mesh standing on its origin and
/// solid scenery, so scenes set them back from the flight plane.
/// </summary>
public static class RuinModels
{
    public const string Temple = "prop_temple_ruin", Column = "prop_broken_column";

    static readonly Color Stone = Art.Rgb(0x8C8472), StoneDark = Art.Rgb(0x6A6456), Moss = Art.Rgb(0x5A7A3A);

    /// <summary>Three terraces, a stair up the middle, a tower whose top has fallen, moss in the joints.</summary>
    public static GameObject BuildTemple()
    {
        var b = new MeshBuilder();
        float y = 0f;
        for (int tier = 0; tier < 3; tier++)
        {
            float w = 16f - tier * 4.5f, d = 9f - tier * 2f, h = 1.6f;
            b.Box(new Vector3(0f, y + h / 2f, 0f), new Vector3(w, h, d), Art.Vary(Stone, -0.06f * tier));
            // A darker course and moss along each terrace's lip.
            b.Box(new Vector3(0f, y + h - 0.1f, -d / 2f - 0.05f), new Vector3(w, 0.25f, 0.15f), StoneDark);
            for (int i = 0; i < 5; i++)
                b.Box(new Vector3(-w / 2f + 1f + i * (w - 2f) / 4f, y + h + 0.05f, -d / 2f + 0.4f), new Vector3(1.2f + 0.3f * (i % 2), 0.12f, 0.8f), Art.Vary(Moss, (i % 3 - 1) * 0.1f));
            y += h;
        }
        for (int step = 0; step < 12; step++)
            b.Box(new Vector3(0f, 0.2f + step * 0.4f, -4.6f + step * 0.55f), new Vector3(2.4f, 0.4f, 0.6f), Art.Vary(Stone, (step % 2) * 0.06f));
        // The tower: a block with a dark doorway and a broken crown, one corner still standing.
        b.Box(new Vector3(0f, y + 2f, 0f), new Vector3(4f, 4f, 4f), Stone);
        b.Box(new Vector3(0f, y + 1.2f, -2.02f), new Vector3(1.2f, 2.2f, 0.05f), Art.Rgb(0x22201A));
        b.Box(new Vector3(-1.2f, y + 4.8f, -0.8f), new Vector3(1.6f, 1.6f, 2.4f), StoneDark);
        b.Box(new Vector3(-1.4f, y + 6f, -1.2f), new Vector3(1f, 0.9f, 1.2f), Art.Vary(StoneDark, -0.1f));
        b.Box(Matrix4x4.CreateScale(1.4f, 0.8f, 1.2f) * Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(2.6f, y + 0.4f, -0.5f), StoneDark);
        // Roots hang over the terraces.
        for (int i = 0; i < 4; i++)
            b.Box(Matrix4x4.CreateScale(0.18f, 3f, 0.18f) * Matrix4x4.CreateRotationZ(0.2f * (i - 1.5f)) * Matrix4x4.CreateTranslation(-5f + i * 3.2f, 3f, -3.2f + i * 0.3f), Art.Rgb(0x4A3A26));
        return PropModels.Solid(PropModels.Single(Temple, b.ToMesh(Temple)));
    }

    /// <summary>A column broken off at shoulder height, its drums lying beside it.</summary>
    public static GameObject BuildColumn()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.2f, 0f), new Vector3(1.4f, 0.4f, 1.4f), StoneDark);
        b.Lathe(Matrix4x4.CreateTranslation(0f, 0.4f, 0f), new[] { new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(0.45f, 1.9f), new Vector2(0f, 2.1f) }, 8, Stone);
        foreach ((float x, float z, float turn) in new[] { (1.4f, 0.3f, 0.3f), (2.5f, -0.2f, 1.1f) })
            b.Lathe(Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(x, 0.45f, z),
                new[] { new Vector2(0f, -0.4f), new Vector2(0.45f, -0.4f), new Vector2(0.45f, 0.4f), new Vector2(0f, 0.4f) }, 8, Art.Vary(Stone, -0.08f));
        b.Box(new Vector3(0.1f, 2.45f, 0f), new Vector3(0.8f, 0.1f, 0.8f), Moss);
        return PropModels.Solid(PropModels.Single(Column, b.ToMesh(Column)));
    }
}
