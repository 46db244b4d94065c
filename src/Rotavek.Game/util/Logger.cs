namespace Rotavek;

/// <summary>The game's log facade: three levels, each with a switch, written to the engine's log.</summary>
public static class Logger
{
    public static bool enabledLog = true;
    public static bool enabledWarning = true;
    public static bool enabledError = true;

    public static void Log(string msg)
    {
        if (enabledLog)
            Engine.Log.Info(msg);
    }

    public static void Warning(string msg)
    {
        if (enabledWarning)
            Engine.Log.Warning(msg);
    }

    public static void Error(string msg)
    {
        if (enabledError)
            Engine.Log.Error(msg);
    }
}
