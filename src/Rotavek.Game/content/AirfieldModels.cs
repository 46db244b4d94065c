using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A jungle airstrip taken by the enemy: a round-roofed hangar, the control tower, a burnt-out
/// transport plane and a stretch of pierced-steel runway laid on the ground.
/// </summary>
public static class AirfieldModels
{
    public const string Hangar = "prop_hangar", ControlTower = "prop_control_tower", PlaneWreck = "prop_plane_wreck", Runway = "prop_runway";

    static readonly Color Tin = Art.Rgb(0x7C8478), TinDark = Art.Rgb(0x545A50), Concrete = Art.Rgb(0xA49E8E), Glass = Art.Rgb(0x4A6A78), Burnt = Art.Rgb(0x34302A);

    static Vector2[] Arch(float radius, int steps)
    {
        var arch = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = MathF.PI * i / steps;
            arch[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        return arch;
    }

    /// <summary>A corrugated half-barrel 14 wide and 16 deep, its dark mouth toward the camera.</summary>
    public static GameObject BuildHangar()
    {
        var b = new MeshBuilder();
        b.Extrude(Matrix4x4.CreateTranslation(0f, 0f, 0f), Arch(7f, 10), 16f, Tin);
        b.Extrude(Matrix4x4.CreateTranslation(0f, 0f, -8.05f), Arch(5.6f, 10), 0.2f, Art.Rgb(0x1E201C));
        for (int i = 1; i < 6; i++)
            b.Extrude(Matrix4x4.CreateTranslation(0f, 0f, -8f + 2.7f * i), Arch(7.05f, 10), 0.25f, TinDark);
        b.Box(new Vector3(0f, 0.05f, -9f), new Vector3(13f, 0.1f, 2f), Concrete);
        return PropModels.Solid(PropModels.Single(Hangar, b.ToMesh(Hangar)));
    }

    /// <summary>A block tower 10 high with a glazed cab, a railed roof and a radio mast.</summary>
    public static GameObject BuildControlTower()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 3.5f, 0f), new Vector3(3.6f, 7f, 3.6f), Concrete);
        b.Box(new Vector3(-2.6f, 1.5f, 0f), new Vector3(1.8f, 3f, 3.2f), Art.Vary(Concrete, -0.1f));
        b.Box(new Vector3(0f, 7.2f, 0f), new Vector3(4.6f, 0.3f, 4.6f), Art.Vary(Concrete, -0.15f));
        b.Box(new Vector3(0f, 8.2f, 0f), new Vector3(4.2f, 1.8f, 4.2f), Glass);
        foreach (float x in new[] { -2.05f, 0f, 2.05f })
            b.Box(new Vector3(x, 8.2f, -2.12f), new Vector3(0.16f, 1.8f, 0.06f), Art.Rgb(0xD8D4C8));
        b.Box(new Vector3(0f, 9.2f, 0f), new Vector3(4.8f, 0.25f, 4.8f), Art.Rgb(0xD8D4C8));
        b.Box(new Vector3(1.5f, 11f, 1.5f), new Vector3(0.1f, 3.6f, 0.1f), Art.Rgb(0x30302C));
        b.Box(new Vector3(1.5f, 12.9f, 1.5f), new Vector3(0.25f, 0.25f, 0.25f), Art.Rgb(0xE23A2A));
        for (int i = 0; i < 3; i++)
            b.Box(new Vector3(-0.8f + 0.8f * i, 4.5f, -1.82f), new Vector3(0.5f, 0.7f, 0.04f), Glass);
        return PropModels.Solid(PropModels.Single(ControlTower, b.ToMesh(ControlTower)));
    }

    /// <summary>A twin-engine transport broken in two on its belly, the tail up, the wing burnt.</summary>
    public static GameObject BuildPlaneWreck()
    {
        var b = new MeshBuilder();
        Color hull = Art.Rgb(0x5E6A4C);
        b.Lathe(Matrix4x4.CreateRotationZ(-MathF.PI / 2) * Matrix4x4.CreateTranslation(-7f, 1.3f, 0f),
            new[] { new Vector2(0.2f, 0f), new Vector2(1.2f, 1.5f), new Vector2(1.3f, 7f) }, 8, hull);
        b.Lathe(Matrix4x4.CreateRotationZ(-MathF.PI / 2 + 0.18f) * Matrix4x4.CreateTranslation(0.6f, 1.3f, 0f),
            new[] { new Vector2(1.25f, 0f), new Vector2(1.1f, 4f), new Vector2(0.3f, 7.5f) }, 8, Art.Vary(hull, -0.1f));
        b.Box(new Vector3(0.2f, 1.4f, 0f), new Vector3(0.6f, 2.4f, 2.6f), Burnt);
        b.Box(Matrix4x4.CreateScale(3.2f, 0.22f, 15f) * Matrix4x4.CreateRotationX(0.08f) * Matrix4x4.CreateTranslation(-3.5f, 1.5f, 0.5f), Art.Vary(hull, 0.05f));
        b.Box(new Vector3(-3.5f, 1.55f, 4.5f), new Vector3(3.3f, 0.26f, 5f), Burnt);
        foreach (float z in new[] { -3.2f, 3.2f })
            b.Lathe(Matrix4x4.CreateRotationZ(-MathF.PI / 2) * Matrix4x4.CreateTranslation(-5.5f, 1.2f, z), new[] { new Vector2(0.5f, 0f), new Vector2(0.55f, 3f), new Vector2(0.3f, 3.6f) }, 8, z < 0 ? hull : Burnt);
        b.Box(Matrix4x4.CreateScale(2.4f, 2.6f, 0.15f) * Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateTranslation(7.4f, 3.4f, 0f), hull);
        b.Box(Matrix4x4.CreateScale(2f, 0.15f, 5f) * Matrix4x4.CreateRotationZ(0.18f) * Matrix4x4.CreateTranslation(7.2f, 2.4f, 0f), Art.Vary(hull, -0.1f));
        return PropModels.Solid(PropModels.Single(PlaneWreck, b.ToMesh(PlaneWreck)));
    }

    /// <summary>
    /// Forty units of pierced-steel planking, 12 deep, with its markings, on a bed 0.7 high: laid
    /// behind the flight plane, where the ground's rows roll, its top stays above them.
    /// </summary>
    public static GameObject BuildRunway()
    {
        var b = new MeshBuilder();
        const float top = 0.7f;
        b.Box(new Vector3(0f, top / 2 - 0.2f, 0f), new Vector3(40f, top + 0.4f, 12f), Art.Rgb(0x6E6C5E));
        for (int i = 0; i < 20; i++)
            b.Box(new Vector3(-19f + 2f * i, top + 0.005f, 0f), new Vector3(0.1f, 0.01f, 12f), Art.Rgb(0x56564A));
        for (int i = 0; i < 6; i++)
            b.Box(new Vector3(-15f + 6f * i, top + 0.01f, 1f), new Vector3(3f, 0.01f, 0.5f), Art.Rgb(0xDCD6C0));
        return PropModels.Single(Runway, b.ToMesh(Runway));
    }
}
