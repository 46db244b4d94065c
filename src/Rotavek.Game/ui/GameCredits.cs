namespace Rotavek;

/// <summary>One section of the credits: a title (a language key, possibly empty) and its lines, which are not translated.</summary>
public sealed class GameCredits
{
    public const string Maker = "Quorvan";

    public string title = "";
    public List<string> Names = new();

    /// <summary>The section's title in the player's language; empty for a section without one.</summary>
    public string Title => title.Length == 0 ? "" : Localization.Localize(title);

    GameCredits(string title, params string[] names)
    {
        this.title = title;
        Names = [.. names];
    }

    /// <summary>The credits in order, made afresh each time.</summary>
    public static List<GameCredits> GetGameCredits() =>
    [
        new("", MainMenuGUI.Title),
        new("", ""),
        new("CREDITS_developed_by", Maker),
        new("CREDITS_original_idea_by", "The " + Maker + " team"),
        new("CREDITS_design", "The " + Maker + " team"),
        new("CREDITS_development", "The " + Maker + " team", "C# on .NET"),
        new("CREDITS_environment_art", "Every model and picture made in code"),
        new("CREDITS_sfx", "Every sound and tune synthesised in code"),
        new("CREDITS_qa", "The players who tried every mission"),
        new("CREDITS_special_thanks", "Raylib and Raylib-cs", "Jitter2 physics", "Noto Sans fonts (SIL Open Font License)"),
        new("CREDITS_audio_engine", "The Rotavek mixer"),
        new("", ""),
        new("", "\u00A9 " + Maker + ". All rights reserved."),
    ];
}
