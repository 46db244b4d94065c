using System.Globalization;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The request to rate the game, asked after a completed mission: at once the first time, then
/// at most once an hour, until the player rates it or asks never to be asked again. Rating opens
/// the game's page in the browser.
/// </summary>
public static class RatePrompt
{
    public const string Title = "Rate the game!", Message = "Please rate the game if you like it!";
    public const string AskedAtKey = "RateAskedAt", DoneKey = "RateDone";
    public const string Page = "https://games.quorvan.example/rotavek";
    public static readonly TimeSpan BetweenPrompts = TimeSpan.FromHours(1);

    /// <summary>Whether the prompt is due at <paramref name="now"/>.</summary>
    public static bool IsDue(DateTimeOffset now)
    {
        if (PlayerPrefs.GetInt(DoneKey, 0) == 1)
            return false;
        string asked = PlayerPrefs.GetString(AskedAtKey, "");
        return !long.TryParse(asked, NumberStyles.None, CultureInfo.InvariantCulture, out long at)
            || now - DateTimeOffset.FromUnixTimeSeconds(at) >= BetweenPrompts;
    }

    public static void Ask()
    {
        DateTimeOffset now = DateTimeOffset.UtcNow;
        if (!IsDue(now) || CGame.popupLayer is not { } popups)
            return;
        PlayerPrefs.SetString(AskedAtKey, now.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        popups.ShowAlertGUI(new AlertGUI.Request(Title, Message,
        [
            ("Rate now", () => { PlayerPrefs.SetInt(DoneKey, 1); SystemBrowser.Open(Page); }),
            ("Never", () => PlayerPrefs.SetInt(DoneKey, 1)),
            ("Later", () => { }),
        ]));
    }
}
