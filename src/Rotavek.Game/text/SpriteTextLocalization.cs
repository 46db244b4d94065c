using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What the game keeps beside a text sprite to draw it in the current language: the companion
/// text mesh (a child in the language's font, with up to four outline copies) and the settings
/// that shape it. Added on first use by <see cref="SpriteTextExtensions"/>.
/// </summary>
public sealed class SpriteTextLocalization : Component
{
    /// <summary>False keeps the sprite drawing in its own font, whatever the language.</summary>
    public bool needToLocalize = true;

    /// <summary>The companion text mesh, or null before the first use (and for sprites that are not localized).</summary>
    public TextMesh? guiText;

    /// <summary>The outline copies under the companion, in offset order.</summary>
    public List<TextMesh> shadowTexts = new();

    /// <summary>The language the companion was built for; -1 before the first build.</summary>
    public int actualLanguageId = -1;

    /// <summary>The companion's character size before any shrinking.</summary>
    public float startGUITextSize;

    /// <summary>The last text set, with its colour tags removed.</summary>
    public string baseText = "";

    /// <summary>The last text set, as given: a language change builds the new companion from it.</summary>
    public string sourceText = "";

    /// <summary>Height limit for shrinking; 0 means none.</summary>
    public float maxHeight;

    /// <summary>Lines produced by the last word wrap.</summary>
    public int numberOfLines;

    /// <summary>Outline colour; white means no outline.</summary>
    public Color borderColor = Color.white;

    /// <summary>Outline offset in the companion's units.</summary>
    public int borderSize = 2;
}
