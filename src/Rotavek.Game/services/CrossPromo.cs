using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The invitation to another game of ours when the main menu comes up: on the first time and on
/// every fourth after it, while the player has not turned it off in the popup. A new player's
/// first starts lead into the tutorial, so the counting begins once it is played. The game offered
/// is the first of the more-games list with a page; on the desktop no other program can be asked
/// whether it is installed, so the offer does not wait for that.
/// </summary>
public static class CrossPromo
{
    public const string StartTimesKey = "StartTimes";
    public const string Title = "Available now";

    public static void OnMenuStart()
    {
        if (PlayerPrefs.GetInt(CrossPromoGUI.AskCrossPromoKey, 1) != 1 || !User.TutorialPlayed)
            return;
        int starts = PlayerPrefs.GetInt(StartTimesKey, 0);
        if (starts == 4)
            starts = 0;
        MoreGame? offered = PluginManager.moreGames.Games().FirstOrDefault(g => g.downloadLink.Length > 0);
        if (offered != null && starts == 0)
            CGame.popupLayer?.ShowCrossPromoPopupGUI(Title, offered.downloadLink, offered);
        PlayerPrefs.SetInt(StartTimesKey, starts + 1);
    }
}
