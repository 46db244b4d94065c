/*
 * Writes one crash report from a caught exception and reads the file back, checking its folder,
 * its text and that the subscribed exit work has run by the time the write returns.
 */
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Hosting;

public class CrashReportTests : Core.EngineTest
{
    [Fact]
    public void Write_PutsVersionRuntimeAndStackNextToTheLogs_AndRunsTheExitWork()
    {
        bool saved = false;
        void Save() => saved = true;
        CrashReport.beforeExit += Save;
        try
        {
            Exception thrown;
            // The exception is thrown, not just constructed, because throwing fills its stack
            // trace, where this method's name is looked for below.
            try
            {
                throw new InvalidOperationException("rotor fell off");
            }
            catch (InvalidOperationException e)
            {
                thrown = e;
            }
            string path = CrashReport.Write(thrown)!;
            Assert.Equal(Path.Combine(DataFolder.Path, "logs"), Path.GetDirectoryName(path));
            string text = File.ReadAllText(path);
            Assert.Contains($"version: {Application.version}", text);
            Assert.Contains("runtime: .NET", text);
            Assert.Contains("rotor fell off", text);
            Assert.Contains(nameof(Write_PutsVersionRuntimeAndStackNextToTheLogs_AndRunsTheExitWork), text);
            Assert.True(saved);
        }
        finally
        {
            // The event is static, so a handler left on it would also run for reports written by
            // later tests.
            CrashReport.beforeExit -= Save;
        }
    }
}
