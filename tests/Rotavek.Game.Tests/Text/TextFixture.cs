using Rotavek.Engine;

namespace Rotavek.Game.Tests.Text;

/// <summary>
/// A headless run with its own data folder and a localization object built from the real
/// tables (or from tables a test gives), on a device whose locale the test chooses.
/// </summary>
sealed class TextFixture : IDisposable
{
    static readonly Dictionary<Language.eLanguage, Language> s_tables = LanguageCatalog.All.ToDictionary(
        id => id, id => LanguageTableFile.Load(Path.Combine(RepoPaths.Lang, LanguageCatalog.FileCode(id) + ".json"))!);

    readonly LocaleEnvironment _locale;
    public HeadlessHost host { get; private set; }
    public string dataDir { get; }

    public TextFixture(string locale = "en_US.UTF-8", string? dataDir = null)
    {
        _locale = new LocaleEnvironment(locale);
        this.dataDir = dataDir ?? Directory.CreateTempSubdirectory("rotavek-text-").FullName;
        host = new HeadlessHost(new HostOptions { headless = true, dataDir = this.dataDir });
        GameFonts.Register(Path.Combine(RepoPaths.Root, "content", "fonts"));
    }

    /// <summary>A copy of the real table of a language, enabled or not.</summary>
    public static Language Table(Language.eLanguage id, bool enabled = true)
    {
        var real = s_tables[id];
        var copy = new Language { language = id, Enabled = enabled };
        copy.dictionary.AddRange(real.dictionary.Select(w => new Language.Word { key = w.key, val = w.val, isPic = w.isPic }));
        return copy;
    }

    /// <summary>Every real table, all enabled.</summary>
    public static List<Language> AllTables() => LanguageCatalog.All.Select(id => Table(id)).ToList();

    /// <summary>Puts a localization object with <paramref name="tables"/> into the scene; started unless asked not to.</summary>
    public Localization AddLocalization(List<Language>? tables = null, bool start = true)
    {
        var localization = new GameObject("Localization").AddComponent<Localization>();
        localization.languages = tables ?? AllTables();
        if (start)
            host.RunFrame();
        return localization;
    }

    /// <summary>A text sprite in the scene.</summary>
    public static SpriteText Label(string name = "lbl_test", float characterSize = 30f, float maxWidth = 0f)
    {
        var label = new GameObject(name).AddComponent<SpriteText>();
        label.characterSize = characterSize;
        label.maxWidth = maxWidth;
        return label;
    }

    /// <summary>Ends this run and starts a new one on the same data folder, as a new launch of the game would.</summary>
    public void Relaunch(string locale)
    {
        host.Dispose();
        Environment.SetEnvironmentVariable("LC_ALL", locale);
        host = new HeadlessHost(new HostOptions { headless = true, dataDir = dataDir });
    }

    public void Dispose()
    {
        host.Dispose();
        _locale.Dispose();
    }
}
