using System.Runtime.CompilerServices;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Measures texts with one text mesh: each distinct character is shown alone once and the width
/// of its drawn box kept, so a width is the sum of its characters' widths. The widths are kept
/// with the font for every mesh of the same size: fitting a label whose text changes every
/// second lays nothing out again.
/// </summary>
public sealed class TextSize
{
    static readonly ConditionalWeakTable<Font, Dictionary<(int, float), Dictionary<char, float>>> s_byFont = new();

    readonly TextMesh _mesh;
    readonly Dictionary<char, float> _widths;

    public TextSize(TextMesh mesh)
    {
        _mesh = mesh;
        // Laying its own text out makes the mesh pick up its font, which the kept widths belong to.
        _ = mesh.localBounds;
        _widths = Kept(mesh);
        if (_widths.ContainsKey(' '))
            return;
        var shown = mesh.text;
        var a = Measure("a");
        _widths['a'] = a;
        _widths[' '] = Measure("a a") - 2 * a;
        mesh.text = shown;
    }

    static Dictionary<char, float> Kept(TextMesh mesh)
    {
        if (mesh.font is not { } font)
            return new Dictionary<char, float>(); // the engine's stand-in font: measured afresh
        var bySize = s_byFont.GetOrCreateValue(font);
        var size = (mesh.fontSize, mesh.characterSize);
        if (!bySize.TryGetValue(size, out var widths))
            bySize[size] = widths = new Dictionary<char, float>();
        return widths;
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
