using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The scene's localization object: owns the word tables, picks the language at start (the
/// player's choice, else the device's), answers lookups with a fallback to the default language,
/// supplies the current language's font and cycles languages for the options screen.
/// </summary>
public sealed class Localization : Behaviour
{
    /// <summary>Preference entry of the chosen language id.</summary>
    public const string LangKey = "Lang";

    static RunReference<Localization> s_instance;
    static Font? s_generalFont;
    static Runtime? s_fontRun;

    /// <summary>The active localization object, or null.</summary>
    public static Localization? Instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    public List<Language> languages = new();
    public Language.eLanguage defaultLanguageId = Language.eLanguage.English;
    public Language.eLanguage currentLanguageId;

    [NonSerialized] public Language? defaultLanguage;
    [NonSerialized] public Language? currentLanguage;

    /// <summary>
    /// The active object, found in the loaded scene (and started on the spot) when none is
    /// active yet, so a lookup made before the object's Start still finds it; null when the
    /// scene has none.
    /// </summary>
    public static Localization? Active
    {
        get
        {
            if (Instance != null)
                return Instance;
            var found = FindObjectOfType<Localization>();
            if (found == null)
                return null;
            Instance = found;
            found.SetAutomatic();
            return found;
        }
    }

    /// <summary>The text of <paramref name="key"/> in the current language; "N/A" when the scene has no localization object.</summary>
    public static string Localize(string? key)
    {
        var active = Active;
        if (active == null)
            return "N/A";
        var current = active.currentLanguage;
        return current?.GetWord(key, active.defaultLanguage ?? current) ?? "";
    }

    /// <summary>The picture of <paramref name="key"/> in the current language (or the default one); null when there is none.</summary>
    public static Texture2D? GetPic(string? key)
    {
        var active = Active;
        var current = active?.currentLanguage;
        return current?.GetPic(key, active!.defaultLanguage ?? current);
    }

    /// <summary>Text sprites ask this before building localized text; every language here is.</summary>
    public static bool IsLocalizableLanguage() => true;

    protected override void Start()
    {
        Instance = this;
        SetAutomatic();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// Picks the start language: the one the player chose, else the device's (followed at every
    /// start until the player chooses), English when that has no enabled table.
    /// </summary>
    public void SetAutomatic()
    {
        var stored = PlayerPrefs.GetInt(LangKey, -1);
        Use(LanguageChoice.AtStart(languages, stored, DeviceLanguage.Current()));
        defaultLanguage = GetLanguage(defaultLanguageId);
        if (defaultLanguage == null)
            Log.Error($"Localization: no table for the default language {defaultLanguageId}; missing texts stay empty");
        else
            Prepare(defaultLanguage);
    }

    /// <summary>Makes <paramref name="language"/> current and readies its table, and keeps it as the player's choice.</summary>
    public void SetLanguage(Language.eLanguage language)
    {
        Use(language);
        PlayerPrefs.SetInt(LangKey, (int)language);
    }

    void Use(Language.eLanguage language)
    {
        currentLanguageId = language;
        currentLanguage = GetLanguage(language);
        if (currentLanguage == null)
            Log.Error($"Localization: no table for {language}; texts stay empty");
        else
            Prepare(currentLanguage);
    }

    /// <summary>The first table of <paramref name="langId"/>, or null.</summary>
    public Language? GetLanguage(Language.eLanguage langId) => LanguageChoice.Find(languages, langId);

    /// <summary>The language button: the next enabled language, stored, and every text sprite of the scene drawn again in it.</summary>
    public void ChangeNextLanguage()
    {
        currentLanguageId = LanguageChoice.Next(languages, currentLanguageId);
        ResetFont();
        SetLanguage(currentLanguageId);
        foreach (var label in FindObjectsOfType<SpriteText>())
            label.ChangeLanguage();
    }

    /// <summary>The font of the current language, loaded on first request and kept until <see cref="ResetFont"/> (or a new run).</summary>
    public static Font? GetFont()
    {
        if (s_generalFont == null || !ReferenceEquals(s_fontRun, Runtime.Current))
        {
            var id = Instance?.currentLanguageId ?? Language.eLanguage.English;
            s_generalFont = FontResources.Load(LanguageCatalog.FontResource(id));
            s_fontRun = Runtime.Current;
        }
        return s_generalFont;
    }

    /// <summary>Forgets the cached font; the language change calls it before switching.</summary>
    public static void ResetFont() => s_generalFont = null;

    static void Prepare(Language table)
    {
        table.Init();
        GameFonts.AddCharactersOf(table);
    }
}
