/*
 * Assembles two scenery templates in code. Each public method collects coloured boxes and
 * extrusions in its own MeshBuilder, bakes them into a single mesh and hangs that on a fresh
 * template with the Art.lit material. No state is kept between calls, so each call builds a new
 * mesh and template. Entrances face -z in both models, and y = 0 is the ground, so heights are
 * worked upward from there.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A jungle village's buildings, each one merged mesh standing on its origin: the hut on stilts
/// with a thatched roof and a ladder, and the shrine of a hill village, three tiled roofs high.
/// </summary>
public static class VillageModels
{
    /// <summary>
    /// Each constant names both the template and its mesh.
    /// </summary>
    public const string Hut = "prop_hut", Shrine = "prop_shrine";

    public static GameObject BuildHut()
    {
        var b = new MeshBuilder();
        Color stilt = Art.Rgb(0x5C4630), floor = Art.Rgb(0x7A6040), wall = Art.Rgb(0xB09A66), wallDark = Art.Rgb(0x8E7A4E), thatch = Art.Rgb(0xA08C50);
        // A 1.5 high stilt centred at 0.75 puts its foot exactly on y = 0; change the two numbers
        // together or the hut floats or sinks.
        foreach (float x in new[] { -1.6f, 1.6f })
            foreach (float z in new[] { -1.3f, 1.3f })
                b.Box(new Vector3(x, 0.75f, z), new Vector3(0.16f, 1.5f, 0.16f), stilt);
        // Spans y 1.48 to 1.62, overlapping the stilt tops and the wall feet (1.6) by 0.02 so that
        // no gap shows.
        b.Box(new Vector3(0f, 1.55f, 0f), new Vector3(3.6f, 0.14f, 3f), floor);
        b.Box(new Vector3(0f, 2.5f, 1.3f), new Vector3(3.4f, 1.8f, 0.08f), wall);
        b.Box(new Vector3(-1.65f, 2.5f, 0f), new Vector3(0.08f, 1.8f, 2.6f), wallDark);
        b.Box(new Vector3(1.65f, 2.5f, 0f), new Vector3(0.08f, 1.8f, 2.6f), wallDark);
        // The wall toward the valley has a dark doorway.
        b.Box(new Vector3(-1.05f, 2.5f, -1.3f), new Vector3(1.3f, 1.8f, 0.08f), wall);
        b.Box(new Vector3(1.05f, 2.5f, -1.3f), new Vector3(1.3f, 1.8f, 0.08f), wall);
        b.Box(new Vector3(0f, 3.2f, -1.3f), new Vector3(0.8f, 0.4f, 0.08f), wall);
        // The doorway is a dark panel, not a hole: it fills the 0.8 gap between the side walls up
        // to the lintel at 3.0, set back from their outer face.
        b.Box(new Vector3(0f, 2.3f, -1.26f), new Vector3(0.8f, 1.4f, 0.02f), Art.Rgb(0x2A2418));
        b.Extrude(Matrix4x4.CreateTranslation(0f, 3.35f, 0f), new[] { new Vector2(-2.3f, 0f), new Vector2(2.3f, 0f), new Vector2(0f, 1.7f) }, 3.8f, thatch);
        // A thin slab slightly wider and longer than the thatch, so that it shows as a rim under
        // the eaves.
        b.Extrude(Matrix4x4.CreateTranslation(0f, 3.3f, 0f), new[] { new Vector2(-2.4f, 0f), new Vector2(2.4f, 0f), new Vector2(2.2f, 0.12f), new Vector2(-2.2f, 0.12f) }, 3.9f, Art.Vary(thatch, -0.2f));
        foreach (float x in new[] { -0.3f, 0.3f })
            b.Box(Matrix4x4.CreateScale(0.07f, 1.9f, 0.07f) * Matrix4x4.CreateRotationX(-0.4f) * Matrix4x4.CreateTranslation(x, 0.8f, -1.75f), stilt);
        // The rungs climb from y 0.3 to 1.35 while moving from z -1.95 to -1.53, ending just below
        // the floor's front edge.
        for (int i = 0; i < 4; i++)
            b.Box(new Vector3(0f, 0.3f + 0.35f * i, -1.95f + 0.14f * i), new Vector3(0.7f, 0.05f, 0.06f), stilt);
        GameObject root = GameObject.CreateTemplate(Hut);
        root.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(Hut);
        root.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
        return root;
    }

    /// <summary>A stone plinth with steps, red pillars and three roofs narrowing upward, their eaves turned up.</summary>
    public static GameObject BuildShrine()
    {
        var b = new MeshBuilder();
        Color stone = Art.Rgb(0x9A9282), pillar = Art.Rgb(0x9A3A2A), wall = Art.Rgb(0xD8C8A0), tile = Art.Rgb(0x3E4A44), gold = Art.Rgb(0xC8A040);
        b.Box(new Vector3(0f, 0.4f, 0f), new Vector3(5f, 0.8f, 5f), stone);
        // Each step is a block standing on the ground, its centre at half its height: the tops
        // reach 0.26, 0.52 and 0.78, the highest nearest the plinth's 0.8.
        for (int i = 0; i < 3; i++)
            b.Box(new Vector3(0f, 0.13f + 0.13f * i, -2.7f - 0.3f * (2 - i)), new Vector3(1.6f, 0.26f * (i + 1), 0.3f), Art.Vary(stone, -0.05f * i));
        // Running state of the loop: y is the foot of the next storey, starting on top of the
        // plinth, and width its breadth.
        float y = 0.8f, width = 3.6f;
        for (int storey = 0; storey < 3; storey++)
        {
            float height = storey == 0 ? 2.2f : 1.4f;
            b.Box(new Vector3(0f, y + height / 2f, 0f), new Vector3(width - 0.6f, height, width - 0.6f), wall);
            foreach (float x in new[] { -1f, 1f })
                foreach (float z in new[] { -1f, 1f })
                    b.Box(new Vector3(x * (width / 2f - 0.2f), y + height / 2f, z * (width / 2f - 0.2f)), new Vector3(0.22f, height, 0.22f), pillar);
            y += height;
            float eave = width + 1.6f;
            b.Extrude(Matrix4x4.CreateTranslation(0f, y, 0f), new[] { new Vector2(-eave / 2f, 0f), new Vector2(eave / 2f, 0f), new Vector2(eave / 2f - 0.4f, 0.25f), new Vector2(0f, 0.9f), new Vector2(-eave / 2f + 0.4f, 0.25f) }, eave, tile);
            foreach (float x in new[] { -1f, 1f })
                b.Box(Matrix4x4.CreateScale(0.5f, 0.12f, 0.2f) * Matrix4x4.CreateRotationZ(x * 0.5f) * Matrix4x4.CreateTranslation(x * eave / 2f, y + 0.12f, -eave / 2f), gold);
            // The roof peaks 0.9 above its foot but the next storey starts only 0.5 above it, so
            // walls and pillars rise out of the tiles. Storeys begin at y 0.8, 3.5 and 5.4.
            y += 0.5f;
            width -= 0.9f;
        }
        // y is now 7.3 and the top roof peaks at 7.7, so the lower 0.4 of this 1.2 spire is
        // buried.
        b.Box(new Vector3(0f, y + 0.6f, 0f), new Vector3(0.12f, 1.2f, 0.12f), gold);
        GameObject root = GameObject.CreateTemplate(Shrine);
        root.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(Shrine);
        root.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
        return root;
    }
}
