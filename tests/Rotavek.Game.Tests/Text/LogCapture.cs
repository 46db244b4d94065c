using Rotavek.Engine;

namespace Rotavek.Game.Tests.Text;

/// <summary>Collects the log lines written while it is open; nothing goes to a log file.</summary>
sealed class LogCapture : IDisposable
{
    readonly bool _fileWas = Log.FileEnabled;
    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public LogCapture()
    {
        Log.FileEnabled = false;
        Log.LineWritten += OnLine;
    }

    void OnLine(LogLevel level, string text) => Lines.Add((level, text));

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        Log.FileEnabled = _fileWas;
    }
}
