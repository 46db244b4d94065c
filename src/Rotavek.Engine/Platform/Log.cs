using System.Text;

namespace Rotavek.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The one logger of the process: every line goes to the console and to a dated file
/// under the data folder's logs/ folder. Each level has its own switch. Logging never throws:
/// a file that cannot be opened or written (a full disk, a read-only folder) is given up for the
/// rest of the run with one line on the console, and the console goes on alone.
/// </summary>
public static class Log
{
    static readonly object s_gate = new();
    // Unbuffered, so a line the disk refused is not held back to fail again at the next write or at close.
    static FileStream? s_file;
    static bool s_fileFailed;

    public static bool InfoEnabled { get; set; } = true;
    public static bool WarningEnabled { get; set; } = true;
    public static bool ErrorEnabled { get; set; } = true;

    /// <summary>When false nothing is written to disk (unit tests that do not want files).</summary>
    public static bool FileEnabled { get; set; } = true;

    /// <summary>Lines are also handed here; tests listen to check what was reported.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>Path of the log file of this run, once one was opened.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Lowest level that is printed: switches the three levels together.</summary>
    public static void SetMinimumLevel(LogLevel level)
    {
        InfoEnabled = level <= LogLevel.Info;
        WarningEnabled = level <= LogLevel.Warning;
        ErrorEnabled = true;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        bool enabled = level switch
        {
            LogLevel.Info => InfoEnabled,
            LogLevel.Warning => WarningEnabled,
            _ => ErrorEnabled,
        };
        if (!enabled)
            return;
        string line = $"{DateTime.Now:HH:mm:ss.fff} [{Label(level)}] {message}";
        lock (s_gate)
        {
            if (level == LogLevel.Info)
                ConsoleText.Out(line);
            else
                ConsoleText.Error(line);
            WriteToFile(line);
        }
        LineWritten?.Invoke(level, message);
    }

    /// <summary>Opens the log file now (the host calls this at start to print its path).</summary>
    public static string? OpenFile()
    {
        lock (s_gate)
        {
            EnsureFile();
            return FilePath;
        }
    }

    /// <summary>Closes the file; the next line opens a new one (used when the data folder changes).</summary>
    public static void CloseFile()
    {
        lock (s_gate)
        {
            s_file?.Dispose();
            s_file = null;
            s_fileFailed = false;
            FilePath = null;
        }
    }

    static void WriteToFile(string line)
    {
        EnsureFile();
        if (s_file == null)
            return;
        try
        {
            s_file.Write(Encoding.UTF8.GetBytes(line + Environment.NewLine));
        }
        catch (IOException e)
        {
            GiveUpFile($"the log file {FilePath} cannot be written ({e.Message}); the log goes on on the console only");
        }
    }

    static void GiveUpFile(string why)
    {
        s_file?.Dispose();
        s_file = null;
        s_fileFailed = true;
        ConsoleText.Error($"{DateTime.Now:HH:mm:ss.fff} [warning] {why}");
    }

    static void EnsureFile()
    {
        if (s_file != null || s_fileFailed || !FileEnabled)
            return;
        try
        {
            string folder = System.IO.Path.Combine(DataFolder.Path, "logs");
            Directory.CreateDirectory(folder);
            string path = System.IO.Path.Combine(folder, $"rotavek-{DateTime.Now:yyyy-MM-dd}.log");
            s_file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or missing data folder leaves the console as the only log.
            GiveUpFile($"cannot open the log file: {e.Message}");
        }
    }

    static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "log",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
