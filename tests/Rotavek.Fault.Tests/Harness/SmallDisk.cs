using System.Diagnostics;

namespace Rotavek.Fault.Tests.Harness;

/// <summary>
/// A small disk of its own (a tmpfs mounted for the trial), to be filled up: only root on Linux
/// can make one. Unmounted when disposed.
/// </summary>
sealed class SmallDisk : IDisposable
{
    readonly FaultFolder _mountPoint = new("disk");

    SmallDisk(int kilobytes)
    {
        string? problem = Mount(_mountPoint.Path, kilobytes);
        if (problem != null)
            throw new InvalidOperationException($"cannot mount a small disk: {problem}");
    }

    public string Path => _mountPoint.Path;

    public static SmallDisk Make(int kilobytes) => new(kilobytes);

    /// <summary>Why no small disk can be made here, or null when one can (tried once per run).</summary>
    public static string? Unavailable { get; } = Probe();

    /// <summary>Writes a filler file until the disk refuses: no further block can be had.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full: that was the point.
        }
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        _mountPoint.Dispose();
    }

    static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
            return "a small disk is a Linux tmpfs mount";
        if (Environment.UserName != "root")
            return "mounting a small disk needs root";
        using var point = new FaultFolder("probe");
        string? problem = Mount(point.Path, 64);
        if (problem == null)
            Run("umount", point.Path);
        return problem;
    }

    static string? Mount(string at, int kilobytes)
    {
        (int code, string output) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", at);
        return code == 0 ? null : $"mount said {code}: {output.Trim()}";
    }

    static (int code, string output) Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in args)
                start.ArgumentList.Add(a);
            using Process p = Process.Start(start)!;
            string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}

/// <summary>A test that needs a small disk to fill; skipped, with the reason, where none can be made.</summary>
sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (SmallDisk.Unavailable is { } reason)
            Skip = $"no full disk can be made here: {reason}";
    }
}
