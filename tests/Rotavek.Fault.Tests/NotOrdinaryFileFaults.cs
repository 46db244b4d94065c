using System.Diagnostics;
using Rotavek.Fault.Tests.Harness;

namespace Rotavek.Fault.Tests;

/// <summary>
/// Things that are not ordinary files where the game reads one: a named pipe (opening it waits
/// for a writer forever), /dev/zero (it never ends), a file of gigabytes, a folder, and no name at
/// all. A scene file or an input script so given is refused with a clear message (exit 1 or 2),
/// preferences are kept aside and the game starts on the backup; nothing hangs or crashes.
/// </summary>
public sealed class NotOrdinaryFileFaults
{
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (string where in new[] { "scene file", "input script", "preferences" })
            foreach (string kind in new[] { "named pipe", "/dev/zero", "huge file", "folder" })
                data.Add(where, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NotAnOrdinaryFile_IsRefusedAtOnce(string where, string kind)
    {
        Assert.True(OperatingSystem.IsLinux(), "special files are made the Linux way here");
        using var folder = new FaultFolder("special");
        string data = PlayedFolder.CopyTo(folder);
        string target = where switch
        {
            "scene file" => folder.File("scene.json"),
            "input script" => folder.File("flight.input"),
            _ => Path.Combine(data, PlayedFolder.Prefs),
        };
        File.Delete(target);
        Make(kind, target);
        string[] args = where switch
        {
            "scene file" => ["--headless", "--frames", "5", "--scene-file", target, "--data-dir", data],
            "input script" => ["--headless", "--scene", "2", "--frames", "5", "--input-script", target, "--data-dir", data],
            _ => PlayedFolder.StartArgs(data),
        };

        GameRun.Outcome run = GameRun.Run(args, timeoutSeconds: 30);

        string because = kind == "huge file" ? "bytes long" : "not an ordinary file";
        switch (where)
        {
            case "scene file":
                Assert.True(run.exitCode == 1 && run.stderr.Contains(because), run.ToString());
                break;
            case "input script":
                Assert.True(run.exitCode == 2 && run.stderr.Contains(because), run.ToString());
                break;
            default:
                Assert.True(run.exitCode == 0 && PlayedFolder.LevelOf(run) == 2 && run.stderr.Contains(because), run.ToString());
                Assert.Single(Directory.GetFileSystemEntries(data, PlayedFolder.Prefs + ".damaged-*"));
                break;
        }
    }

    [Theory]
    [InlineData("--scene-file", 1)]
    [InlineData("--input-script", 2)]
    public void EmptyFileName_IsRefusedClearly(string flag, int exitCode)
    {
        using var folder = new FaultFolder("special");
        GameRun.Outcome run = GameRun.Run(["--headless", "--frames", "5", flag, "", "--data-dir", folder.Path], timeoutSeconds: 30);
        Assert.True(run.exitCode == exitCode && run.stderr.Contains("no file name was given"), run.ToString());
    }

    static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "named pipe":
                using (Process mkfifo = Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                Assert.True(File.Exists(path), "mkfifo made no pipe");
                break;
            case "/dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "huge file":
                // Sparse: gigabytes long, no disk used.
                using (var huge = new FileStream(path, FileMode.CreateNew))
                    huge.SetLength(6L << 30);
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }
}
