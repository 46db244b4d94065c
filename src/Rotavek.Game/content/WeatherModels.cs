using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The thunderstorm that a rain mission's controller carries with its camera: rain streaks
/// falling through a box in front of the camera that holds the flight plane with room before and
/// behind it, splashes on the ground, and the bolt of the lightning.
/// </summary>
internal static class WeatherModels
{
    public const string Storm = "weather_storm";

    /// <summary>The box the rain starts in, in the camera's frame: wide, from just before the camera to well behind the flight plane.</summary>
    static readonly Vector3 RainBoxCenter = new(0f, 17f, 14f);
    const float RainWidth = 70f, RainDepth = 30f, RainFall = 40f, RainSpeed = 30f;
    /// <summary>The bolt comes down over the far forest, in front of the hills and mountains.</summary>
    static readonly Vector3 BoltAt = new(0f, 48f, 80f);

    public static GameObject BuildStorm()
    {
        GameObject root = GameObject.CreateTemplate(Storm);
        root.AddComponent<ThunderManager>();

        GameObject rain = Art.Empty(root.transform, "rain", RainBoxCenter);
        rain.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        ParticleSystem streaks = rain.AddComponent<ParticleSystem>();
        streaks.sharedMaterial = Art.smoke;
        streaks.simulationSpace = ParticleSystemSimulationSpace.World;
        streaks.shape = ParticleSystemShapeType.Box;
        // After the turn the box's y runs along the depth and its z along the fall.
        streaks.shapeBox = new Vector3(RainWidth, RainDepth, 2f);
        streaks.renderMode = ParticleSystemRenderMode.Stretch;
        streaks.lengthScale = 0.06f;
        streaks.startSize = 0.1f;
        streaks.startSpeed = RainSpeed;
        streaks.startLifetime = RainFall / RainSpeed;
        streaks.emissionRate = 240f;
        streaks.maxParticles = 340;
        streaks.startColor = new Color(0.84f, 0.88f, 0.94f, 0.75f);

        GameObject splashes = Art.Empty(root.transform, "splashes", Vector3.Zero);
        splashes.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleSystem drops = splashes.AddComponent<ParticleSystem>();
        drops.sharedMaterial = Art.smoke;
        drops.simulationSpace = ParticleSystemSimulationSpace.World;
        drops.emissionRate = 0f;
        drops.shapeAngle = 55f;
        drops.shapeRadius = 0.15f;
        drops.startSpeed = 2.4f;
        drops.startLifetime = 0.35f;
        drops.startSize = 0.14f;
        drops.gravityModifier = 1.2f;
        drops.maxParticles = 120;
        drops.colorOverLifetime = true;
        drops.startColor = new Color(0.9f, 0.93f, 1f, 0.75f);
        drops.endColor = new Color(0.9f, 0.93f, 1f, 0f);
        splashes.AddComponent<RainSplashes>();

        GameObject bolt = Art.Empty(root.transform, "bolt", BoltAt);
        bolt.AddComponent<LightningBolt>();
        root.GetComponent<ThunderManager>()!.bolt = bolt;
        return root;
    }
}
