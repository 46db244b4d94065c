namespace Rotavek;

/// <summary>
/// The JSON reader and writer of the progress record. Its rules are part of the stored format:
/// objects read as <see cref="OrderedDictionary{TKey, TValue}"/> of string to value, arrays as
/// <see cref="List{T}"/> of values, numbers as 32-bit floats, and strings, booleans and null as
/// themselves. Writing accepts tables, lists, strings, booleans and finite floats only.
/// </summary>
public static class Json
{
    /// <summary>Position in the text of the last failed read; -1 after a successful one.</summary>
    public static int LastErrorIndex { get; private set; } = -1;

    /// <summary>Reads one JSON value filling the whole text. False for a malformed text (see <see cref="LastErrorIndex"/>).</summary>
    public static bool TryDecode(string text, out object? value)
    {
        var reader = new JsonReader(text);
        if (reader.TryReadDocument(out value))
        {
            LastErrorIndex = -1;
            return true;
        }
        value = null;
        LastErrorIndex = reader.ErrorIndex;
        return false;
    }

    /// <summary>Writes a value as JSON text; false, with no text, when the value holds anything the format cannot store (an integer, a null).</summary>
    public static bool TryEncode(object? value, out string text)
    {
        var writer = new JsonWriter();
        bool ok = writer.TryWrite(value);
        text = ok ? writer.Text : "";
        return ok;
    }
}
