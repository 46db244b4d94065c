using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Makes a water surface glitter: every 0.3 s its texture and its bump map jump to one of sixteen
/// offsets in each direction. Drives the material of the renderer on this object unless given one.
/// </summary>
public sealed class WaterRandomizer : Behaviour
{
    const float Interval = 0.3f;
    const float Steps = 16f;

    public Material? waterMaterial;
    public float timer;

    // The surface's own dice, seeded from the run's: the glitter never shifts the gameplay's draws.
    [NonSerialized] System.Random _random = new(5);

    protected override void Awake() => _random = new System.Random(Rng.Range(0, int.MaxValue));

    protected override void Start() => waterMaterial ??= GetComponent<MeshRenderer>()?.material;

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer < Interval || waterMaterial == null)
            return;
        timer = 0f;
        waterMaterial.mainTextureOffset = new Vector2(Step(), Step());
        waterMaterial.SetTextureOffset("_BumpMap", new Vector2(Step(), Step()));
    }

    float Step() => _random.Next(16) / Steps;
}
