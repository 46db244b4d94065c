using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A band of low mist hanging in the jungle: a wide see-through wall, thickest at the ground
/// and fading upward, that separates the near trees from the far ones. Keeps up with the camera in x.
/// </summary>
public sealed class MistBand : Behaviour
{
    public float width = 600f;
    public float height = 14f;
    public Color color = new(0.85f, 0.9f, 0.9f, 0.45f);

    protected override void Awake()
    {
        float hw = width / 2;
        Color top = new(color.r, color.g, color.b, 0f);
        var mesh = new Mesh("mist");
        mesh.Set(
            new[] { new Vector3(-hw, 0f, 0f), new Vector3(hw, 0f, 0f), new Vector3(-hw, height * 0.35f, 0f), new Vector3(hw, height * 0.35f, 0f), new Vector3(-hw, height, 0f), new Vector3(hw, height, 0f) },
            new[] { 0, 2, 3, 0, 3, 1, 2, 4, 5, 2, 5, 3 },
            Enumerable.Repeat(-Vector3.UnitZ, 6).ToArray(),
            new Color32[] { color, color, Color.Lerp(color, top, 0.4f), Color.Lerp(color, top, 0.4f), top, top },
            new Vector2[6]);
        gameObject.AddComponent<MeshFilter>().sharedMesh = mesh;
        gameObject.AddComponent<MeshRenderer>().sharedMaterial = Art.mist;
    }

    protected override void LateUpdate()
    {
        if (Camera.main is { } cam)
            transform.position = new Vector3(cam.transform.position.X, transform.position.Y, transform.position.Z);
    }
}
