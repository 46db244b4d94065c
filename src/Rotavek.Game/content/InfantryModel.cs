using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The enemy's figures: the same build as the soldiers (so they move with the soldiers' clips),
/// in their own colours: the infantry in black with conical straw hats, the gunners in khaki with
/// pith helmets. The running extra faces its own +x and flees the helicopter.
/// </summary>
public static class InfantryModel
{
    public const string TemplateName = "infantry";

    public enum eLook { Guerrilla, Gunner }

    /// <summary>A running extra: the figure, its clips and the <see cref="Vietcong"/> behaviour.</summary>
    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate(TemplateName);
        Transform model = Figure(root.transform, eLook.Guerrilla);
        SoldierClips.Animate(root, SoldierClips.Run[0]);
        Vietcong extra = root.AddComponent<Vietcong>();
        extra.animRun.AddRange(SoldierClips.Run);
        extra.torso = model.Find("torso")!.GetComponent<Renderer>();
        ShadowBlob.Attach(root.transform, 0.9f, 0.9f);
        return root;
    }

    /// <summary>The figure under "model" on <paramref name="parent"/>, with the soldiers' part names.</summary>
    public static Transform Figure(Transform parent, eLook look)
    {
        var model = new GameObject("model");
        model.transform.SetParent(parent, worldPositionStays: false);
        Transform m = model.transform;
        Color cloth = look == eLook.Guerrilla ? Art.Rgb(0x24272B) : Art.Rgb(0x8A8454);
        var skin = new Material(Shader.lit) { name = "Infantry-Skin", color = Art.Rgb(0xB88058) };
        var uniform = new Material(Shader.lit) { name = $"Infantry-{look}", color = cloth };
        var hat = new Material(Shader.lit) { name = $"Infantry-Hat-{look}", color = look == eLook.Guerrilla ? Art.Rgb(0xCDB670) : Art.Rgb(0x6E7043) };

        Art.Part(m, "torso", SoldierModel.Torso(), new Vector3(0f, SoldierModel.HipY, 0f), uniform);
        GameObject head = Art.Part(m, "head", SoldierModel.Head(), new Vector3(0f, SoldierModel.NeckY, 0f), skin);
        Art.Part(head.transform, "hat", look == eLook.Guerrilla ? ConicalHat() : PithHelmet(), new Vector3(0f, 0.2f, 0f), hat);
        Art.Part(m, "armL", SoldierModel.Arm(), new Vector3(0f, SoldierModel.ShoulderY, 0.27f), uniform);
        Art.Part(m, "armR", SoldierModel.Arm(), new Vector3(0f, SoldierModel.ShoulderY, -0.27f), uniform);
        Art.Part(m, "legL", SoldierModel.Leg(), new Vector3(0f, SoldierModel.HipY, 0.11f), uniform);
        Art.Part(m, "legR", SoldierModel.Leg(), new Vector3(0f, SoldierModel.HipY, -0.11f), uniform);
        return m;
    }

    /// <summary>A wide flat cone, wider than the shoulders, so the figure reads as the enemy from afar.</summary>
    static Mesh ConicalHat() => new MeshBuilder()
        .Lathe(Matrix4x4.Identity, new[] { new Vector2(0f, 0f), new Vector2(0.34f, 0f), new Vector2(0f, 0.22f) }, 10, Color.white)
        .ToMesh("conical hat");

    static Mesh PithHelmet() => new MeshBuilder()
        .Lathe(Matrix4x4.Identity, new[] { new Vector2(0f, 0f), new Vector2(0.22f, 0f), new Vector2(0.22f, 0.02f), new Vector2(0.15f, 0.05f), new Vector2(0.13f, 0.14f), new Vector2(0f, 0.18f) }, 9, Color.white)
        .ToMesh("pith helmet");
}
