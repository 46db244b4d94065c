using System.Numerics;

namespace Rotavek.Engine;

/// <summary>How a shader's output meets what is already drawn.</summary>
public enum BlendMode
{
    Opaque,
    Alpha,
    Additive,
}

public enum ShaderPropertyKind
{
    Float,
    Color,
    Vector,
    Texture,
}

/// <summary>A value a shader reads by name, with the value it has when nobody sets it.</summary>
public sealed record ShaderProperty(string name, ShaderPropertyKind kind, Vector4 defaultValue)
{
    public int id { get; } = Shader.PropertyToID(name);
}

/// <summary>
/// One of the engine's shader programs, found by name. The engine knows each shader's blend
/// mode, draw order and named properties; the render backend holds the GLSL. Values a material
/// does not set come from the global shader values (<see cref="SetGlobalFloat(string, float)"/>),
/// else from the property's default.
/// </summary>
public sealed partial class Shader : IAsset
{
    Shader(string name, BlendMode blend, int renderQueue, bool fog, bool lit, bool cull, params ShaderProperty[] properties)
    {
        this.name = name;
        this.blend = blend;
        this.renderQueue = renderQueue;
        this.usesFog = fog;
        this.isLit = lit;
        this.cull = cull;
        this.properties = properties;
    }

    public string name { get; }
    public BlendMode blend { get; }

    /// <summary>Draw order: 1000 background, 2000 opaque geometry, 3000 and up transparent (drawn back to front).</summary>
    public int renderQueue { get; }

    /// <summary>Writes depth (opaque shaders only).</summary>
    public bool zWrite => blend == BlendMode.Opaque && renderQueue >= 1500;

    /// <summary>Fades toward the fog colour with distance.</summary>
    public bool usesFog { get; }

    /// <summary>Lit by the directional light and ambient colour.</summary>
    public bool isLit { get; }

    /// <summary>Back faces are skipped.</summary>
    public bool cull { get; }

    public IReadOnlyList<ShaderProperty> properties { get; }

    /// <summary>How costly the shader is to draw: 100 for the plain ones; above <see cref="globalMaximumLOD"/> it draws as its fallback.</summary>
    public int lod { get; init; } = 100;

    /// <summary>The cheaper shader that stands in when this one is over the cap; none keeps this one at any cap.</summary>
    public string? fallbackName { get; init; }

    /// <summary>
    /// The most costly shader the run draws; a dearer one draws as its fallback (a slow device
    /// caps it at 200). No cap by default.
    /// </summary>
    public static int globalMaximumLOD
    {
        get => RenderSystem.current.maximumShaderLOD;
        set => RenderSystem.current.maximumShaderLOD = value;
    }

    /// <summary>The shader that actually draws under the current cap: this one, or the first fallback within it.</summary>
    public Shader drawn
    {
        get
        {
            Shader shader = this;
            while (shader.lod > globalMaximumLOD && shader.fallbackName != null && Find(shader.fallbackName) is { } cheaper)
                shader = cheaper;
            return shader;
        }
    }

    /// <summary>Texture properties in sampler order: slot 0 is the main texture.</summary>
    public IEnumerable<ShaderProperty> textureProperties => properties.Where(p => p.kind == ShaderPropertyKind.Texture);

    public ShaderProperty? FindProperty(int id)
    {
        // Looked up for every draw: by index, as walking the list by its interface makes garbage.
        for (int i = 0; i < properties.Count; i++)
            if (properties[i].id == id)
                return properties[i];
        return null;
    }

    /// <summary>A built-in shader by name ("Rotavek/Lit"), or null.</summary>
    public static Shader? Find(string name) => s_builtIn.TryGetValue(name, out Shader? shader) ? shader : null;

    public static IEnumerable<Shader> all => s_builtIn.Values;

    /// <summary>The number that stands for a property name (stable for the process).</summary>
    public static int PropertyToID(string name) => PropertyNames.ToId(name);

    static PropertyBlock globals => RenderSystem.current.globals;

    public static void SetGlobalFloat(string name, float value) => SetGlobalFloat(PropertyToID(name), value);
    public static void SetGlobalFloat(int id, float value) { globals.floats[id] = value; RenderSystem.current.globalsVersion++; }
    public static float GetGlobalFloat(string name) => globals.floats.GetValueOrDefault(PropertyToID(name));
    public static void SetGlobalColor(string name, Color value) => SetGlobalVector(name, PropertyBlock.ToVector(value));
    public static Color GetGlobalColor(string name) => PropertyBlock.ToColor(GetGlobalVector(name));
    public static void SetGlobalVector(string name, Vector4 value) { globals.vectors[PropertyToID(name)] = value; RenderSystem.current.globalsVersion++; }
    public static Vector4 GetGlobalVector(string name) => globals.vectors.GetValueOrDefault(PropertyToID(name));
    public static void SetGlobalTexture(string name, Texture? value) { globals.textures[PropertyToID(name)] = value; RenderSystem.current.globalsVersion++; }

    public override string ToString() => name;
}
