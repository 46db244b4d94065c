/*
 * Builds JSON text by walking a value recursively, appending to one shared buffer as it goes.
 * TryWrite chooses the form by runtime type and calls itself through the table and list writers.
 * The first value it can't store stops the walk with false, leaving a partial text in the buffer,
 * so Text is meaningful only after true. The buffer is never cleared: one instance writes one
 * value.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Rotavek;

/// <summary>Writes the record's JSON: ", " between items, no other whitespace, only printable ASCII in strings.</summary>
sealed class JsonWriter
{
    // Deeper tables can only come from a table that holds itself.
    const int MaxDepth = 256;

    readonly StringBuilder _text = new();

    public string Text => _text.ToString();

    public bool TryWrite(object? value) => TryWrite(value, 0);

    bool TryWrite(object? value, int depth)
    {
        // The outermost value has depth 0. A plain value inside 256 nested lists is still written;
        // inside 257 it is refused.
        if (depth > MaxDepth)
            return false;
        switch (value)
        {
            case string s:
                WriteString(s);
                return true;
            case bool b:
                _text.Append(b ? "true" : "false");
                return true;
            // NaN and the infinities fall through to the refusal, as JSON has no form for them.
            case float f when float.IsFinite(f):
                // The invariant culture keeps the decimal point; a decimal comma would read back
                // as an item separator.
                _text.Append(f.ToString(CultureInfo.InvariantCulture));
                return true;
            // Must stay ahead of IList: an OrderedDictionary implements both, and as a list its
            // key-value pairs would be refused.
            case IDictionary table:
                return TryWriteTable(table, depth);
            case IList list:
                return TryWriteList(list, depth);
            default:
                return false;
        }
    }

    bool TryWriteTable(IDictionary table, int depth)
    {
        _text.Append('{');
        bool first = true;
        foreach (DictionaryEntry pair in table)
        {
            if (pair.Key is not string key)
                return false;
            // The separator goes before every item but the first, giving {"a":1, "b":true}.
            if (!first)
                _text.Append(", ");
            first = false;
            WriteString(key);
            _text.Append(':');
            if (!TryWrite(pair.Value, depth + 1))
                return false;
        }
        _text.Append('}');
        return true;
    }

    bool TryWriteList(IList list, int depth)
    {
        _text.Append('[');
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0)
                _text.Append(", ");
            if (!TryWrite(list[i], depth + 1))
                return false;
        }
        _text.Append(']');
        return true;
    }

    void WriteString(string s)
    {
        _text.Append('"');
        foreach (char c in s)
        {
            // The control characters named here need their own cases, because the default would
            // drop them.
            switch (c)
            {
                case '"': _text.Append("\\\""); break;
                case '\\': _text.Append("\\\\"); break;
                case '\b': _text.Append("\\b"); break;
                case '\f': _text.Append("\\f"); break;
                case '\n': _text.Append("\\n"); break;
                case '\r': _text.Append("\\r"); break;
                case '\t': _text.Append("\\t"); break;
                default:
                    // Anything outside printable ASCII is left out of the record.
                    if (c >= ' ' && c <= '~')
                        _text.Append(c);
                    break;
            }
        }
        _text.Append('"');
    }
}
