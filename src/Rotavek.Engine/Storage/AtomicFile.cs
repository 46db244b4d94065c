namespace Rotavek.Engine;

/// <summary>
/// Writes a whole file so that a reader finds either the old contents or the new, never a part:
/// the bytes go to a temporary file beside it, reach the disk, and the temporary file is renamed
/// over the old one. A run stopped half-way leaves at most the temporary file behind.
/// </summary>
public static class AtomicFile
{
    /// <summary>The ending of the temporary file a write goes through.</summary>
    public const string TempSuffix = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
