using System.Collections;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A volume that changes the light: a cave darkens and draws the fog in around the helicopter, a
/// burning stretch of forest glows. Entering it fades from the scene's own light to the volume's
/// over <see cref="time"/> seconds, leaving it fades back from wherever the blend is; the mission
/// controller hears of caves (echo) and fires (crackle).
/// </summary>
public sealed class RenderFade : Behaviour
{
    /// <summary>The light and fog of one end of the fade.</summary>
    [Serializable]
    public sealed class RenderAttribs
    {
        public Color fogColor = new(0.5f, 0.5f, 0.5f);
        public float fogStart;
        public float fogEnd = 300f;
        public Color mountainColor = Color.white;
        public Color ambient = new(0.2f, 0.2f, 0.2f);
        /// <summary>The sun's colour (a cave shuts it out).</summary>
        public Color sunColor = Color.white;
        /// <summary>How far the sky turns toward the fog colour.</summary>
        public float skyLerp;

        /// <summary>Every colour and distance of a and b mixed by t; the sky's blend is t itself.</summary>
        public static RenderAttribs Blend(RenderAttribs a, RenderAttribs b, float t) => new()
        {
            fogColor = Color.Lerp(a.fogColor, b.fogColor, t),
            fogStart = Mathf.Lerp(a.fogStart, b.fogStart, t),
            fogEnd = Mathf.Lerp(a.fogEnd, b.fogEnd, t),
            mountainColor = Color.Lerp(a.mountainColor, b.mountainColor, t),
            ambient = Color.Lerp(a.ambient, b.ambient, t),
            sunColor = Color.Lerp(a.sunColor, b.sunColor, t),
            skyLerp = t,
        };
    }

    public bool IsCave = true;
    /// <summary>Layers whose colliders open the volume (the helicopter's).</summary>
    public int triggerLayer = 1 << Layers.Helicopter;
    [NonSerialized] public RenderAttribs start = new();
    public RenderAttribs end = new();
    /// <summary>Seconds of a whole fade.</summary>
    public float time = 1f;
    /// <summary>Which shared looks the fade also turns: the sky and clouds toward the fog, the far mountains.</summary>
    public bool fadeSky = true;
    public bool fadeMountains;
    [NonSerialized] public float timeMultiplier;
    /// <summary>Where the fade stands: 0 the scene's light, 1 the volume's.</summary>
    public float t;

    [NonSerialized] int _inside;
    [NonSerialized] Light? _sun;

    protected override void Start()
    {
        timeMultiplier = 1f / MathF.Max(time, 1e-3f);
        _sun = FindObjectOfType<Light>();
        start = new RenderAttribs
        {
            fogColor = RenderSettings.fogColor,
            fogStart = RenderSettings.fogStartDistance,
            fogEnd = RenderSettings.fogEndDistance,
            ambient = RenderSettings.ambientLight,
            mountainColor = Art.mountains.color,
            sunColor = _sun ? _sun!.color : Color.white,
            skyLerp = 0f,
        };
        if (fadeSky)
        {
            Art.sky.SetColor("_BlendColor", end.fogColor);
            Art.skyOver.SetColor("_BlendColor", end.fogColor);
        }
        SetRenderSettings(start);
    }

    /// <summary>Puts one set of light and fog on the scene.</summary>
    public void SetRenderSettings(RenderAttribs a)
    {
        RenderSettings.fogColor = a.fogColor;
        RenderSettings.fogStartDistance = a.fogStart;
        RenderSettings.fogEndDistance = a.fogEnd;
        RenderSettings.ambientLight = a.ambient;
        if (fadeSky)
        {
            Art.sky.SetFloat("_Blend", a.skyLerp);
            Art.skyOver.SetFloat("_Blend", a.skyLerp);
        }
        if (fadeMountains)
            Art.mountains.color = a.mountainColor;
        if (_sun)
            _sun!.color = a.sunColor;
    }

    public void Blend(float blend) => SetRenderSettings(RenderAttribs.Blend(start, end, blend));

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Counts(other) || _inside++ > 0)
            return;
        StopCoroutine(nameof(FadeOut));
        StartCoroutine(nameof(FadeIn), FadeIn());
        if (CGame.gameManager is { } gm)
        {
            if (IsCave)
                gm.EnterCave();
            else
                gm.EnterFlames();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Counts(other) || _inside == 0 || --_inside > 0)
            return;
        StopCoroutine(nameof(FadeIn));
        StartCoroutine(nameof(FadeOut), FadeOut());
        if (CGame.gameManager is { } gm)
        {
            if (IsCave)
                gm.ExitCave();
            else
                gm.ExitFlames();
        }
    }

    bool Counts(Collider other) => !other.isTrigger && (triggerLayer & (1 << other.gameObject.layer)) != 0;

    IEnumerator FadeIn()
    {
        while (t < 1f)
        {
            Blend(t);
            t = MathF.Min(1f, t + Time.deltaTime * timeMultiplier);
            yield return null;
        }
        Blend(1f);
    }

    IEnumerator FadeOut()
    {
        while (t > 0f)
        {
            Blend(t);
            t = MathF.Max(0f, t - Time.deltaTime * timeMultiplier);
            yield return null;
        }
        Blend(0f);
    }

    /// <summary>The sky and mountain looks are shared by every scene of the run: the next one starts clear.</summary>
    protected override void OnDestroy()
    {
        if (fadeSky)
        {
            Art.sky.SetFloat("_Blend", 0f);
            Art.skyOver.SetFloat("_Blend", 0f);
        }
        if (fadeMountains)
            Art.mountains.color = Color.white;
    }
}
