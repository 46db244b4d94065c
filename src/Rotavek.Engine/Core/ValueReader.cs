/*
 * Converts one JsonElement into a boxed value of a requested .NET type, reporting failure through
 * out parameters instead of exceptions of its own. TryRead is the entry point: it unwraps a
 * nullable type, then tests the type in a fixed order and hands enums, numbers, vectors and
 * colours to a private helper. The vector and colour helpers both take their components from
 * Numbers. No state is kept between calls, so the result depends on the element and the type
 * alone.
 */
using System.Numerics;
using System.Text.Json;

namespace Rotavek.Engine;

/// <summary>Turns JSON values of scene files into field values: numbers, text, enums, vectors, colours.</summary>
internal static class ValueReader
{
    /// <summary>
    /// Reads a simple value. References to objects are not read here: isReference says the caller
    /// must resolve one. A false result with no error means the type is a list or a nested record.
    /// </summary>
    public static bool TryRead(JsonElement e, Type type, out object? value, out bool isReference, out string? error)
    {
        value = null;
        isReference = false;
        error = null;
        // Gives null for reference types too, so only value types such as int? are unwrapped; a
        // JSON null for a plain int goes on to TryNumber and fails there.
        Type? nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null)
        {
            if (e.ValueKind == JsonValueKind.Null)
                return true;
            type = nullable;
        }
        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            // A reference returns false with no error, so the caller has to test isReference
            // before taking that result for a list or record.
            isReference = e.ValueKind is JsonValueKind.String or JsonValueKind.Null;
            if (!isReference)
                error = $"a reference to a {type.Name} must be an object path or a template name";
            return false;
        }
        if (type == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.String || e.ValueKind == JsonValueKind.Null)
            {
                value = e.ValueKind == JsonValueKind.Null ? null : e.GetString();
                return true;
            }
            error = "expected text";
            return false;
        }
        if (type == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                value = e.GetBoolean();
                return true;
            }
            error = "expected true or false";
            return false;
        }
        if (type.IsEnum)
            return TryEnum(e, type, out value, out error);
        if (type == typeof(int) || type == typeof(float) || type == typeof(double) || type == typeof(long) || type == typeof(short) || type == typeof(byte))
            return TryNumber(e, type, out value, out error);
        // IsVectorLike also accepts Color, which must be kept out here: TryVector knows no hex
        // text and would demand exactly four numbers.
        if (IsVectorLike(type) && type != typeof(Color))
            return TryVector(e, type, out value, out error);
        if (type == typeof(Color))
            return TryColor(e, out value, out error);
        return false;
    }

    /// <summary>Types read from a JSON array of numbers as one value.</summary>
    public static bool IsVectorLike(Type type) =>
        type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Color);

    static bool TryNumber(JsonElement e, Type type, out object? value, out string? error)
    {
        value = null;
        error = null;
        if (e.ValueKind != JsonValueKind.Number)
        {
            error = $"expected a number for {type.Name}";
            return false;
        }
        // A value that fails its own type's test falls through the remaining branches to the
        // error, since each of them names another type. The integer getters refuse fractions and
        // out-of-range values: 300 for a byte is reported, not wrapped.
        if (type == typeof(float) && e.TryGetDouble(out double f) && double.IsFinite(f))
            value = (float)f;
        else if (type == typeof(double) && e.TryGetDouble(out double d))
            value = d;
        else if (type == typeof(int) && e.TryGetInt32(out int i))
            value = i;
        else if (type == typeof(long) && e.TryGetInt64(out long l))
            value = l;
        else if (type == typeof(short) && e.TryGetInt16(out short s))
            value = s;
        else if (type == typeof(byte) && e.TryGetByte(out byte b))
            value = b;
        else
        {
            error = $"{e.GetRawText()} does not fit a {type.Name}";
            return false;
        }
        return true;
    }

    static bool TryEnum(JsonElement e, Type type, out object? value, out string? error)
    {
        value = null;
        error = null;
        // TryParse also accepts digits and comma-separated names, so IsDefined is what rejects
        // text whose value is not a declared member. Names must match in case.
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: false, out object? named) && Enum.IsDefined(type, named!))
        {
            value = named;
            return true;
        }
        // A number names a value of the enum, or for a set of flags, a combination of its flags.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int number) && IsValueOf(type, number))
        {
            value = Enum.ToObject(type, number);
            return true;
        }
        error = $"expected one of {string.Join(", ", Enum.GetNames(type))}";
        return false;
    }

    static bool IsValueOf(Type type, int number)
    {
        // ToObject comes first because IsDefined throws when given a raw int for an enum with
        // another underlying type.
        if (Enum.IsDefined(type, Enum.ToObject(type, number)))
            return true;
        if (!type.IsDefined(typeof(FlagsAttribute), inherit: false))
            return false;
        // Collects the bits of the declared members. With flags 1, 2 and 4 the mask is 7: 5 leaves
        // no bit outside it and passes, 8 does and fails. Zero passes even when no member has that
        // value.
        long all = 0;
        foreach (object flag in Enum.GetValues(type))
            all |= Convert.ToInt64(flag);
        return (number & ~all) == 0;
    }

    static bool TryVector(JsonElement e, Type type, out object? value, out string? error)
    {
        value = null;
        error = null;
        float[]? n = Numbers(e);
        int want = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        // Has to precede the length check, where a quaternion wants four numbers and three Euler
        // angles would be refused.
        if (type == typeof(Quaternion) && n is { Length: 3 })
        {
            value = Quat.Euler(n[0], n[1], n[2]);
            return true;
        }
        if (n == null || n.Length != want)
        {
            error = type == typeof(Quaternion) ? "expected three Euler angles or four quaternion numbers" : $"expected {want} numbers";
            return false;
        }
        // The quaternion arm must stand before the Vector4 one, as both have four numbers. It
        // scales to unit length, so [0, 0, 0, 2] becomes (0, 0, 0, 1).
        value = want switch
        {
            2 => new Vector2(n[0], n[1]),
            3 => new Vector3(n[0], n[1], n[2]),
            _ when type == typeof(Quaternion) => Quaternion.Normalize(new Quaternion(n[0], n[1], n[2], n[3])),
            _ => new Vector4(n[0], n[1], n[2], n[3]),
        };
        return true;
    }

    static bool TryColor(JsonElement e, out object? value, out string? error)
    {
        value = null;
        error = null;
        // Text that is not a valid hex colour falls through to Numbers, which gives null for a
        // string, and so ends in the shared error.
        if (e.ValueKind == JsonValueKind.String && Color.TryParseHex(e.GetString()!, out Color hex))
        {
            value = hex;
            return true;
        }
        float[]? n = Numbers(e);
        if (n is { Length: 3 or 4 })
        {
            // Components are passed on unscaled; without a fourth number alpha is 1, so [1, 0, 0]
            // gives (1, 0, 0, 1).
            value = new Color(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1f);
            return true;
        }
        error = "expected \"#RRGGBB\", \"#RRGGBBAA\" or 3 or 4 numbers";
        return false;
    }

    /// <summary>
    /// Null means not an array, or an array with an unusable item; one bad item rejects the whole.
    /// An empty array gives an empty result, which the callers' length checks turn down.
    /// </summary>
    static float[]? Numbers(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array)
            return null;
        var result = new float[e.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out double d) || !double.IsFinite(d))
                return null;
            result[i++] = (float)d;
        }
        return result;
    }
}
