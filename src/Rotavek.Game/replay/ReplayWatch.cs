using System.Diagnostics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Watching a kept run: the game opens the replay in a window of its own (a second run of the
/// game with --replay on the same data folder, which it only reads), so the player's game stays
/// where it was. A replay of another version is not opened; the player is told why.
/// </summary>
public static class ReplayWatch
{
    /// <summary>A board row's replay that this build can fly; null when there is none, or it cannot be flown.</summary>
    public static string? Playable(BoardRow row)
    {
        if (row.replay.Length == 0 || !File.Exists(ReplayFiles.PathOf(row.replay)))
            return null;
        return ReplayFiles.PathOf(row.replay);
    }

    /// <summary>The program and arguments that fly <paramref name="file"/> in a new window.</summary>
    public static (string program, string[] args) CommandFor(string file)
    {
        string[] replay = ["--replay", file, "--data-dir", DataFolder.Path];
        string self = Environment.ProcessPath ?? "rotavek";
        // Started through the shared runtime, the program is the runtime: name the game's own assembly.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet" && System.Reflection.Assembly.GetEntryAssembly()?.Location is { Length: > 0 } entry)
            return (self, [entry, .. replay]);
        return (self, replay);
    }

    /// <summary>Opens the replay's window; a replay that cannot be flown is reported in an alert instead.</summary>
    public static void Watch(string file)
    {
        try
        {
            if (ReplayFiles.Read(file).Unplayable() is { } why)
            {
                Notice(why);
                return;
            }
        }
        catch (ReplayException e)
        {
            Notice(e.Message);
            return;
        }
        (string program, string[] args) = CommandFor(file);
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (string a in args)
            start.ArgumentList.Add(a);
        try
        {
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            Notice($"The replay window could not be opened: {e.Message}");
        }
    }

    static void Notice(string text)
    {
        Logger.Warning(text);
        CGame.popupLayer?.ShowAlertGUI(new AlertGUI.Request(Localization.Localize("BOARD_title"), text, [("Ok", () => { })]));
    }
}
