using System.Runtime.InteropServices;
using System.Text;

namespace Rotavek.Engine;

/// <summary>
/// Reads the files a run is handed (preferences, scene files, input scripts) only when they are
/// ordinary files of a bounded size. A named pipe would hang the start waiting for a writer, a
/// device such as /dev/zero or a huge file would fill the memory: those are refused at once with
/// a <see cref="FileRefusedException"/> that says why.
/// </summary>
public static class RegularFile
{
    /// <summary>The whole file, when it is an ordinary file of at most maxBytes bytes.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new FileRefusedException("no file name was given");
        // Asked on every system: opening a folder elsewhere fails as if it were locked.
        if (Directory.Exists(path))
            throw new FileRefusedException("it is a folder, not an ordinary file");
        if (TypeOf(path) is { } type && type != FileType.Regular)
            throw new FileRefusedException($"it is {Name(type)}, not an ordinary file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        if (stream.Length > maxBytes)
            throw new FileRefusedException($"it is {stream.Length:N0} bytes long; at most {maxBytes:N0} are read");
        // Read one byte past the limit: a file that grows while it is read is refused too.
        var buffer = new byte[(int)Math.Min(stream.Length, maxBytes) + 1];
        int total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            total += read;
        if (total > maxBytes)
            throw new FileRefusedException($"it holds more than the {maxBytes:N0} bytes that are read");
        return buffer[..total];
    }

    /// <summary>The whole file as UTF-8 text (a byte-order mark is dropped), on the terms of <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        byte[] bytes = ReadAllBytes(path, maxBytes);
        ReadOnlySpan<byte> text = bytes.AsSpan();
        if (text.StartsWith(Encoding.UTF8.Preamble))
            text = text[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(text);
    }

    internal enum FileType { Regular, Folder, NamedPipe, Device, Socket, Other }

    /// <summary>
    /// What kind of file a path names (links followed), or null when that cannot be told: the path
    /// does not exist, or the system cannot be asked. Opening the file then reports the fault.
    /// </summary>
    internal static FileType? TypeOf(string path)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var status = new byte[StatxBufferSize];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxType, status) != 0)
                return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without statx: the size bound of the read still holds.
            return null;
        }
        return (BitConverter.ToUInt16(status, ModeOffset) & 0xF000) switch
        {
            0x8000 => FileType.Regular,
            0x4000 => FileType.Folder,
            0x1000 => FileType.NamedPipe,
            0x2000 or 0x6000 => FileType.Device,
            0xC000 => FileType.Socket,
            _ => FileType.Other,
        };
    }

    static string Name(FileType type) => type switch
    {
        FileType.Folder => "a folder",
        FileType.NamedPipe => "a named pipe",
        FileType.Device => "a device",
        FileType.Socket => "a socket",
        _ => "a special file",
    };

    // statx fills a structure of one layout on every Linux architecture (unlike stat): the file
    // type and permission bits are a 16-bit field at byte 28 of its 256.
    const int AtCurrentFolder = -100;
    const uint StatxType = 0x1;
    const int ModeOffset = 28;
    const int StatxBufferSize = 256;

    [DllImport("libc.so.6", SetLastError = true)]
    static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] status);
}

/// <summary>A file that is not read: not an ordinary file, too large, or not named at all. The message says which.</summary>
public sealed class FileRefusedException(string message) : IOException(message);
