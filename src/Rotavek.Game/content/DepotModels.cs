using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The supply depot of the cargo missions: the cargo pad, where the helicopter starts and the
/// loads are set down, and a dump of fuel drums to stand beside it. Each is one merged mesh.
/// </summary>
public static class DepotModels
{
    public const string CargoPad = "prop_cargo_pad", FuelDump = "prop_fuel_dump";

    /// <summary>
    /// A concrete pad, its top at y = 0: the landing H inside the delivery zone, framed in yellow
    /// and black, and behind it (z from 3 to 6) the bay where delivered goods stand in a row, its
    /// places 3 apart marked in white.
    /// </summary>
    public static GameObject BuildCargoPad()
    {
        var b = new MeshBuilder();
        Color concrete = Art.Rgb(0x9A968A), paint = Art.Rgb(0xEDE6CF), yellow = Art.Rgb(0xE2B52E), black = Art.Rgb(0x26241F);
        b.Box(new Vector3(0f, -0.25f, 0f), new Vector3(16f, 0.5f, 12f), concrete);
        b.Box(new Vector3(0f, -0.3f, 0f), new Vector3(16.6f, 0.4f, 12.6f), Art.Vary(concrete, -0.25f));
        b.Box(new Vector3(0f, 0.004f, 4.5f), new Vector3(15f, 0.008f, 3f), Art.Vary(concrete, -0.12f));
        for (int i = 0; i < 6; i++)
            b.Box(new Vector3(-7.5f + 3f * i, 0.012f, 4.5f), new Vector3(0.12f, 0.01f, 2.8f), paint);
        // The H, in the middle of the delivery zone.
        b.Box(new Vector3(-1.6f, 0.02f, -1.5f), new Vector3(0.6f, 0.02f, 4f), paint);
        b.Box(new Vector3(1.6f, 0.02f, -1.5f), new Vector3(0.6f, 0.02f, 4f), paint);
        b.Box(new Vector3(0f, 0.02f, -1.5f), new Vector3(2.6f, 0.02f, 0.6f), paint);
        // The zone's frame: x from -7 to 7, z from -5.5 to 2.5, striped.
        HazardLine(b, new Vector3(-7f, 0.016f, -5.5f), new Vector3(7f, 0.016f, -5.5f), yellow, black);
        HazardLine(b, new Vector3(-7f, 0.016f, 2.5f), new Vector3(7f, 0.016f, 2.5f), yellow, black);
        HazardLine(b, new Vector3(-7f, 0.016f, -5.5f), new Vector3(-7f, 0.016f, 2.5f), yellow, black);
        HazardLine(b, new Vector3(7f, 0.016f, -5.5f), new Vector3(7f, 0.016f, 2.5f), yellow, black);
        Color light = Art.Rgb(0xF2B233);
        foreach (float x in new[] { -7.6f, 7.6f })
            foreach (float z in new[] { -5.6f, -1.5f, 2.5f })
                b.Box(new Vector3(x, 0.12f, z), new Vector3(0.25f, 0.25f, 0.25f), light);
        b.Box(new Vector3(7.4f, 2f, 5.4f), new Vector3(0.12f, 4f, 0.12f), Art.Rgb(0xD8D8D0));
        b.Lathe(Matrix4x4.CreateRotationZ(MathF.PI / 2 + 0.2f) * Matrix4x4.CreateTranslation(7.4f, 3.6f, 5.4f),
            new[] { new Vector2(0.28f, 0f), new Vector2(0.12f, 1.6f) }, 6, Art.Rgb(0xE8702A));
        return Single(CargoPad, b.ToMesh(CargoPad));
    }

    /// <summary>A painted line of alternate yellow and black dashes, 0.3 wide.</summary>
    static void HazardLine(MeshBuilder b, Vector3 from, Vector3 to, Color a, Color c)
    {
        const float dash = 0.7f;
        int count = Math.Max(1, (int)MathF.Round(Vector3.Distance(from, to) / dash));
        Vector3 step = (to - from) / count;
        bool alongX = MathF.Abs(step.X) > MathF.Abs(step.Z);
        for (int i = 0; i < count; i++)
        {
            Vector3 size = alongX ? new Vector3(MathF.Abs(step.X), 0.01f, 0.3f) : new Vector3(0.3f, 0.01f, MathF.Abs(step.Z));
            b.Box(from + step * (i + 0.5f), size, i % 2 == 0 ? a : c);
        }
    }

    /// <summary>Fuel drums, three standing and two on their sides in front of them.</summary>
    public static GameObject BuildFuelDump()
    {
        var b = new MeshBuilder();
        Color drum = Art.Rgb(0x5E6B34), rust = Art.Rgb(0x7A4A2A), band = Art.Rgb(0x3F4824);
        Vector2[] barrel = { new(0f, 0f), new(0.33f, 0f), new(0.33f, 0.95f), new(0f, 0.95f) };
        for (int i = 0; i < 3; i++)
            b.Lathe(Matrix4x4.CreateTranslation(-0.75f + 0.72f * i, 0f, 0.4f + 0.1f * (i % 2)), barrel, 10, i == 1 ? rust : drum);
        for (int i = 0; i < 2; i++)
            b.Lathe(Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(-0.4f + 0.75f * i, 0.33f, -0.9f), barrel, 10, Art.Vary(drum, -0.1f * i));
        b.Box(new Vector3(0f, 0.5f, 0.4f), new Vector3(2.1f, 0.05f, 0.7f), band);
        return Single(FuelDump, b.ToMesh(FuelDump));
    }

    static GameObject Single(string name, Mesh mesh)
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.AddComponent<MeshFilter>().sharedMesh = mesh;
        root.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
        return root;
    }
}
