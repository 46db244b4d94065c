/*
 * Tests two kinds of picture: the mission previews kept with the content, and the pictures a
 * language table names by key. The first test asks MissionPictures which previews are out of date
 * and checks the size of one. The second gives Localization an altered German and English table
 * and follows GetPic through own picture, fallback, caching and null.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Text;

public class PictureTests
{
    [Fact]
    public void EveryMissionPicture_WasMadeFromItsSceneAsItIsNow()
    {
        IReadOnlyList<Mission> stale = MissionPictures.Stale();
        Assert.True(stale.Count == 0,
            $"The pictures of missions {string.Join(", ", stale.Select(m => m.Level))} are older than their scenes: run `dotnet run --project tools/PictureMaker -- missions` (needs a display).");
        // The built missions have theirs, at the size the selection shows.
        Texture2D first = PngFile.Load(PictureResources.PathOf(MissionPictures.ResourceName(1)));
        Assert.Equal((MissionPictures.Width, MissionPictures.Height), (first.width, first.height));
    }

    [Fact]
    public void GetPic_GivesTheLanguagesOwnPicture_AndTheDefaultLanguagesForAKeyItLacks()
    {
        using var run = new TextFixture("de_DE.UTF-8");
        var german = TextFixture.Table(Language.eLanguage.German);
        // The first word of a repeated key wins, so an existing flag word has to go before the new
        // one can count.
        german.dictionary.RemoveAll(w => w.key == "OPTIONS_language_flag");
        german.dictionary.Add(new Language.Word { key = "OPTIONS_language_flag", val = "flag", isPic = true });
        german.dictionary.Add(new Language.Word { key = "ONLY_in_english", val = "", isPic = false });
        var english = TextFixture.Table(Language.eLanguage.English);
        english.dictionary.Add(new Language.Word { key = "FLAG_of_english", val = "flag", isPic = true });
        run.AddLocalization([english, german]);

        Texture2D flag = Localization.GetPic("OPTIONS_language_flag")!;
        Assert.Equal((60, 40), (flag.width, flag.height));
        // German's flag is black on top; the English one it falls back to for its own key is not.
        Assert.True(flag.GetPixel(30, 35).r < 0.1f);
        Texture2D fallback = Localization.GetPic("FLAG_of_english")!;
        Assert.NotEqual(flag.GetPixel(30, 35), fallback.GetPixel(30, 35));
        // A second request must return the same texture object and not load the file again.
        Assert.Same(flag, Localization.GetPic("OPTIONS_language_flag"));
        // The key exists but its word is text, not a picture, so the answer is null, just as for
        // an unknown key.
        Assert.Null(Localization.GetPic("BUTTON_back"));
        Assert.Null(Localization.GetPic("NO_such_key"));
    }
}
