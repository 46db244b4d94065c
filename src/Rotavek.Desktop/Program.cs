/*
 * Turns the command line into a single run, cloud command, headless or windowed, and its outcome
 * into the process exit code.
 */
using Rotavek;
using Rotavek.Desktop;
using Rotavek.Engine;

CommandLine.Result parsed = CommandLine.Parse(args, GameHostSetup.description);
if (parsed.options == null)
{
    string output = parsed.output.TrimEnd();
    if (parsed.exitCode == 0)
        ConsoleText.Out(output);
    else
        ConsoleText.Error(output);
    return parsed.exitCode;
}

HostOptions options = parsed.options;
// Runs outside the try, so an exception here gets none of the exit codes chosen below.
if (CloudCommands.Wanted(options))
    return CloudCommands.Run(options);
CrashReport.Install();
try
{
    // Must precede the host choice, which reads the replaced options; inside the try, a
    // ReplayException exits with 2.
    options = GameBootstrap.ForReplay(options);
    return options.headless ? HeadlessRun.Run(options) : DesktopHost.Run(options);
}
catch (SceneLoadException e)
{
    ConsoleText.Error(e.Message);
    return 1;
}
catch (ReplayException e)
{
    ConsoleText.Error(e.Message);
    return 2;
}
catch (InputScriptException e)
{
    ConsoleText.Error(e.Message);
    return 2;
}
catch (Exception e) when (!System.Diagnostics.Debugger.IsAttached)
{
    // Anything else that reaches here is a fault: report it with the stack and stop non-zero.
    CrashReport.Write(e);
    return CrashReport.ExitCode;
}
