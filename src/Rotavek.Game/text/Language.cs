using Rotavek.Engine;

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

    /// <summary>The pictures of the table's picture words, by key, once loaded.</summary>
    [NonSerialized] public Dictionary<string, Texture2D?> textures = new();

    /// <summary>
    /// Indexes the words by key; the first entry of a repeated key wins, and a second Init adds
    /// nothing new. With <see cref="PreloadTextures"/> the pictures of the picture words are read too.
    /// </summary>
    public void Init()
    {
        foreach (var word in dictionary)
        {
            if (word.key != null)
                dict_fast.TryAdd(word.key, word);
        }
        if (!PreloadTextures)
            return;
        foreach (var word in dictionary)
        {
            if (word.isPic && word.key != null && !textures.ContainsKey(word.key))
                textures[word.key] = LoadPicture(word);
        }
    }

    /// <summary>
    /// The picture of the picture word <paramref name="key"/>: the resource "language name/val"
    /// (for example "German/flag"), read on first use unless preloaded. A key without a picture
    /// word here takes <paramref name="defaultLanguage"/>'s; null when neither has one.
    /// </summary>
    public Texture2D? GetPic(string? key, Language defaultLanguage)
    {
        var table = this;
        while (true)
        {
            if (key != null && table.dict_fast.TryGetValue(key, out var word) && word.isPic)
            {
                if (!table.textures.TryGetValue(key, out var picture))
                    table.textures[key] = picture = table.LoadPicture(word);
                return picture;
            }
            if (table.language == defaultLanguage.language)
                return null;
            table = defaultLanguage;
        }
    }

    Texture2D? LoadPicture(Word word) => PictureResources.Load(language + "/" + word.val);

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
