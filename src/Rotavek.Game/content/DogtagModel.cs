/*
 * Builds the pickup as a root holding the trigger sphere and the Dogtag behaviour, with the
 * visible tags merged into one mesh on a child.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>A hidden dog tag: a pair of small bright tags on a chain, picked up by flying through its volume.</summary>
public static class DogtagModel
{
    public const string TemplateName = "dogtag";
    const float PickupRadius = 1.5f;

    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate(TemplateName);
        var b = new MeshBuilder();
        Color metal = Art.Rgb(0xD8D2B8);
        // Scale, roll, then shift: in this order each tag turns about its own middle. The second
        // lies 0.04 deeper, which keeps the two faces from coinciding.
        b.Box(Matrix4x4.CreateScale(0.5f, 0.8f, 0.06f) * Matrix4x4.CreateRotationZ(0.15f) * Matrix4x4.CreateTranslation(-0.12f, 0f, 0f), metal);
        b.Box(Matrix4x4.CreateScale(0.5f, 0.8f, 0.06f) * Matrix4x4.CreateRotationZ(-0.2f) * Matrix4x4.CreateTranslation(0.15f, -0.05f, 0.04f), Art.Vary(metal, -0.1f));
        b.Box(new Vector3(0f, 0.55f, 0f), new Vector3(0.05f, 0.4f, 0.05f), HeliParts.Metal);
        Art.Part(root.transform, "tags", b.ToMesh(TemplateName), Vector3.Zero);
        var volume = root.AddComponent<SphereCollider>();
        volume.radius = PickupRadius;
        // As a trigger the sphere reports an overlap without pushing the helicopter away.
        volume.isTrigger = true;
        root.AddComponent<Dogtag>();
        return root;
    }
}
