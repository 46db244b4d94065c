using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The soldier to rescue: a low-poly figure facing +x, about 1.8 tall, standing on its origin.
/// Under "model" (the pivot the clips move) are "torso", "head" with its "helmet", "armL",
/// "armR", "legL" and "legR", each with its own renderer so a randomiser can recolour them;
/// limbs pivot at the shoulder and hip. The root carries the Animation with the clips of
/// <see cref="SoldierClips"/>.
/// </summary>
public static class SoldierModel
{
    public const string TemplateName = "soldier";

    public static readonly Color Skin = Art.Rgb(0xC8956A), Uniform = Art.Rgb(0x5E6B3E), Helmet = Art.Rgb(0x4A5530);

    public const float HipY = 0.95f, ShoulderY = 1.45f, NeckY = 1.52f;

    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate(TemplateName);
        var model = new GameObject("model");
        model.transform.SetParent(root.transform, worldPositionStays: false);
        Transform m = model.transform;

        var skin = new Material(Shader.lit) { name = "Soldier-Skin", color = Skin };
        var uniform = new Material(Shader.lit) { name = "Soldier-Uniform", color = Uniform };
        var helmet = new Material(Shader.lit) { name = "Soldier-Helmet", color = Helmet };

        Art.Part(m, "torso", Torso(), new Vector3(0f, HipY, 0f), uniform);
        GameObject head = Art.Part(m, "head", Head(), new Vector3(0f, NeckY, 0f), skin);
        Art.Part(head.transform, "helmet", HelmetMesh(), new Vector3(0f, 0.2f, 0f), helmet);
        Art.Part(m, "armL", Arm(), new Vector3(0f, ShoulderY, 0.27f), uniform);
        Art.Part(m, "armR", Arm(), new Vector3(0f, ShoulderY, -0.27f), uniform);
        Art.Part(m, "legL", Leg(), new Vector3(0f, HipY, 0.11f), uniform);
        Art.Part(m, "legR", Leg(), new Vector3(0f, HipY, -0.11f), uniform);

        SoldierClips.Animate(root, SoldierClips.Idle[0]);
        SoldierFittings.Fit(root, m);
        return root;
    }

    /// <summary>Chest wider than the waist, with a belt and a pack on the back.</summary>
    internal static Mesh Torso()
    {
        var b = new MeshBuilder();
        b.Lathe(Matrix4x4.CreateScale(0.75f, 1f, 1.2f), new[] { new Vector2(0f, -0.02f), new Vector2(0.17f, -0.02f), new Vector2(0.2f, 0.3f), new Vector2(0.24f, 0.5f), new Vector2(0.12f, 0.58f), new Vector2(0f, 0.58f) }, 6, Color.white);
        b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.3f, 0.08f, 0.44f), Art.Rgb(0x6A5A40));
        b.Box(new Vector3(-0.2f, 0.35f, 0f), new Vector3(0.16f, 0.34f, 0.34f), Art.Rgb(0xB8B098));
        return b.ToMesh("soldier torso");
    }

    internal static Mesh Head()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.03f, 0f), new Vector3(0.09f, 0.08f, 0.09f), Color.white);
        b.Lathe(Matrix4x4.CreateTranslation(0f, 0.07f, 0f), new[] { new Vector2(0f, 0f), new Vector2(0.1f, 0.02f), new Vector2(0.12f, 0.12f), new Vector2(0.1f, 0.22f), new Vector2(0f, 0.25f) }, 6, Color.white);
        b.Box(new Vector3(0.12f, 0.17f, 0f), new Vector3(0.04f, 0.04f, 0.05f), new Color(0.85f, 0.8f, 0.8f));
        return b.ToMesh("soldier head");
    }

    static Mesh HelmetMesh()
    {
        var b = new MeshBuilder();
        b.Lathe(Matrix4x4.Identity, new[] { new Vector2(0.17f, 0f), new Vector2(0.17f, 0.03f), new Vector2(0.14f, 0.1f), new Vector2(0.08f, 0.15f), new Vector2(0f, 0.16f) }, 7, Color.white);
        return b.ToMesh("soldier helmet");
    }

    /// <summary>From the shoulder down: sleeve, then a dark glove.</summary>
    internal static Mesh Arm()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, -0.28f, 0f), new Vector3(0.13f, 0.58f, 0.13f), Color.white);
        b.Box(new Vector3(0f, -0.63f, 0f), new Vector3(0.11f, 0.13f, 0.11f), new Color(0.45f, 0.4f, 0.35f));
        return b.ToMesh("soldier arm");
    }

    /// <summary>From the hip down: trouser leg and a black boot pointing forward.</summary>
    internal static Mesh Leg()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, -0.4f, 0f), new Vector3(0.17f, 0.8f, 0.17f), Color.white);
        b.Box(new Vector3(0.04f, -0.87f, 0f), new Vector3(0.27f, 0.16f, 0.17f), new Color(0.2f, 0.2f, 0.2f));
        return b.ToMesh("soldier leg");
    }
}
