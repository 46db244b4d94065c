/*
 * Tests the Localization component from choosing a language to serving words and fonts.
 * TextFixture sets up a run with a given device locale, and AddLocalization puts the component
 * into it, by default already started. The tests then use the static lookups Localize and GetFont,
 * which answer from that component. The stored choice lives in PlayerPrefs under LangKey and
 * outlasts Relaunch, which is how the tests tell a player's choice from a language merely taken
 * from the device.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Text;

public class LocalizationTests
{
    [Fact]
    public void TheDevicesLanguage_IsFollowedAtEveryStart_UntilThePlayerChoosesOne()
    {
        using var run = new TextFixture("pt_BR.UTF-8");
        var localization = run.AddLocalization();
        Assert.Equal(Language.eLanguage.Portugal, localization.currentLanguageId);
        Assert.Equal("Voltar", Localization.Localize("BUTTON_back"));
        // A language taken from the device must not be stored. Otherwise the relaunch on a
        // Japanese device below would still come up in Portuguese.
        Assert.False(PlayerPrefs.HasKey(Localization.LangKey));

        run.Relaunch("ja_JP.UTF-8");
        localization = run.AddLocalization();
        Assert.Equal(Language.eLanguage.Japanese, localization.currentLanguageId);
        Assert.Same(FontResources.Load("font_japanese"), Localization.GetFont());

        // The language button is the player's choice: it stays whatever the device says later.
        localization.ChangeNextLanguage();
        Assert.Equal(Language.eLanguage.English, localization.currentLanguageId);
        // Japanese is the last language, so the next one wraps to English, whose id 0 is stored.
        // The default of -1 tells a stored 0 from nothing stored.
        Assert.Equal(0, PlayerPrefs.GetInt(Localization.LangKey, -1));
        // The stored 0 now has to beat the German device.
        run.Relaunch("de_DE.UTF-8");
        run.AddLocalization();
        Assert.Equal("Back", Localization.Localize("BUTTON_back"));
    }

    [Theory]
    [InlineData("nl_NL.UTF-8", -1, "", Language.eLanguage.English)]    // unlisted device language
    [InlineData("ko_KR.UTF-8", 7, "Korean", Language.eLanguage.English)] // chose Korean, table disabled
    [InlineData("ja_JP.UTF-8", -1, "Japanese", Language.eLanguage.English)]
    [InlineData("fr_FR.UTF-8", 3, "", Language.eLanguage.German)]        // the player's choice wins
    [InlineData("fr_FR.UTF-8", -1, "", Language.eLanguage.French)]
    public void Start_ChoosesTheLanguage_AndStoresNothingOfItsOwn(string locale, int stored, string disabled, Language.eLanguage expected)
    {
        using var run = new TextFixture(locale);
        // In these cases -1 stands for no stored choice, so the key is left unset and not written
        // as -1.
        if (stored != -1)
            PlayerPrefs.SetInt(Localization.LangKey, stored);
        // An empty disabled name matches no language, so all tables stay enabled.
        var tables = LanguageCatalog.All.Select(id => TextFixture.Table(id, enabled: id.ToString() != disabled)).ToList();

        var localization = run.AddLocalization(tables);

        Assert.Equal(expected, localization.currentLanguageId);
        // A choice that cannot be used is kept: with Korean disabled the game shows English, but
        // the stored 7 remains.
        Assert.Equal(stored, PlayerPrefs.GetInt(Localization.LangKey, -1));
    }

    [Fact]
    public void Localize_FallsBackToEnglishAndTurnsBackslashNIntoALineBreak()
    {
        using var run = new TextFixture("de_DE.UTF-8");
        var german = TextFixture.Table(Language.eLanguage.German);
        // The first word of a repeated key wins, so the empty hint goes to the front, ahead of any
        // other HINT_1 in the table. Being empty, it sends the lookup on to English.
        german.dictionary.Insert(0, new Language.Word { key = "HINT_1", val = "" });
        german.dictionary.Add(new Language.Word { key = "TWO_lines", val = "Erste\\nZweite" });
        run.AddLocalization(new List<Language> { TextFixture.Table(Language.eLanguage.English), german });

        Assert.Equal("Hold both sides just before touching down to land softly.", Localization.Localize("HINT_1"));
        Assert.Equal("Erste\nZweite", Localization.Localize("TWO_lines"));
        Assert.Equal("", Localization.Localize("NO_such_key"));
        Assert.Equal("", Localization.Localize(null));
        Assert.Equal("Zurück", Localization.Localize("BUTTON_back"));
    }

    [Fact]
    public void Localize_WithoutALocalizationObject_SaysNotAvailable()
    {
        using var run = new TextFixture();
        // "N/A" marks a missing Localization object; an unknown key with the object present gives
        // an empty string instead.
        Assert.Equal("N/A", Localization.Localize("BUTTON_back"));
    }

    [Fact]
    public void Localize_BeforeTheObjectStarted_FindsItInTheScene()
    {
        using var run = new TextFixture("it_IT.UTF-8");
        // The component is in the scene but has not started, so the lookup has to find it and
        // choose the language by itself. The frame run afterwards starts it, and the language must
        // still be the same.
        var localization = run.AddLocalization(start: false);

        Assert.Equal("Indietro", Localization.Localize("BUTTON_back"));
        Assert.Same(localization, Localization.Instance);
        run.host.RunFrame();
        Assert.Equal(Language.eLanguage.Italian, localization.currentLanguageId);
    }

    [Fact]
    public void LanguageButton_CyclesTheEnabledLanguages_StoresEachAndRedrawsTheTexts()
    {
        using var run = new TextFixture();
        var tables = LanguageCatalog.All
            .Select(id => TextFixture.Table(id, enabled: id is Language.eLanguage.English or Language.eLanguage.French or Language.eLanguage.German))
            .ToList();
        var localization = run.AddLocalization(tables);
        var label = TextFixture.Label();
        label.SetText(Localization.Localize("BUTTON_back"));

        var seen = new List<(Language.eLanguage, int, string)>();
        for (int press = 0; press < 3; press++)
        {
            localization.ChangeNextLanguage();
            // A language change does not translate a label's text by itself; the screen has to
            // look the word up and set it again.
            label.SetText(Localization.Localize("BUTTON_back"));
            seen.Add((localization.currentLanguageId, PlayerPrefs.GetInt(Localization.LangKey, -1), label.GetText()));
        }

        // The number is the stored id: French 1, German 3, English 0. Disabled ids such as 2 are
        // skipped, and the third press wraps round.
        Assert.Equal(new[]
        {
            (Language.eLanguage.French, 1, "Retour"),
            (Language.eLanguage.German, 3, "Zurück"),
            (Language.eLanguage.English, 0, "Back"),
        }, seen);
    }

    [Theory]
    [InlineData("en_GB", "font_general")]
    [InlineData("ru_RU", "font_russian")]
    [InlineData("ko_KR", "font_korean")]
    [InlineData("zh_CN", "font_chinese")]
    [InlineData("ja_JP", "font_japanese")]
    public void GetFont_IsTheCurrentLanguagesFontUntilReset(string locale, string resource)
    {
        using var run = new TextFixture(locale);
        // A font cached by an earlier run does not count.
        var localization = run.AddLocalization();
        var font = Localization.GetFont();
        Assert.Same(FontResources.Load(resource), font);

        // The switch always goes to or from Korean, because its font differs from the others.
        // Russian to English would prove nothing, as those two share one font object.
        localization.SetLanguage(localization.currentLanguageId == Language.eLanguage.Korean ? Language.eLanguage.English : Language.eLanguage.Korean);
        // SetLanguage leaves the cached font in place; only after ResetFont does GetFont look up
        // the new language's font.
        Assert.Same(font, Localization.GetFont());
        Localization.ResetFont();
        Assert.NotSame(font, Localization.GetFont());
    }

    [Fact]
    public void TheSceneTemplate_CarriesEveryTableAndStartsInTheDeviceLanguage()
    {
        using var run = new TextFixture("ru_RU.UTF-8");
        GameBootstrap.Configure();
        var localization = EngineObject.Instantiate(Templates.Get(LocalizationTemplate.Name)!).GetComponent<Localization>()!;
        run.host.RunFrame();

        // The tables are sorted by id first, so the check is about which languages are present and
        // not about their order in the template.
        Assert.Equal(LanguageCatalog.All, localization.languages.Select(l => l.language).Order());
        Assert.Equal(Language.eLanguage.Russian, localization.currentLanguageId);
        Assert.Equal("Назад", Localization.Localize("BUTTON_back"));
        // Mission names and descriptions come through the same tables, so they must follow the
        // language too.
        Assert.Equal("Солдат для спасения: 4. Доставьте их в безопасную зону.", Mission.GetMission(1)!.Desc);
        Assert.Equal("Муссон", Mission.GetMission(8)!.Name);
    }

    [Fact]
    public void ASceneFileNamingTheTemplate_AnswersLookupsFromItsFirstFrame()
    {
        using var run = new TextFixture("es_ES.UTF-8");
        GameBootstrap.Configure();
        var scene = Path.Combine(run.dataDir, "text-scene.json");
        File.WriteAllText(scene, """{ "name": "text", "objects": [ { "name": "Localization", "template": "Localization" } ] }""");

        // No frame runs between loading and the lookups, so the words must be available as soon as
        // the scene is loaded.
        SceneManager.LoadSceneNow(scene);

        Assert.Equal("Atrás", Localization.Localize("BUTTON_back"));
        Assert.Equal("¡Nuevo helicóptero desbloqueado!", Localization.Localize("UNLOCKPOPUP_heli_title"));
    }
}
