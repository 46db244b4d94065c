using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Builds a river or lake on its object: the rippled surface at the object's height, the deep
/// colour where the near bank is cut away, a trigger box from the surface down around the flight
/// plane for a <see cref="Water"/> on the same object, and the emitter of its splashes.
/// </summary>
public sealed class WaterBody : Behaviour
{
    /// <summary>Width in x, depth below the surface in y, reach in z.</summary>
    public Vector3 size = new(20f, 3f, 52f);
    public Color color = new(0.32f, 0.55f, 0.66f);
    public Color deepColor = new(0.14f, 0.28f, 0.36f);

    /// <summary>The depth (z) of the touchable volume around the flight plane.</summary>
    const float TouchDepth = 8f;

    protected override void Awake()
    {
        float hx = size.X / 2, hz = size.Z / 2, bottom = -size.Y;
        var b = new MeshBuilder();
        b.FacingQuad(new Vector3(-hx, 0f, -hz), new Vector3(hx, 0f, -hz), new Vector3(hx, 0f, hz), new Vector3(-hx, 0f, hz), Vector3.UnitY, color);
        b.FacingQuad(new Vector3(-hx, bottom, -hz), new Vector3(hx, bottom, -hz), new Vector3(hx, 0f, -hz), new Vector3(-hx, 0f, -hz), -Vector3.UnitZ, deepColor);
        gameObject.AddComponent<MeshFilter>().sharedMesh = b.ToMesh($"{name} water");
        gameObject.AddComponent<MeshRenderer>().sharedMaterial = WaterArt.Surface();

        // Only the flight plane's stretch of the water can be touched: a shallow box costs the physics little.
        BoxCollider volume = gameObject.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, bottom / 2, 0f);
        volume.size = new Vector3(size.X, size.Y, MathF.Min(size.Z, TouchDepth));

        GameObject splash = new("splash");
        splash.transform.SetParent(transform, worldPositionStays: false);
        splash.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleSystem spray = splash.AddComponent<ParticleSystem>();
        WaterArt.Spray(spray, 0.5f, 6f, 0.9f);
        spray.emissionRate = 0f;
        spray.maxParticles = 90;
    }
}
