using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Measures texts with one text mesh: each distinct character is shown alone once and the width
/// of its drawn box cached, so a width is the sum of its characters' widths. Made per measurement.
/// </summary>
public sealed class TextSize
{
    readonly TextMesh _mesh;
    readonly Dictionary<char, float> _widths = new();

    public TextSize(TextMesh mesh)
    {
        _mesh = mesh;
        var shown = mesh.text;
        var a = Measure("a");
        _widths['a'] = a;
        _widths[' '] = Measure("a a") - 2 * a;
        mesh.text = shown;
    }

    /// <summary>Width of the mesh's current text.</summary>
    public float width => GetTextWidth(_mesh.text);

    /// <summary>Height of the mesh's drawn text.</summary>
    public float height => _mesh.localBounds.size.Y;

    /// <summary>Width of the widest line of <paramref name="s"/> in the mesh's units, colour codes and markup left out.</summary>
    public float GetTextWidth(string s)
    {
        var shown = _mesh.text;
        var plain = ColorTags.Strip(s ?? "", markup: true).Trim();
        float widest = 0, line = 0;
        foreach (var c in plain)
        {
            if (c == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0;
                continue;
            }
            if (!_widths.TryGetValue(c, out var w))
                _widths[c] = w = Measure(c.ToString());
            line += w;
        }
        _mesh.text = shown;
        return Math.Max(widest, line);
    }

    float Measure(string s)
    {
        _mesh.text = s;
        return _mesh.localBounds.size.X;
    }
}
