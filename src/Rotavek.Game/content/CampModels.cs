using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The enemy's jungle camp: a bamboo lookout tower under thatch on four legs and a stretch of palisade of
/// sharpened logs. Both are one merged mesh on their origin and solid scenery, set back from the
/// flight plane by the scenes.
/// </summary>
public static class CampModels
{
    public const string Tower = "prop_camp_tower", Palisade = "prop_camp_wall";

    static readonly Color Pole = Art.Rgb(0x6A5232), PoleDark = Art.Rgb(0x4A3A24), Thatch = Art.Rgb(0x9C8A52);

    public static GameObject BuildTower()
    {
        var b = new MeshBuilder();
        const float top = 6f;
        foreach (float x in new[] { -1.2f, 1.2f })
            foreach (float z in new[] { -1.2f, 1.2f })
                b.Box(Matrix4x4.CreateScale(0.2f, top + 0.2f, 0.2f) * Matrix4x4.CreateRotationZ(-0.06f * MathF.Sign(x)) * Matrix4x4.CreateRotationX(0.06f * MathF.Sign(z))
                    * Matrix4x4.CreateTranslation(x, (top + 0.2f) / 2f, z), Pole);
        // Cross braces on the front and the sides.
        foreach (float h in new[] { 1.6f, 3.8f })
        {
            b.Box(Matrix4x4.CreateScale(3.2f, 0.12f, 0.12f) * Matrix4x4.CreateRotationZ(0.5f) * Matrix4x4.CreateTranslation(0f, h, -1.25f), PoleDark);
            b.Box(Matrix4x4.CreateScale(3.2f, 0.12f, 0.12f) * Matrix4x4.CreateRotationZ(-0.5f) * Matrix4x4.CreateTranslation(0f, h, 1.25f), PoleDark);
        }
        b.Box(new Vector3(0f, top, 0f), new Vector3(3.2f, 0.2f, 3.2f), Art.Rgb(0x7A6040));
        foreach (float z in new[] { -1.5f, 1.5f })
            b.Box(new Vector3(0f, top + 0.55f, z), new Vector3(3.2f, 0.9f, 0.1f), Art.Rgb(0xB09A66));
        foreach (float x in new[] { -1.5f, 1.5f })
            b.Box(new Vector3(x, top + 0.55f, 0f), new Vector3(0.1f, 0.9f, 3.2f), Art.Rgb(0x8E7A4E));
        foreach (float x in new[] { -1.45f, 1.45f })
            foreach (float z in new[] { -1.45f, 1.45f })
                b.Box(new Vector3(x, top + 1.3f, z), new Vector3(0.1f, 1.6f, 0.1f), PoleDark);
        b.Lathe(Matrix4x4.CreateTranslation(0f, top + 2f, 0f), new[] { new Vector2(0f, 0f), new Vector2(2.6f, 0f), new Vector2(0f, 1.6f) }, 8, Thatch);
        return PropModels.Solid(PropModels.Single(Tower, b.ToMesh(Tower)));
    }

    /// <summary>Ten logs side by side, pointed, of uneven height, tied by two rails.</summary>
    public static GameObject BuildPalisade()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 10; i++)
        {
            float x = -4.05f + i * 0.9f, h = 2.4f + 0.35f * ((i * 7) % 3);
            b.Lathe(Matrix4x4.CreateTranslation(x, 0f, 0f), new[] { new Vector2(0f, 0f), new Vector2(0.42f, 0f), new Vector2(0.42f, h), new Vector2(0f, h + 0.6f) }, 6,
                Art.Vary(Pole, ((i * 5) % 3 - 1) * 0.1f));
        }
        foreach (float h in new[] { 0.7f, 1.9f })
            b.Box(new Vector3(0f, h, -0.45f), new Vector3(9.2f, 0.14f, 0.12f), PoleDark);
        return PropModels.Solid(PropModels.Single(Palisade, b.ToMesh(Palisade)));
    }
}
