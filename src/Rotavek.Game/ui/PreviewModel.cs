using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A turning picture of a helicopter or weapon for the screens: the drawn parts of its template
/// copied onto the interface layer (no body, no behaviours, so it wakes nothing in the mission's
/// world), fitted to a width and turned about the vertical axis by whoever shows it.
/// </summary>
public static class PreviewModel
{
    /// <summary>The drawn parts of <paramref name="template"/> under <paramref name="anchor"/>, scaled so the model is <paramref name="width"/> units across.</summary>
    public static GameObject Build(GameObject template, Transform anchor, float width)
    {
        GameObject model = GuiArt.Node(anchor, "preview " + template.name, Vector3.Zero);
        Transform? playable = template.transform.Find("playable");
        CopyDrawn(playable ?? template.transform, model.transform);
        Bounds box = LocalBounds(model.transform);
        float across = MathF.Max(box.size.X, MathF.Max(box.size.Z, 0.01f));
        float scale = width / across;
        // Centred on the anchor: the inner node holds the parts, shifted so their middle is the turning axis.
        var parts = model.transform.ToList();
        GameObject pivot = GuiArt.Node(model.transform, "pivot", -box.center);
        foreach (Transform part in parts)
            part.SetParent(pivot.transform, false);
        model.transform.localScale = new Vector3(scale, scale, scale);
        return model;
    }

    static void CopyDrawn(Transform from, Transform to)
    {
        foreach (Transform child in from)
        {
            if (!child.gameObject.activeSelf)
                continue;
            GameObject copy = GuiArt.Node(to, child.name, child.localPosition);
            copy.transform.localRotation = child.localRotation;
            copy.transform.localScale = child.localScale;
            if (child.GetComponent<MeshFilter>() is { sharedMesh: { } mesh } && child.GetComponent<MeshRenderer>() is { } renderer)
            {
                copy.AddComponent<MeshFilter>().sharedMesh = mesh;
                copy.AddComponent<MeshRenderer>().sharedMaterial = renderer.sharedMaterial;
            }
            CopyDrawn(child, copy.transform);
        }
    }

    // The box around every drawn part, in the model's own axes.
    static Bounds LocalBounds(Transform model)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (MeshFilter filter in model.GetComponentsInChildren<MeshFilter>())
        {
            if (filter.sharedMesh is not { } mesh)
                continue;
            Matrix4x4 toModel = LocalToModel(filter.transform, model);
            foreach (Vector3 v in mesh.vertices)
            {
                Vector3 p = Vector3.Transform(v, toModel);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return min.X > max.X ? new Bounds(Vector3.Zero, Vector3.One) : new Bounds((min + max) / 2f, max - min);
    }

    static Matrix4x4 LocalToModel(Transform node, Transform model)
    {
        Matrix4x4 m = Matrix4x4.Identity;
        for (Transform? t = node; t != null && t != model; t = t.parent)
            m *= Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        return m;
    }
}
