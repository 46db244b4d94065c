using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The helicopter's wounds shown: its engine smokes more thickly the more it is hurt, and
/// burns once it is nearly down.
/// </summary>
public class HeliDamageSmoke : Behaviour
{
    /// <summary>Below this share of its health the engine burns.</summary>
    public const float BurnBelow = 0.3f;
    const float SmokeRate = 20f, FireRate = 30f;

    public ParticleSystem? smoke;
    public ParticleSystem? fire;

    /// <summary>Adds the fire emitter beside the engine's smoke and the behaviour that runs both.</summary>
    public static void Fit(GameObject root, Transform playable)
    {
        HeliDamageSmoke wounds = root.AddComponent<HeliDamageSmoke>();
        wounds.smoke = playable.Find("smoke")?.GetComponent<ParticleSystem>();
        Vector3 engine = wounds.smoke ? wounds.smoke!.transform.localPosition : Vector3.Zero;
        GameObject go = new("fire");
        go.transform.SetParent(playable, worldPositionStays: false);
        go.transform.localPosition = engine;
        go.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.sharedMaterial = EffectModels.spark;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.playOnAwake = false;
        ps.emissionRate = FireRate;
        ps.startColor = new Color(1f, 0.75f, 0.3f, 1f);
        ps.endColor = new Color(0.9f, 0.2f, 0.05f, 0f);
        ps.colorOverLifetime = true;
        ps.startSize = 0.7f;
        ps.endSizeMultiplier = 0.3f;
        ps.startSpeed = 2f;
        ps.startLifetime = 0.45f;
        ps.shapeAngle = 15f;
        ps.shapeRadius = 0.25f;
        wounds.fire = ps;
    }

    protected override void LateUpdate()
    {
        if (SceneManager.GetActiveScene().buildIndex == 0 || CGame.gameManager is not { } gm || gm.maxHealth <= 0f)
            return;
        float life = gm.LifeRatio();
        float d = Mathf.Clamp01(1f - life);
        if (smoke)
        {
            smoke!.startSize = d;
            smoke.emissionRate = SmokeRate * d;
            if (d > 0f && !smoke.isEmitting)
                smoke.Play();
        }
        if (fire)
        {
            bool burning = life < BurnBelow;
            if (burning && !fire!.isEmitting)
                fire.Play();
            else if (!burning && fire!.isEmitting)
                fire.Stop();
        }
    }
}
