using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Builds a waterfall on its object: a curtain of falling streaks from its foot (the object's
/// origin) up to <see cref="height"/>, facing the camera, with mist rising where it lands. A
/// <see cref="Waterfall"/> on the same object runs the water down.
/// </summary>
public sealed class WaterfallSheet : Behaviour
{
    public float width = 10f;
    public float height = 30f;
    public float thickness = 1.5f;
    public Color color = new(0.78f, 0.86f, 0.9f);
    /// <summary>Puffs of mist a second at the foot.</summary>
    public float mist = 8f;

    protected override void Awake()
    {
        float hx = width / 2, hz = thickness / 2;
        var b = new MeshBuilder();
        b.FacingQuad(new Vector3(-hx, 0f, -hz), new Vector3(hx, 0f, -hz), new Vector3(hx, height, -hz), new Vector3(-hx, height, -hz), -Vector3.UnitZ, color);
        b.FacingQuad(new Vector3(-hx, 0f, -hz), new Vector3(-hx, height, -hz), new Vector3(-hx, height, hz), new Vector3(-hx, 0f, hz), -Vector3.UnitX, Art.Vary(color, -0.12f));
        b.FacingQuad(new Vector3(hx, 0f, -hz), new Vector3(hx, height, -hz), new Vector3(hx, height, hz), new Vector3(hx, 0f, hz), Vector3.UnitX, Art.Vary(color, -0.12f));
        gameObject.AddComponent<MeshFilter>().sharedMesh = b.ToMesh($"{name} curtain");
        gameObject.AddComponent<MeshRenderer>().sharedMaterial = WaterArt.Curtain();

        GameObject foot = new("mist");
        foot.transform.SetParent(transform, worldPositionStays: false);
        foot.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleSystem puffs = foot.AddComponent<ParticleSystem>();
        WaterArt.Spray(puffs, 2.6f, 2.5f, 2.2f);
        puffs.gravityModifier = -0.02f;
        puffs.shapeRadius = hx;
        puffs.emissionRate = mist;
        puffs.maxParticles = 40;
    }
}
