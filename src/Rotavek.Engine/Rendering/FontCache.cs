namespace Rotavek.Engine;

/// <summary>The run's fonts by file path, so texts with one path share one atlas.</summary>
internal sealed class FontCache
{
    readonly Dictionary<string, Font> _byPath = new(StringComparer.Ordinal);
    Font? _builtIn;

    public Font builtIn => _builtIn ??= new Font(null, 20);

    public Font Get(string path)
    {
        if (!_byPath.TryGetValue(path, out Font? font))
            _byPath[path] = font = new Font(path);
        return font;
    }
}
