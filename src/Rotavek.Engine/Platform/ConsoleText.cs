namespace Rotavek.Engine;

/// <summary>
/// Text for the person at the console: the standard output and the standard error. A stream that
/// refuses a write (a full disk it was sent to, a closed terminal) is left alone for the rest of
/// the run, so nothing the game prints can end it.
/// </summary>
public static class ConsoleText
{
    static readonly object s_gate = new();
    static bool s_outRefused;
    static bool s_errorRefused;

    /// <summary>Writes a line to the standard output; false when the stream refused it.</summary>
    public static bool Out(string line) => Write(Console.Out, line, ref s_outRefused);

    /// <summary>Writes a line to the standard error; false when the stream refused it.</summary>
    public static bool Error(string line) => Write(Console.Error, line, ref s_errorRefused);

    static bool Write(TextWriter stream, string line, ref bool refused)
    {
        lock (s_gate)
        {
            if (refused)
                return false;
            try
            {
                stream.WriteLine(line);
                return true;
            }
            catch (IOException)
            {
                // The writer keeps the refused text and would throw again on every later line.
                refused = true;
                return false;
            }
        }
    }
}
