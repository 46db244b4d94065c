using System.Globalization;
using System.Text.RegularExpressions;

namespace Rotavek;

/// <summary>
/// How a backup of the progress is named, described and stored: its name is the whole seconds
/// since 1970 (UTC) when it was made, its description the machine and the level reached ("name
/// 7/25"), its data the record text as UTF-16 code units, low byte first, nothing around them.
/// </summary>
public static partial class BackupFormat
{
    /// <summary>The most backups a folder holds.</summary>
    public const int MaxBackups = 12;

    public static string Name(DateTimeOffset at) =>
        ((int)at.ToUnixTimeSeconds()).ToString(CultureInfo.InvariantCulture);

    /// <summary>When a backup of this name was made; null for a name that is not one of ours.</summary>
    public static DateTimeOffset? TimeOf(string name) =>
        IsName(name) && long.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out long seconds)
            ? DateTimeOffset.FromUnixTimeSeconds(seconds) : null;

    /// <summary>Only digits, at most ten: a name that can never reach outside the backups folder.</summary>
    public static bool IsName(string? name) => name != null && NamePattern().IsMatch(name);

    public static string Description(string deviceModel, int level) =>
        deviceModel + " " + level.ToString(CultureInfo.InvariantCulture) + "/" + CGame.LEVELCOUNT.ToString(CultureInfo.InvariantCulture);

    /// <summary>The machine's name as the description shows it: printable, at most 40 characters.</summary>
    public static string DeviceModel()
    {
        string name = new(Environment.MachineName.Where(c => !char.IsControl(c)).Take(40).ToArray());
        return name.Length > 0 ? name : "Desktop";
    }

    public static byte[] Encode(string text)
    {
        var bytes = new byte[text.Length * 2];
        for (int i = 0; i < text.Length; i++)
        {
            bytes[2 * i] = (byte)text[i];
            bytes[2 * i + 1] = (byte)(text[i] >> 8);
        }
        return bytes;
    }

    /// <summary>The text of the stored bytes; a last odd byte is no code unit and is left out.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        var chars = new char[bytes.Length / 2];
        for (int i = 0; i < chars.Length; i++)
            chars[i] = (char)(bytes[2 * i] | bytes[2 * i + 1] << 8);
        return new string(chars);
    }

    [GeneratedRegex("^[0-9]{1,10}$")]
    private static partial Regex NamePattern();
}
