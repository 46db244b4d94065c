using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Falling water: the curtain's texture and bump map run down at their own speeds. Drives the
/// material of the renderer on this object unless given one.
/// </summary>
public sealed class Waterfall : Behaviour
{
    public Material? waterfallMaterial;
    /// <summary>Texture lengths a second.</summary>
    public float diffuseSpeed = 0.8f;
    public float bumpMapSpeed = 1.3f;
    public float dOffset;
    public float nOffset;

    protected override void Start() => waterfallMaterial ??= GetComponent<MeshRenderer>()?.material;

    protected override void Update()
    {
        if (waterfallMaterial == null)
            return;
        dOffset = Mathf.Repeat(dOffset + diffuseSpeed * Time.deltaTime, 1f);
        nOffset = Mathf.Repeat(nOffset + bumpMapSpeed * Time.deltaTime, 1f);
        waterfallMaterial.mainTextureOffset = new Vector2(0f, dOffset);
        waterfallMaterial.SetTextureOffset("_BumpMap", new Vector2(0f, nOffset));
    }
}
