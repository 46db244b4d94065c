using System.Numerics;

namespace Rotavek.Engine;

/// <summary>Where one character sits in a font's atlas and how it advances, in atlas pixels.</summary>
public struct FontGlyph
{
    public float advance;
    /// <summary>From the pen position at the top of the line to the glyph's top left, y down.</summary>
    public Vector2 offset;
    public Vector2 size;
    /// <summary>Atlas coordinates: left, top, right, bottom.</summary>
    public Vector4 uv;
}

/// <summary>
/// A TTF or OTF font by file path, rasterised by the backend at pixelSize for the characters
/// the texts use (more are added as new texts need them). A font that cannot be loaded falls
/// back to the backend's built-in font, with a log line.
/// </summary>
public sealed class Font : IAsset
{
    readonly HashSet<int> _wanted = new();
    int _wantedVersion;
    int _preparedVersion = -1;
    IRenderBackend? _preparedBy;
    Material? _material;

    /// <summary>A font file (null: the backend's built-in font) rasterised at pixelSize.</summary>
    public Font(string? path, int pixelSize = 48)
    {
        this.path = path;
        this.pixelSize = Math.Clamp(pixelSize, 6, 256);
        name = path != null ? System.IO.Path.GetFileNameWithoutExtension(path) : "Built-in";
        for (int c = 32; c < 127; c++)
            _wanted.Add(c);
    }

    public string name { get; set; }
    public string? path { get; }

    /// <summary>The size characters are rasterised at (sharper when larger; the drawn size is the text mesh's).</summary>
    public int pixelSize { get; }

    /// <summary>The text material for this font's atlas.</summary>
    public Material material => _material ??= new Material(Shader.text) { name = name };

    /// <summary>The characters asked for so far.</summary>
    public IReadOnlyCollection<int> codepoints => _wanted;

    // Filled by the backend in PrepareFont.
    internal readonly Dictionary<int, FontGlyph> glyphs = new();
    internal float atlasSize = 1f;
    internal float lineHeight = 1f;
    internal Texture? atlas;
    internal object? backendData;

    /// <summary>Set by the backend: it is drawing with its built-in font because this one did not load.</summary>
    public bool isFallback { get; internal set; }

    /// <summary>Adds the characters of text to the ones the atlas must hold.</summary>
    internal void Require(string text)
    {
        foreach (System.Text.Rune r in text.EnumerateRunes())
            if (r.Value >= 32 && _wanted.Add(r.Value))
                _wantedVersion++;
    }

    internal void EnsurePrepared(IRenderBackend backend)
    {
        if (_preparedVersion == _wantedVersion && _preparedBy == backend)
            return;
        backend.PrepareFont(this);
        _preparedVersion = _wantedVersion;
        _preparedBy = backend;
        atlasVersion++;
    }

    /// <summary>Changes whenever the glyph table is rebuilt, so texts lay themselves out again.</summary>
    internal int atlasVersion { get; private set; }

    internal bool TryGetGlyph(int codepoint, out FontGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph) || glyphs.TryGetValue('?', out glyph);

    /// <summary>Fixed-width glyphs for runs without a real font backend.</summary>
    internal void FillFixedWidth()
    {
        glyphs.Clear();
        float s = pixelSize;
        atlasSize = s;
        lineHeight = s;
        foreach (int c in _wanted)
        {
            bool blank = c == ' ';
            glyphs[c] = new FontGlyph
            {
                advance = blank ? 0.3f * s : 0.6f * s,
                offset = new Vector2(0.05f * s, 0.2f * s),
                size = blank ? Vector2.Zero : new Vector2(0.5f * s, 0.7f * s),
            };
        }
    }
}

/// <summary>A texture whose pixels exist only in the backend (font atlases).</summary>
internal sealed class BackendTexture : Texture
{
    public BackendTexture(int width, int height, object data) : base(width, height) => backendData = data;
}
