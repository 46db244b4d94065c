namespace Rotavek;

/// <summary>The word table of one language: authored words in order, indexed by key on Init.</summary>
public sealed class Language
{
    /// <summary>Language ids; the value is what "Lang" stores.</summary>
    public enum eLanguage
    {
        English = 0,
        French = 1,
        Italian = 2,
        German = 3,
        Spanish = 4,
        Portugal = 5,
        Russian = 6,
        Korean = 7,
        Chinese = 8,
        Japanese = 9,
        MAX = 10,
    }

    /// <summary>One entry of a word table.</summary>
    public sealed class Word
    {
        public string key = "";
        public string val = "";
        public bool isPic;
        public string fontName = "default";
    }

    public eLanguage language;
    public bool Enabled = true;
    public List<Word> dictionary = new();
    public bool PreloadTextures;

    [NonSerialized] public Dictionary<string, Word> dict_fast = new();

    /// <summary>Indexes the words by key; the first entry of a repeated key wins, and a second Init adds nothing new.</summary>
    public void Init()
    {
        foreach (var word in dictionary)
        {
            if (word.key != null)
                dict_fast.TryAdd(word.key, word);
        }
    }

    /// <summary>The text of <paramref name="key"/>, falling back to the active localization's default table.</summary>
    public string GetWord(string? key) => GetWord(key, Localization.Instance?.defaultLanguage ?? this);

    /// <summary>
    /// The text of <paramref name="key"/> in this table; an absent or empty text comes from
    /// <paramref name="defaultLanguage"/> instead, and is empty when that table lacks it too.
    /// Backslash-n pairs in the text become line breaks.
    /// </summary>
    public string GetWord(string? key, Language defaultLanguage)
    {
        var table = this;
        while (true)
        {
            if (key != null && table.dict_fast.TryGetValue(key, out var word) && !string.IsNullOrEmpty(word.val))
                return word.val.Replace("\\n", "\n");
            if (table.language == defaultLanguage.language)
                return "";
            table = defaultLanguage;
        }
    }
}
