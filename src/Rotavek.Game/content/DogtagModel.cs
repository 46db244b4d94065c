using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>The hidden dog tag: a steel tag on its bead chain, large enough to spot, with the pick-up volume around it.</summary>
public static class DogtagModel
{
    public const string TemplateName = "dogtag";

    /// <summary>How near the helicopter's hull must pass to pick it up.</summary>
    public const float PickupRadius = 1.5f;

    public static GameObject Build()
    {
        var b = new MeshBuilder();
        Color steel = Art.Rgb(0xB8BCC0), chain = Art.Rgb(0x8A8E92);
        b.Box(new Vector3(0f, 0f, 0f), new Vector3(0.9f, 0.55f, 0.05f), steel);
        b.Box(new Vector3(0f, 0f, 0.03f), new Vector3(0.7f, 0.08f, 0.02f), Art.Vary(steel, -0.3f));
        b.Box(new Vector3(0f, -0.12f, 0.03f), new Vector3(0.5f, 0.06f, 0.02f), Art.Vary(steel, -0.3f));
        for (int i = 0; i < 6; i++)
            b.Box(new Vector3(-0.35f + 0.14f * i, 0.35f + 0.12f * MathF.Sin(MathF.PI * i / 5f), 0f), new Vector3(0.07f, 0.07f, 0.07f), chain);

        GameObject root = GameObject.CreateTemplate(TemplateName);
        root.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(TemplateName);
        root.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
        var volume = root.AddComponent<SphereCollider>();
        volume.radius = PickupRadius;
        volume.isTrigger = true;
        root.AddComponent<Dogtag>();
        return root;
    }
}
