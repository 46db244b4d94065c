using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The enemy's headquarters: a concrete bunker with its gun slit, a radar dish on a lattice mast
/// and a long barracks; behind the flight plane, as scenery.
/// </summary>
public static class BaseModels
{
    public const string Bunker = "prop_bunker", Radar = "prop_radar", Barracks = "prop_barracks";

    static readonly Color Concrete = Art.Rgb(0x8A8676), Dark = Art.Rgb(0x24221E), Steel = Art.Rgb(0x5A5E58), Camo = Art.Rgb(0x55603E);

    /// <summary>A low domed block 7 wide, its slit toward the camera, half buried under earth and netting.</summary>
    public static GameObject BuildBunker()
    {
        var b = new MeshBuilder();
        b.Extrude(Matrix4x4.Identity, new[] { new Vector2(-3.8f, 0f), new Vector2(3.8f, 0f), new Vector2(3.2f, 1.8f), new Vector2(2f, 2.6f), new Vector2(-2f, 2.6f), new Vector2(-3.2f, 1.8f) }, 5f, Concrete);
        b.Box(new Vector3(0f, 1.6f, -2.52f), new Vector3(3.2f, 0.35f, 0.05f), Dark);
        b.Box(new Vector3(0f, 2.72f, 0.4f), new Vector3(4.4f, 0.25f, 4f), Camo);
        b.Box(new Vector3(-4.2f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 5.2f), Art.Rgb(0x6E5A3C));
        b.Box(new Vector3(4.2f, 0.4f, 0f), new Vector3(1.2f, 0.8f, 5.2f), Art.Rgb(0x6E5A3C));
        return PropModels.Solid(PropModels.Single(Bunker, b.ToMesh(Bunker)));
    }

    /// <summary>A braced mast 12 high carrying a tilted dish and its feed.</summary>
    public static GameObject BuildRadar()
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -1f, 1f })
            foreach (float z in new[] { -1f, 1f })
                b.Box(Matrix4x4.CreateScale(0.14f, 10.2f, 0.14f) * Matrix4x4.CreateRotationZ(0.08f * MathF.Sign(x)) * Matrix4x4.CreateRotationX(-0.08f * MathF.Sign(z)) * Matrix4x4.CreateTranslation(x * 0.6f, 5f, z * 0.6f), Steel);
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(0f, 1.5f + 2f * i, 0f), new Vector3(1.9f - 0.15f * i, 0.1f, 1.9f - 0.15f * i), Steel);
        b.Box(new Vector3(0f, 10.2f, 0f), new Vector3(1.2f, 0.5f, 1.2f), Art.Rgb(0x6E6A5C));
        b.Lathe(Matrix4x4.CreateRotationX(-1.1f) * Matrix4x4.CreateTranslation(0f, 12f, 0f),
            new[] { new Vector2(0.1f, 0f), new Vector2(1.6f, 0.35f), new Vector2(2.8f, 1.1f), new Vector2(2.7f, 1.2f), new Vector2(0.1f, 0.15f) }, 12, Art.Rgb(0xC8C4B8));
        b.Box(Matrix4x4.CreateScale(0.08f, 2f, 0.08f) * Matrix4x4.CreateRotationX(-1.1f) * Matrix4x4.CreateTranslation(0f, 12.3f, -0.8f), Steel);
        return PropModels.Solid(PropModels.Single(Radar, b.ToMesh(Radar)));
    }

    /// <summary>A long plank hut 16 wide on a concrete footing, tin roof and a row of shuttered windows.</summary>
    public static GameObject BuildBarracks()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.25f, 0f), new Vector3(16.4f, 0.5f, 6.4f), Concrete);
        b.Box(new Vector3(0f, 1.85f, 0f), new Vector3(16f, 2.7f, 6f), Art.Rgb(0x7A6A4C));
        for (int i = 0; i < 6; i++)
            b.Box(new Vector3(-6.5f + 2.6f * i, 2.1f, -3.02f), new Vector3(1.1f, 0.8f, 0.05f), i == 2 ? Dark : Art.Rgb(0x4E5A3A));
        b.Extrude(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0f, 3.2f, 0f),
            new[] { new Vector2(-3.6f, 0f), new Vector2(3.6f, 0f), new Vector2(0f, 1.6f) }, 16.6f, Art.Rgb(0x7E807A));
        return PropModels.Solid(PropModels.Single(Barracks, b.ToMesh(Barracks)));
    }
}
