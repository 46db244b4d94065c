using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A mountain monastery: a tiered pagoda with upturned roofs and a prayer gate, each one merged
/// mesh standing on its origin.
/// </summary>
public static class TempleModels
{
    public const string Pagoda = "prop_pagoda", Gate = "prop_temple_gate";

    static readonly Color Wall = Art.Rgb(0xD8C8A4), Lacquer = Art.Rgb(0x9A2E22), Tile = Art.Rgb(0x3E4A44), Gold = Art.Rgb(0xD8A838), Stone = Art.Rgb(0x8E887A);

    /// <summary>Three storeys on a stone plinth, each under a wider tiled roof, a gilt spire on top.</summary>
    public static GameObject BuildPagoda()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.5f, 0f), new Vector3(9f, 1f, 8f), Stone);
        float y = 1f;
        for (int storey = 0; storey < 3; storey++)
        {
            float w = 6f - 1.4f * storey, h = 2.6f - 0.3f * storey;
            b.Box(new Vector3(0f, y + h / 2, 0f), new Vector3(w, h, w * 0.85f), Wall);
            foreach (float x in new[] { -w / 2, w / 2 })
                b.Box(new Vector3(x, y + h / 2, -w * 0.43f), new Vector3(0.25f, h, 0.25f), Lacquer);
            b.Box(new Vector3(0f, y + h * 0.4f, -w * 0.43f), new Vector3(w * 0.3f, h * 0.8f, 0.05f), Lacquer);
            y += h;
            float r = w * 0.78f + 1f;
            b.Lathe(Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(0f, y - 0.2f, 0f),
                new[] { new Vector2(r + 0.3f, -0.1f), new Vector2(r, 0.25f), new Vector2(r * 0.45f, 1.1f), new Vector2(0.2f, 1.5f) }, 4, Tile);
            y += 1.1f;
        }
        b.Lathe(Matrix4x4.CreateTranslation(0f, y, 0f), new[] { new Vector2(0.3f, 0f), new Vector2(0.12f, 2.2f), new Vector2(0.02f, 2.6f) }, 6, Gold);
        return PropModels.Solid(PropModels.Single(Pagoda, b.ToMesh(Pagoda)));
    }

    /// <summary>Two red posts under a doubled, curved lintel: the gate at the head of the stairs.</summary>
    public static GameObject BuildGate()
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -2f, 2f })
        {
            b.Box(new Vector3(x, 0.2f, 0f), new Vector3(0.9f, 0.4f, 0.9f), Stone);
            b.Lathe(Matrix4x4.CreateTranslation(x, 0.4f, 0f), new[] { new Vector2(0.26f, 0f), new Vector2(0.22f, 4.2f) }, 8, Lacquer);
        }
        b.Box(new Vector3(0f, 3.6f, 0f), new Vector3(5f, 0.3f, 0.35f), Lacquer);
        b.Extrude(Matrix4x4.CreateTranslation(0f, 4.4f, 0f), new[] { new Vector2(-3.4f, 0.25f), new Vector2(-2.6f, 0f), new Vector2(2.6f, 0f), new Vector2(3.4f, 0.25f), new Vector2(3.2f, 0.55f), new Vector2(-3.2f, 0.55f) }, 0.6f, Tile);
        b.Box(new Vector3(0f, 4f, -0.2f), new Vector3(0.9f, 0.6f, 0.05f), Gold);
        return PropModels.Solid(PropModels.Single(Gate, b.ToMesh(Gate)));
    }
}
