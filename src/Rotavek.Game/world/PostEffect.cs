using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The main camera's finish on good machines (quality above medium): the bright parts of the
/// picture glow through a small blurred copy, then brightness, saturation and contrast are set
/// for the mission's light (<see cref="BSCModifier"/>), an overlay is laid on and the edges
/// darken by <see cref="sampleDistance"/>.
/// </summary>
public sealed class PostEffect : Behaviour
{
    const int RT_SIZE = 128;

    /// <summary>Brightness, saturation and contrast.</summary>
    public Vector3 BSCModifier = Vector3.One;
    public float SplitIntensity = 1f;
    public float blurRadius = 1f;
    public float blurIntensity = 1f;
    public int blurStep = 2;
    public float blurBrightness = 1.25f;
    public Texture? overlayTexture;
    /// <summary>How much the corners darken.</summary>
    public float sampleDistance;

    [NonSerialized] Material? _modifier, _splitter, _blur;
    [NonSerialized] RenderTexture? _first, _second;

    protected override void Start() => enabled = !CGame.IsSlowDevice() && QualitySettings.GetQualityLevel() > 1;

    protected override void OnEnable()
    {
        _modifier = new Material(Shader.Find("Rotavek/ColorModifier")!);
        _splitter = new Material(Shader.Find("Rotavek/ColorSplitter")!);
        _blur = new Material(Shader.Find("Rotavek/Blur")!);
        _first = new RenderTexture(RT_SIZE, RT_SIZE);
        _second = new RenderTexture(RT_SIZE, RT_SIZE);
    }

    protected override void OnDisable()
    {
        _modifier = _splitter = _blur = null;
        _first?.Release();
        _second?.Release();
        _first = _second = null;
    }

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (_modifier == null || _splitter == null || _blur == null || _first == null || _second == null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        _splitter.SetFloat("_Splitter", SplitIntensity);
        Graphics.Blit(source, _first, _splitter);
        _blur.SetFloat("_Brightness", blurBrightness);
        float step = blurRadius / RT_SIZE;
        for (int i = 0; i < blurStep; i++)
        {
            _blur.SetVector("_UvStep", new Vector4(step, 0f, 0f, 0f));
            Graphics.Blit(_first, _second, _blur);
            _blur.SetVector("_UvStep", new Vector4(0f, step, 0f, 0f));
            Graphics.Blit(_second, _first, _blur);
        }
        _modifier.SetVector("_ModColor", new Vector4(BSCModifier, 0f));
        _modifier.SetFloat("_BlurInt", blurIntensity);
        _modifier.SetTexture("_BlurTex", _first);
        _modifier.SetTexture("_OverlayTex", overlayTexture);
        _modifier.SetFloat("_SampleDist", sampleDistance);
        Graphics.Blit(source, destination, _modifier);
    }
}
