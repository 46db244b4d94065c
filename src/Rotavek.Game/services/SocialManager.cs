namespace Rotavek;

/// <summary>
/// The social facade: the sign-in and the achievements the game reports. Until a game-services
/// account is wired in, reports are kept in order for this run and written to the log.
/// </summary>
public sealed class SocialManager
{
    public enum eAchievement
    {
        scout_spinning = 0,
        scout_spinning_full = 1,
        jungle_pilot = 2,
        rambo = 3,
        buddha = 4,
        rotavek_legend = 5,
        rotavek_hero = 6,
        rotavek_survivor = 7,
        rotavek_lvl_1 = 8,
        rotavek_lvl_2 = 9,
        rotavek_lvl_3 = 10,
        die_4sec = 11,
        tough_pilot = 12,
        hurry_guys = 13,
    }

    readonly List<(eAchievement Achievement, float Progress)> _reported = new();
    bool? _loggedIn;

    /// <summary>Signed in to the game services: at start as the player last chose (the progress record keeps the choice).</summary>
    public bool IsLoggedIn() => _loggedIn ??= User.UsesSocial;

    public void Login() => _loggedIn = true;

    public void Logout() => _loggedIn = false;

    /// <summary>Every report of this run, oldest first.</summary>
    public IReadOnlyList<(eAchievement Achievement, float Progress)> reported => _reported;

    /// <summary>Reports progress on an achievement, in percent (0..100).</summary>
    public void ReportAchievement(eAchievement achievement, float progress)
    {
        _reported.Add((achievement, progress));
        Logger.Log($"Achievement {achievement}: {progress:0.##}%");
    }
}
