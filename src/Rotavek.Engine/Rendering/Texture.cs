namespace Rotavek.Engine;

public enum TextureWrapMode
{
    Repeat,
    Clamp,
}

public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>An image the shaders sample. The backend keeps its GPU copy.</summary>
public abstract class Texture : IAsset
{
    TextureWrapMode _wrapMode = TextureWrapMode.Repeat;
    FilterMode _filterMode = FilterMode.Bilinear;

    protected Texture(int width, int height)
    {
        if (width < 1 || height < 1)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a size of at least 1x1, not {width}x{height}.");
        this.width = width;
        this.height = height;
    }

    public string name { get; set; } = "";
    public int width { get; }
    public int height { get; }

    public TextureWrapMode wrapMode
    {
        get => _wrapMode;
        set { _wrapMode = value; version++; }
    }

    public FilterMode filterMode
    {
        get => _filterMode;
        set { _filterMode = value; version++; }
    }

    /// <summary>Changes when the pixels or sampling settings change.</summary>
    public int version { get; protected set; }

    internal object? backendData;
}

/// <summary>A texture made in code from pixels; call <see cref="Apply"/> after changing them.</summary>
public sealed class Texture2D : Texture
{
    readonly Color32[] _pixels;

    public Texture2D(int width, int height) : base(width, height) => _pixels = new Color32[width * height];

    /// <summary>Pixels row by row from the bottom row up.</summary>
    public ReadOnlySpan<Color32> pixels => _pixels;

    public void SetPixel(int x, int y, Color color) => _pixels[y * width + x] = color;
    public Color GetPixel(int x, int y) => _pixels[y * width + x];

    public void SetPixels32(ReadOnlySpan<Color32> colors)
    {
        if (colors.Length != _pixels.Length)
            throw new ArgumentException($"Expected {_pixels.Length} pixels, got {colors.Length}.", nameof(colors));
        colors.CopyTo(_pixels);
    }

    /// <summary>Marks the pixels changed; the backend uploads them before the next draw that uses the texture.</summary>
    public void Apply() => version++;
}
