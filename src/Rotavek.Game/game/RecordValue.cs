using System.Globalization;
using System.Text.Json;

namespace Rotavek;

/// <summary>
/// How the progress record reads and writes its values. Scalars are stored as strings; a JSON
/// number is accepted too and read as a 32-bit float. A value that does not read as the kind
/// wanted (a boolean, a null, a list, a table) counts as absent.
/// </summary>
static class RecordValue
{
    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A decimal integer in a string, or a whole JSON number within 32 bits.</summary>
    public static bool TryReadInt(JsonElement stored, out int value)
    {
        value = 0;
        if (TryReadString(stored, out string text))
            return TryParseInt(text, out value);
        if (!TryReadNumber(stored, out float number) || !float.IsInteger(number) || number < -2147483648f || number >= 2147483648f)
            return false;
        value = (int)number;
        return true;
    }

    /// <summary>A flag: true when the value reads as the integer 1.</summary>
    public static bool TryReadFlag(JsonElement stored, out bool value)
    {
        bool ok = TryReadInt(stored, out int number);
        value = number == 1;
        return ok;
    }

    /// <summary>A string, or the text of a JSON number.</summary>
    public static bool TryReadText(JsonElement stored, out string value)
    {
        if (TryReadString(stored, out value))
            return true;
        if (!TryReadNumber(stored, out float number))
            return false;
        value = number.ToString(CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>A mission time: a float written with a point or a comma, or a JSON number; only finite times of 0 or more.</summary>
    public static bool TryReadTime(JsonElement stored, out float value)
    {
        value = 0;
        bool ok = TryReadString(stored, out string text)
            ? float.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
            : TryReadNumber(stored, out value);
        // A negative or non-finite best time could never be beaten, so it counts as no time.
        if (!ok || !float.IsFinite(value) || value < 0)
        {
            value = 0;
            return false;
        }
        if (value == 0)
            value = 0; // -0 is stored as 0
        return true;
    }

    /// <summary>The stored form of a time: general form, at most 7 significant digits, point as separator.</summary>
    public static string WriteTime(float time) => time.ToString("G7", CultureInfo.InvariantCulture);

    public static string WriteInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string WriteFlag(bool value) => value ? "1" : "0";

    static bool TryReadString(JsonElement stored, out string value)
    {
        value = "";
        if (stored.ValueKind != JsonValueKind.String)
            return false;
        try
        {
            value = stored.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            // An escaped half of a surrogate pair ("\ud800" alone) is no text.
            return false;
        }
    }

    // The number's own digits parsed as a 32-bit float; beyond its range it reads as infinity.
    static bool TryReadNumber(JsonElement stored, out float value)
    {
        value = 0;
        return stored.ValueKind == JsonValueKind.Number
            && float.TryParse(stored.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
