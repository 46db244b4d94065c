using System.Globalization;

namespace Rotavek;

/// <summary>
/// How the progress record reads its values. Scalars are stored as strings; a JSON number is
/// accepted too. A value that does not read as the kind wanted counts as absent.
/// </summary>
static class RecordValue
{
    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A decimal integer in a string, or a whole JSON number within 32 bits.</summary>
    public static bool TryReadInt(object? stored, out int value)
    {
        value = 0;
        switch (stored)
        {
            case string text:
                return TryParseInt(text, out value);
            case float number when float.IsInteger(number) && number >= -2147483648f && number < 2147483648f:
                value = (int)number;
                return true;
            default:
                return false;
        }
    }

    /// <summary>A flag: true when the value reads as the integer 1.</summary>
    public static bool TryReadFlag(object? stored, out bool value)
    {
        bool ok = TryReadInt(stored, out int number);
        value = number == 1;
        return ok;
    }

    /// <summary>A string, or the text of a JSON number.</summary>
    public static bool TryReadText(object? stored, out string value)
    {
        value = stored switch
        {
            string text => text,
            float number => number.ToString(CultureInfo.InvariantCulture),
            _ => "",
        };
        return stored is string or float;
    }

    /// <summary>A mission time: a float written with a point or a comma, or a JSON number; only finite times of 0 or more.</summary>
    public static bool TryReadTime(object? stored, out float value)
    {
        value = 0;
        bool ok;
        switch (stored)
        {
            case string text:
                ok = float.TryParse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
                break;
            case float number:
                value = number;
                ok = true;
                break;
            default:
                ok = false;
                break;
        }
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
}
