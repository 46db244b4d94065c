namespace Rotavek.Engine;

/// <summary>
/// A TrueType or OpenType font, known by its resource name. Its metrics are read from the file
/// on first use, so text can be measured in a headless run; the window backend rasterises the
/// characters the game registers with <see cref="AddCharacters"/> (printable ASCII is always in).
/// </summary>
public sealed class FontFile : IAsset
{
    readonly SortedSet<int> _codepoints = new(Enumerable.Range(0x20, 0x7F - 0x20));
    FontMetrics? _metrics;
    bool _metricsRead;

    public FontFile(string name, string filePath)
    {
        this.name = name;
        this.filePath = filePath;
    }

    /// <summary>The resource name ("font_general", ...).</summary>
    public string name { get; }

    /// <summary>The .ttf or .otf file the font comes from.</summary>
    public string filePath { get; }

    /// <summary>The characters the backend rasterises, in code order.</summary>
    public IReadOnlyCollection<int> codepoints => _codepoints;

    /// <summary>Grows whenever characters are added, so a backend knows to rebuild its glyph atlas.</summary>
    public int version { get; private set; }

    /// <summary>The file's metrics, or null when the file cannot be used (logged once).</summary>
    public FontMetrics? metrics
    {
        get
        {
            if (!_metricsRead)
            {
                _metricsRead = true;
                _metrics = FontMetrics.Load(filePath);
            }
            return _metrics;
        }
    }

    /// <summary>Adds every character of <paramref name="text"/> (line breaks excepted) to the rasterised set.</summary>
    public void AddCharacters(string text)
    {
        bool added = false;
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int c = char.ConvertToUtf32(text, i);
            if (c != '\n' && c != '\r')
                added |= _codepoints.Add(c);
        }
        if (added)
            version++;
    }

    public override string ToString() => $"{name} ({filePath})";
}
