namespace Rotavek.Engine;

/// <summary>
/// The folder that holds the player's preferences, logs and crash reports.
/// Chosen once per process: an explicit override (the --data-dir flag), else the
/// ROTAVEK_DATA_DIR environment variable, else the user's config folder.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "ROTAVEK_DATA_DIR";

    static string? s_override;
    static string? s_resolved;

    /// <summary>The resolved folder; created on first use.</summary>
    public static string Path
    {
        get
        {
            if (s_resolved == null)
            {
                s_resolved = Resolve();
                Directory.CreateDirectory(s_resolved);
            }
            return s_resolved;
        }
    }

    /// <summary>Sets the folder from the command line; null goes back to the default rules.</summary>
    public static void Override(string? folder)
    {
        s_override = string.IsNullOrWhiteSpace(folder) ? null : System.IO.Path.GetFullPath(folder);
        s_resolved = null;
    }

    /// <summary>Forgets the resolved folder so the next use resolves it again (tests change the variable).</summary>
    public static void Reset()
    {
        s_override = null;
        s_resolved = null;
    }

    static string Resolve()
    {
        if (s_override != null)
            return s_override;
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return System.IO.Path.GetFullPath(fromEnvironment);
        return System.IO.Path.Combine(UserConfigFolder(), OperatingSystem.IsLinux() ? "rotavek" : "Rotavek");
    }

    static string UserConfigFolder()
    {
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
                return xdg;
        }
        if (OperatingSystem.IsMacOS())
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, "Library", "Application Support");
        }
        // ApplicationData is %APPDATA% on Windows and ~/.config on Linux.
        return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
    }
}
