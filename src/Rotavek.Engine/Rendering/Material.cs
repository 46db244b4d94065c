/*
 * Holds a shader and the values that override its defaults, keyed by integer property id in a
 * property block. The overloads taking a name turn it into an id and call the id versions, and the
 * colour and main texture properties do the same with ids looked up once. Reads of floats and
 * vectors fall back to the shader's default when nothing is stored. Writes to values, the shader
 * or the queue raise the version, so code that changes the property block directly bypasses that
 * signal.
 */
using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// A shader with its values: colours, floats, vectors and textures (with scale and offset) by
/// property name. Shared by every renderer that holds it; <see cref="Renderer.material"/> gives a
/// renderer its own copy on first use.
/// </summary>
public sealed class Material : IAsset
{
    internal readonly PropertyBlock properties = new();
    Shader _shader;
    /// <summary>
    /// A negative value means no override, so the queue keeps following the shader even after the
    /// shader is swapped.
    /// </summary>
    int _renderQueue = -1;

    static readonly int s_color = Shader.PropertyToID("_Color");
    static readonly int s_mainTex = Shader.PropertyToID("_MainTex");

    public Material(Shader shader)
    {
        _shader = shader;
        name = shader.name;
    }

    /// <summary>A copy of another material (its shader and every value).</summary>
    public Material(Material source)
    {
        _shader = source._shader;
        name = source.name;
        _renderQueue = source._renderQueue;
        properties.CopyFrom(source.properties);
    }

    /// <summary>A material of the named built-in shader; an unknown name logs and falls back to the lit shader.</summary>
    public static Material Create(string shaderName)
    {
        Shader? shader = Shader.Find(shaderName);
        if (shader == null)
            Log.Error($"There is no shader '{shaderName}'; using Rotavek/Lit.");
        return new Material(shader ?? Shader.lit);
    }

    public string name { get; set; }

    /// <summary>Changes on every edit, so the backend sets values only when they changed.</summary>
    public int version { get; private set; }

    public Shader shader
    {
        get => _shader;
        // Stored values stay when the shader changes; ids it shares with the old one keep their
        // overrides, and the rest fall back to the new shader's defaults.
        set { _shader = value; version++; }
    }

    /// <summary>Draw order; -1 (the default) uses the shader's.</summary>
    public int renderQueue
    {
        // Zero is a real override; with a shader queue of 2000, a stored 0 gives 0 and a stored -1
        // gives 2000.
        get => _renderQueue < 0 ? _shader.renderQueue : _renderQueue;
        set { _renderQueue = value; version++; }
    }

    public Color color
    {
        get => GetColor(s_color);
        set => SetColor(s_color, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(s_mainTex);
        set => SetTexture(s_mainTex, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(s_mainTex);
        set => SetTextureOffset(s_mainTex, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(s_mainTex);
        set => SetTextureScale(s_mainTex, value);
    }

    /// <summary>
    /// Asks the shader, not the stored values: true for a declared property that was never set,
    /// false for a stored one the shader doesn't declare.
    /// </summary>
    public bool HasProperty(string name) => _shader.FindProperty(Shader.PropertyToID(name)) != null;

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);
    public void SetFloat(int id, float value) { properties.floats[id] = value; version++; }
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    /// <summary>
    /// The stored value wins, then the X of the shader's default, then 0 when the shader has no
    /// such property. Floats and vectors are stored apart, so a value set with SetVector is not
    /// seen here.
    /// </summary>
    public float GetFloat(int id) => properties.floats.TryGetValue(id, out float v) ? v : _shader.FindProperty(id)?.defaultValue.X ?? 0f;

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);
    /// <summary>
    /// Colours are kept as vectors, so SetColor and SetVector on one id overwrite each other and
    /// either getter reads the result.
    /// </summary>
    public void SetColor(int id, Color value) => SetVector(id, PropertyBlock.ToVector(value));
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public Color GetColor(int id) => PropertyBlock.ToColor(GetVector(id));

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);
    public void SetVector(int id, Vector4 value) { properties.vectors[id] = value; version++; }
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));
    public Vector4 GetVector(int id) => properties.vectors.TryGetValue(id, out Vector4 v) ? v : _shader.FindProperty(id)?.defaultValue ?? Vector4.Zero;

    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToID(name), value);
    public void SetTexture(int id, Texture? value) { properties.textures[id] = value; version++; }
    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    /// <summary>
    /// Has no shader default to fall back on: null means either never set or set to null.
    /// </summary>
    public Texture? GetTexture(int id) => properties.textures.GetValueOrDefault(id);

    public void SetTextureOffset(string name, Vector2 offset) => SetTextureOffset(Shader.PropertyToID(name), offset);
    public void SetTextureOffset(int id, Vector2 offset)
    {
        // Scale and offset share one vector, so the current one is read first to keep the scale.
        // Setting offset (0.5, 0) on an untouched texture stores (1, 1, 0.5, 0).
        Vector4 st = TextureTransform(id);
        properties.textureTransforms[id] = new Vector4(st.X, st.Y, offset.X, offset.Y);
        version++;
    }
    public Vector2 GetTextureOffset(string name) => GetTextureOffset(Shader.PropertyToID(name));
    public Vector2 GetTextureOffset(int id) { Vector4 st = TextureTransform(id); return new Vector2(st.Z, st.W); }

    public void SetTextureScale(string name, Vector2 scale) => SetTextureScale(Shader.PropertyToID(name), scale);
    public void SetTextureScale(int id, Vector2 scale)
    {
        // Reads the current vector to keep the offset in zw, the mirror of setting the offset; the
        // two can therefore be set in either order.
        Vector4 st = TextureTransform(id);
        properties.textureTransforms[id] = new Vector4(scale.X, scale.Y, st.Z, st.W);
        version++;
    }
    public Vector2 GetTextureScale(int id) { Vector4 st = TextureTransform(id); return new Vector2(st.X, st.Y); }

    /// <summary>Scale in xy, offset in zw.</summary>
    internal Vector4 TextureTransform(int id) => properties.textureTransforms.TryGetValue(id, out Vector4 st) ? st : new Vector4(1f, 1f, 0f, 0f);

    public override string ToString() => $"{name} ({_shader.name})";
}
