namespace Rotavek;

/// <summary>Where the text content (word tables and fonts) sits beside the running game.</summary>
public static class TextContent
{
    /// <summary>The folder of the word tables, content/lang next to the game's binaries.</summary>
    public static string LangFolder => Path.Combine(AppContext.BaseDirectory, "content", "lang");

    /// <summary>The folder of the font files, content/fonts next to the game's binaries.</summary>
    public static string FontsFolder => Path.Combine(AppContext.BaseDirectory, "content", "fonts");
}
