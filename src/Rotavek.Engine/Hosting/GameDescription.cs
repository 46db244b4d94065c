namespace Rotavek.Engine;

/// <summary>
/// What a game tells the host about itself before its command line is read: the name and the
/// line that open the usage text, its scenes by build index and what those indices are, and the
/// device kinds it can play by. The command line takes its checks and its words from here.
/// </summary>
public sealed class GameDescription
{
    /// <summary>The program's name, in the usage line and the --version answer.</summary>
    public required string name { get; init; }

    /// <summary>The line under the usage line: what the program is.</summary>
    public required string summary { get; init; }

    /// <summary>How many scenes the game has; --scene takes the build indices 0 to sceneCount - 1.</summary>
    public required int sceneCount { get; init; }

    /// <summary>What the build indices are, in the game's words; the usage shows it with --scene.</summary>
    public required string sceneIndices { get; init; }

    /// <summary>The device kinds --platform takes, by name; the first is the default.</summary>
    public required IReadOnlyList<string> platforms { get; init; }

    /// <summary>Whole-number flags of the game's own; their values reach it in <see cref="HostOptions.gameValues"/>.</summary>
    public IReadOnlyList<GameFlag> flags { get; init; } = [];

    /// <summary>Flags of the game's own that take one name from a fixed list; their values reach it in <see cref="HostOptions.gameChoices"/>.</summary>
    public IReadOnlyList<GameChoiceFlag> choiceFlags { get; init; } = [];

    /// <summary>Flags of the game's own that take a free text, such as a folder; their values reach it in <see cref="HostOptions.gameTexts"/>.</summary>
    public IReadOnlyList<GameTextFlag> textFlags { get; init; } = [];

    /// <summary>Flags of the game's own that take no value; those given reach it in <see cref="HostOptions.gameSwitches"/>.</summary>
    public IReadOnlyList<GameSwitchFlag> switchFlags { get; init; } = [];
}

/// <summary>A whole-number flag that only the game knows, such as a starting rank.</summary>
public sealed record GameFlag(string name, string description, int min, int max);

/// <summary>A flag that only the game knows and that takes one of a few names, such as the screen to open.</summary>
public sealed record GameChoiceFlag(string name, string description, IReadOnlyList<string> choices);

/// <summary>A flag that only the game knows and that takes any text (a folder, a name); the game checks the text itself.</summary>
public sealed record GameTextFlag(string name, string description);

/// <summary>A flag that only the game knows and that takes no value, such as a task to do and exit.</summary>
public sealed record GameSwitchFlag(string name, string description);
