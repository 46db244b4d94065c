namespace Rotavek;

/// <summary>Text lookup by key. Until the language tables exist, a key is its own text.</summary>
public static class Localization
{
    public static string Localize(string key) => key;
}
