using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>A jungle village's hut on stilts, with a thatched roof and a ladder: one merged mesh standing on its origin.</summary>
public static class VillageModels
{
    public const string Hut = "prop_hut";

    public static GameObject BuildHut()
    {
        var b = new MeshBuilder();
        Color stilt = Art.Rgb(0x5C4630), floor = Art.Rgb(0x7A6040), wall = Art.Rgb(0xB09A66), wallDark = Art.Rgb(0x8E7A4E), thatch = Art.Rgb(0xA08C50);
        foreach (float x in new[] { -1.6f, 1.6f })
            foreach (float z in new[] { -1.3f, 1.3f })
                b.Box(new Vector3(x, 0.75f, z), new Vector3(0.16f, 1.5f, 0.16f), stilt);
        b.Box(new Vector3(0f, 1.55f, 0f), new Vector3(3.6f, 0.14f, 3f), floor);
        b.Box(new Vector3(0f, 2.5f, 1.3f), new Vector3(3.4f, 1.8f, 0.08f), wall);
        b.Box(new Vector3(-1.65f, 2.5f, 0f), new Vector3(0.08f, 1.8f, 2.6f), wallDark);
        b.Box(new Vector3(1.65f, 2.5f, 0f), new Vector3(0.08f, 1.8f, 2.6f), wallDark);
        // The wall toward the valley has a dark doorway.
        b.Box(new Vector3(-1.05f, 2.5f, -1.3f), new Vector3(1.3f, 1.8f, 0.08f), wall);
        b.Box(new Vector3(1.05f, 2.5f, -1.3f), new Vector3(1.3f, 1.8f, 0.08f), wall);
        b.Box(new Vector3(0f, 3.2f, -1.3f), new Vector3(0.8f, 0.4f, 0.08f), wall);
        b.Box(new Vector3(0f, 2.3f, -1.26f), new Vector3(0.8f, 1.4f, 0.02f), Art.Rgb(0x2A2418));
        b.Extrude(Matrix4x4.CreateTranslation(0f, 3.35f, 0f), new[] { new Vector2(-2.3f, 0f), new Vector2(2.3f, 0f), new Vector2(0f, 1.7f) }, 3.8f, thatch);
        b.Extrude(Matrix4x4.CreateTranslation(0f, 3.3f, 0f), new[] { new Vector2(-2.4f, 0f), new Vector2(2.4f, 0f), new Vector2(2.2f, 0.12f), new Vector2(-2.2f, 0.12f) }, 3.9f, Art.Vary(thatch, -0.2f));
        foreach (float x in new[] { -0.3f, 0.3f })
            b.Box(Matrix4x4.CreateScale(0.07f, 1.9f, 0.07f) * Matrix4x4.CreateRotationX(-0.4f) * Matrix4x4.CreateTranslation(x, 0.8f, -1.75f), stilt);
        for (int i = 0; i < 4; i++)
            b.Box(new Vector3(0f, 0.3f + 0.35f * i, -1.95f + 0.14f * i), new Vector3(0.7f, 0.05f, 0.06f), stilt);
        GameObject root = GameObject.CreateTemplate(Hut);
        root.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(Hut);
        root.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
        return root;
    }
}
