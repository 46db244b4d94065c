using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// Text drawn in the world with a TTF font. A line is characterSize × fontSize × 0.1 world
/// units high, fontSize 0 meaning <see cref="DefaultFontSize"/>. The object's origin is the
/// anchor point; the text faces -z (toward the main camera). Rendered bounds measure it.
/// </summary>
public sealed class TextMesh : Renderer
{
    /// <summary>The font size a fontSize of 0 stands for.</summary>
    public const int DefaultFontSize = 16;

    string _text = "";
    Font? _font;
    int _fontSize;
    float _characterSize = 1f;
    float _lineSpacing = 1f;
    TextAnchor _anchor = TextAnchor.UpperLeft;
    TextAlignment _alignment = TextAlignment.Left;
    Color _color = Color.white;
    bool _richText = true;

    /// <summary>A font file path for scene files; the font itself is loaded on first use.</summary>
    public string fontPath = "";

    [NonSerialized] readonly List<RenderVertex> _local = new();
    [NonSerialized] Bounds _localBounds;
    [NonSerialized] bool _dirty = true;
    [NonSerialized] Font? _laidOutWith;
    [NonSerialized] int _laidOutAtlas = -1;

    public string text { get => _text; set => Set(ref _text, value ?? ""); }
    public Font? font { get => _font; set { _font = value; _dirty = true; } }
    public int fontSize { get => _fontSize; set => Set(ref _fontSize, value); }
    public float characterSize { get => _characterSize; set => Set(ref _characterSize, value); }
    public float lineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }
    public TextAnchor anchor { get => _anchor; set => Set(ref _anchor, value); }
    public TextAlignment alignment { get => _alignment; set => Set(ref _alignment, value); }
    public Color color { get => _color; set => Set(ref _color, value); }
    public bool richText { get => _richText; set => Set(ref _richText, value); }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _dirty = true;
    }

    Font activeFont
    {
        get
        {
            if (_font == null && fontPath.Length > 0)
                _font = RenderSystem.current.fonts.Get(fontPath);
            return _font ?? RenderSystem.current.fonts.builtIn;
        }
    }

    protected override Material defaultMaterial => activeFont.material;

    /// <summary>The box around the drawn characters in the object's own space.</summary>
    public Bounds localBounds
    {
        get
        {
            Layout();
            return _localBounds;
        }
    }

    void Layout()
    {
        Font f = activeFont;
        if (_dirty || _laidOutWith != f)
            f.Require(_text);
        f.EnsurePrepared(RenderSystem.current.backend);
        if (!_dirty && _laidOutWith == f && _laidOutAtlas == f.atlasVersion)
            return;
        float size = _fontSize > 0 ? _fontSize : DefaultFontSize;
        float scale = _characterSize * 0.1f * size / MathF.Max(f.atlasSize, 1f);
        _localBounds = TextLayout.Build(_text, f, new TextLayout.Settings(scale, _lineSpacing, _anchor, _alignment, _color, _richText), _local);
        _dirty = false;
        _laidOutWith = f;
        _laidOutAtlas = f.atlasVersion;
    }

    internal override bool TryGetWorldBounds(out Bounds world)
    {
        Layout();
        world = _localBounds.Transformed(transform.localToWorldMatrix);
        return _local.Count > 0;
    }

    internal override void Draw(RenderSystem system, in CameraPass pass, in CameraBasis basis)
    {
        Layout();
        int n = _local.Count;
        if (n == 0)
            return;
        if (system.scratch.Length < n)
            system.scratch = new RenderVertex[n * 2];
        Matrix4x4 m = transform.localToWorldMatrix;
        for (int i = 0; i < n; i++)
        {
            RenderVertex v = _local[i];
            v.position = Vector3.Transform(v.position, m);
            system.scratch[i] = v;
        }
        Font f = activeFont;
        system.backend.DrawTriangles(system.scratch.AsSpan(0, n), effectiveMaterial, f.atlas);
    }
}
