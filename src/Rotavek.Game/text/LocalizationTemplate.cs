using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The template of the scenes' localization object: a "Localization" object that carries every
/// word table of content/lang, English as the default. A scene names it with "template": "Localization".
/// </summary>
public static class LocalizationTemplate
{
    public const string Name = "Localization";

    /// <summary>Registers the template (and the fonts its languages draw with) for this run.</summary>
    public static void Register()
    {
        GameFonts.Register();
        Templates.Register(Name, Build);
    }

    /// <summary>Builds the template from the tables in content/lang.</summary>
    public static GameObject Build() => Build(ContentPaths.Get("lang"));

    /// <summary>Builds the template from the tables in <paramref name="langFolder"/>.</summary>
    public static GameObject Build(string langFolder)
    {
        var root = GameObject.CreateTemplate(Name);
        var localization = root.AddComponent<Localization>();
        localization.languages = LanguageTableFile.LoadFolder(langFolder);
        localization.defaultLanguageId = Language.eLanguage.English;
        if (LanguageChoice.Find(localization.languages, Language.eLanguage.English) is not { Enabled: true })
            Log.Error($"Language tables in {langFolder}: no enabled English table; texts fall back to nothing");
        return root;
    }
}
