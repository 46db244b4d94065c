using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The two small text pools of the screens: flying tips for the failure screen, drawn at random,
/// and the main menu's slogans, shown in turn, one per showing, carrying on across launches.
/// </summary>
public static class HintSystem
{
    /// <summary>Preference entry: the index of the next slogan.</summary>
    public const string SlogenIndexKey = "hr_slogenindex";

    /// <summary>A tip by its language key.</summary>
    public sealed record Hint(string _name)
    {
        public string Name => Localization.Localize(_name);
    }

    /// <summary>A slogan by its language key.</summary>
    public sealed record Slogen(string _name)
    {
        public string Name => Localization.Localize(_name);
    }

    public static IReadOnlyList<Hint> Hints { get; } = Enumerable.Range(1, 10).Select(i => new Hint($"HINT_{i}")).ToArray();

    public static IReadOnlyList<Slogen> Slogens { get; } = Enumerable.Range(1, 9).Select(i => new Slogen($"SLOGEN_{i}")).ToArray();

    public static int SlogenIndex
    {
        get => PlayerPrefs.GetInt(SlogenIndexKey, 0);
        set => PlayerPrefs.SetInt(SlogenIndexKey, value);
    }

    /// <summary>One of the tips in the player's language, each as likely as the others.</summary>
    public static string GetRandomHint() => Hints[Rng.Range(0, Hints.Count)].Name;

    /// <summary>The next slogan in the player's language; after the last comes the first.</summary>
    public static string GetNextSlogen()
    {
        int i = SlogenIndex;
        if (i >= Slogens.Count || i < 0)
        {
            SlogenIndex = 0;
            i = 0;
        }
        SlogenIndex = i + 1;
        return Slogens[i].Name;
    }
}
