using System.Collections;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A thunderstorm that rides with the main camera (the mission controller carries it and sways
/// it with the wind). Rain falls from its own emitter and leans with the gusts; over and over a
/// strike flashes the scene two or three times, the thunder rolls, and 3 to 12 seconds of storm
/// light follow. A flash lifts the scene's light level (which also scales the sun's light, so the
/// sun itself is left alone); between flashes the cloud dims the sun.
/// </summary>
public sealed class ThunderManager : Behaviour
{
    const float FlashSeconds = 0.1f;
    /// <summary>Rain turns toward a new gust over about this many seconds.</summary>
    const float LeanSeconds = 0.6f;

    /// <summary>The scene's sun; the storm's cloud dims it after each flash.</summary>
    public Light? realTimeLight;
    /// <summary>A strike is due in the next frame.</summary>
    public bool makeLightning = true;
    /// <summary>The bolt drawn against the sky during the bright flashes (optional).</summary>
    public GameObject? bolt;
    /// <summary>How far the rain leans, in degrees, in the strongest gust.</summary>
    public float rainLean = 14f;

    [NonSerialized] public ParticleSystem? rain;
    /// <summary>Flashes of the strike in progress, and how many it has in all.</summary>
    [NonSerialized] public int flashesDone, flashesPlanned;
    [NonSerialized] float _sunIntensity = 1f;
    [NonSerialized] float _lean;
    [NonSerialized] Vector3 _boltHome;
    [NonSerialized] System.Random _random = new(1);

    protected override void Awake()
    {
        rain = GetComponentInChildren<ParticleSystem>();
        // The storm's own dice, seeded from the run's: the weather never shifts the gameplay's draws.
        _random = new System.Random(Rng.Range(0, int.MaxValue));
        if (bolt)
        {
            _boltHome = bolt!.transform.localPosition;
            bolt.SetActive(false);
        }
    }

    protected override void Start()
    {
        if (realTimeLight)
            _sunIntensity = realTimeLight!.intensity;
        SetLight(1f, 1f);
    }

    protected override void Update()
    {
        if (makeLightning)
            StartCoroutine(Strike(_random.Next(1, 3), Range(3f, 12f)));
        LeanRain();
    }

    protected override void OnDisable() => SetLight(1f, 1f);

    /// <summary>One strike: f + 1 flashes of 0.1 s bright and 0.1 s dark, the thunder, then the pause.</summary>
    IEnumerator Strike(int f, float pause)
    {
        makeLightning = false;
        CGame.gameManager?.PlayThunderSound();
        flashesPlanned = f + 1;
        for (flashesDone = 0; flashesDone < flashesPlanned; flashesDone++)
        {
            ShowBolt(true);
            SetLight(Range(2f, 4f), 1f);
            yield return new WaitForSeconds(FlashSeconds);
            ShowBolt(false);
            SetLight(1f, Range(0.2f, 0.5f));
            yield return new WaitForSeconds(FlashSeconds);
        }
        SetLight(1f, 1f);
        yield return new WaitForSeconds(pause);
        makeLightning = true;
    }

    /// <summary>The scene's light level, and the sun's share of its own strength.</summary>
    void SetLight(float level, float sun)
    {
        if (CGame.Instance is { } root)
            root.LightIntensity = level;
        else
            Shader.SetGlobalFloat(Shader.LightIntensityName, level);
        if (realTimeLight)
            realTimeLight!.intensity = _sunIntensity * sun;
    }

    void ShowBolt(bool on)
    {
        if (!bolt)
            return;
        if (on && !bolt!.activeSelf)
        {
            // Each strike comes down somewhere else along the sky, sometimes mirrored.
            bolt.transform.localPosition = _boltHome + new Vector3(Range(-60f, 60f), Range(-8f, 8f), 0f);
            bolt.transform.localScale = new Vector3(_random.Next(2) == 0 ? 1f : -1f, Range(0.8f, 1.2f), 1f);
        }
        bolt!.SetActive(on);
    }

    /// <summary>The rain slants the way the gust blows (toward +x when the wind pushes that way).</summary>
    void LeanRain()
    {
        if (!rain || CGame.gameManager is not { } gm || gm.maxWindSpeed <= 0f)
            return;
        float want = rainLean * Mathf.Clamp(gm.windSpeed / gm.maxWindSpeed, -1f, 1f);
        _lean = Mathf.Lerp(_lean, want, Time.deltaTime / LeanSeconds);
        rain!.transform.localRotation = Quat.Euler(0f, 0f, _lean) * Quat.Euler(90f, 0f, 0f);
    }

    float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
