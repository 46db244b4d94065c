using System.Numerics;

namespace Rotavek.Engine;

public sealed partial class Shader
{
    static readonly Vector4 White = Vector4.One;

    static ShaderProperty Tex(string name) => new(name, ShaderPropertyKind.Texture, White);
    static ShaderProperty Col(string name) => new(name, ShaderPropertyKind.Color, White);
    static ShaderProperty Num(string name, float value) => new(name, ShaderPropertyKind.Float, new Vector4(value));
    static ShaderProperty Vec(string name, Vector4 value) => new(name, ShaderPropertyKind.Vector, value);

    /// <summary>Scales lit colour; the thunderstorm flashes the scene with it.</summary>
    public const string LightIntensityName = "_LightmapInt";

    static readonly Dictionary<string, Shader> s_builtIn = new Shader[]
    {
        // Vertex colour times texture and colour, one directional light, ambient, linear fog.
        new("Rotavek/Lit", BlendMode.Opaque, 2000, fog: true, lit: true, cull: true, Col("_Color"), Tex("_MainTex"), Num(LightIntensityName, 1f)),
        new("Rotavek/Unlit", BlendMode.Opaque, 2000, fog: true, lit: false, cull: true, Col("_Color"), Tex("_MainTex")),
        new("Rotavek/Transparent", BlendMode.Alpha, 3000, fog: true, lit: false, cull: false, Col("_Color"), Tex("_MainTex")),
        // Two looks of the sky blended by _Blend (0 the first, 1 the second). The sky stands behind
        // everything, so it draws after the solid world: the pixels that world hides fail the
        // depth test and are never shaded, and the see-through things still blend over it.
        new("Rotavek/Sky", BlendMode.Opaque, 2450, fog: false, lit: false, cull: false, Col("_Color"), Tex("_MainTex"), Col("_BlendColor"), Tex("_BlendTex"), Num("_Blend", 0f)),
        // Scrolling main texture bent by a scrolling bump map.
        // The bump map's second texture read costs most; capped devices draw plain see-through water.
        new("Rotavek/Water", BlendMode.Alpha, 2900, fog: true, lit: true, cull: false, Col("_Color"), Tex("_MainTex"), Tex("_BumpMap"), Num("_Distortion", 0.05f), Num(LightIntensityName, 1f))
        {
            lod = 300,
            fallbackName = "Rotavek/Transparent",
        },
        new("Rotavek/Particles", BlendMode.Additive, 3100, fog: true, lit: false, cull: false, Col("_Color"), Tex("_MainTex")),
        new("Rotavek/Text", BlendMode.Alpha, 3200, fog: false, lit: false, cull: false, Col("_Color"), Tex("_MainTex")),
        // Full-screen passes.
        new("Rotavek/Blit", BlendMode.Opaque, 0, fog: false, lit: false, cull: false, Tex("_MainTex")),
        new("Rotavek/FXAA", BlendMode.Opaque, 0, fog: false, lit: false, cull: false, Tex("_MainTex")),
        new("Rotavek/ColorModifier", BlendMode.Opaque, 0, fog: false, lit: false, cull: false,
            Tex("_MainTex"), Tex("_BlurTex"), Tex("_OverlayTex"), Vec("_ModColor", Vector4.One), Num("_BlurInt", 1f), Num("_SampleDist", 0f)),
        new("Rotavek/ColorSplitter", BlendMode.Opaque, 0, fog: false, lit: false, cull: false, Tex("_MainTex"), Num("_Splitter", 1f)),
        new("Rotavek/Blur", BlendMode.Opaque, 0, fog: false, lit: false, cull: false, Tex("_MainTex"), Vec("_UvStep", new Vector4(1f / 128, 0f, 0f, 0f)), Num("_Brightness", 1f)),
    }.ToDictionary(s => s.name, StringComparer.Ordinal);

    public static Shader lit => s_builtIn["Rotavek/Lit"];
    public static Shader unlit => s_builtIn["Rotavek/Unlit"];
    public static Shader particles => s_builtIn["Rotavek/Particles"];
    public static Shader text => s_builtIn["Rotavek/Text"];
    public static Shader blit => s_builtIn["Rotavek/Blit"];
    public static Shader fxaa => s_builtIn["Rotavek/FXAA"];
}
