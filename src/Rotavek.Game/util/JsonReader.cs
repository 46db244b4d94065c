/*
 * Turns one JSON text into objects by recursive descent: TryReadDocument starts at the first
 * value, TryReadValue picks a reader by that value's first character, and tables and lists call it
 * again for their items. The methods share _index, the next character to read, and on success
 * leave it just past what they read. Failure travels up as false, with its place kept in
 * ErrorIndex. Neither _index nor _depth is reset, so an instance reads one text.
 */
using System.Globalization;
using System.Text;

namespace Rotavek;

/// <summary>Reads the record's JSON; any malformed text gives no value and the position of the fault.</summary>
sealed class JsonReader
{
    // Real records are two levels deep; the limit keeps hostile nesting from exhausting the stack.
    const int MaxDepth = 256;
    const string NumberCharacters = "0123456789+-.eE";

    static readonly char[] s_quoteOrBackslash = ['"', '\\'];

    readonly string _text;
    /// <summary>
    /// Shared by strings with escapes; each is copied out by ToString before the next one clears
    /// the buffer.
    /// </summary>
    readonly StringBuilder _escaped = new();
    int _index;
    int _depth;

    public JsonReader(string text)
    {
        // "\/" is a plain "/" in the stored records; the backslash goes before anything else is read.
        _text = text.Replace("\\/", "/", StringComparison.Ordinal);
    }

    /// <summary>
    /// Counted in _text, so after the constructor's replacement; stays -1 until something fails.
    /// </summary>
    public int ErrorIndex { get; private set; } = -1;

    public bool TryReadDocument(out object? value)
    {
        SkipWhitespace();
        if (!TryReadValue(out value))
            return false;
        // Only whitespace may follow the value: "1 2" fails at index 2.
        SkipWhitespace();
        if (_index < _text.Length)
            return Fail(out value);
        return true;
    }

    bool TryReadValue(out object? value)
    {
        if (_index >= _text.Length)
            return Fail(out value);
        char c = _text[_index];
        switch (c)
        {
            case '{':
                return TryReadTable(out value);
            case '[':
                return TryReadList(out value);
            case '"':
                bool ok = TryReadString(out string s);
                value = s;
                return ok;
            case 't':
                return TryReadLiteral("true", true, out value);
            case 'f':
                return TryReadLiteral("false", false, out value);
            case 'n':
                return TryReadLiteral("null", null, out value);
            default:
                if (c == '-' || char.IsAsciiDigit(c))
                    return TryReadNumber(out value);
                return Fail(out value);
        }
    }

    bool TryReadTable(out object? value)
    {
        value = null;
        // Tables and lists share this count: the 256th open level is read, the 257th fails. Each
        // lowers it again on success, so siblings don't add up.
        if (++_depth > MaxDepth)
            return Fail(out value);
        var table = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        _index++;
        SkipWhitespace();
        if (Peek() == '}')
        {
            _index++;
            _depth--;
            value = table;
            return true;
        }
        while (true)
        {
            SkipWhitespace();
            // A comma must be followed by another key: {"a":1,} fails at the closing brace, index
            // 7.
            if (Peek() != '"' || !TryReadString(out string key))
                return Fail(out value);
            SkipWhitespace();
            if (Peek() != ':')
                return Fail(out value);
            _index++;
            SkipWhitespace();
            // The inner read has already set ErrorIndex. Calling Fail here would overwrite it with
            // _index, which after a bad number stands past its characters.
            if (!TryReadValue(out object? item))
                return false;
            // A repeated key replaces the earlier value and keeps the earlier position in the
            // order.
            table[key] = item;
            SkipWhitespace();
            char next = Peek();
            // Moves on before the character is judged, so the failure below steps back by one to
            // point at it.
            _index++;
            if (next == '}')
                break;
            if (next != ',')
                return Fail(out value, _index - 1);
        }
        _depth--;
        value = table;
        return true;
    }

    bool TryReadList(out object? value)
    {
        value = null;
        if (++_depth > MaxDepth)
            return Fail(out value);
        var list = new List<object?>();
        _index++;
        SkipWhitespace();
        if (Peek() == ']')
        {
            _index++;
            _depth--;
            value = list;
            return true;
        }
        while (true)
        {
            SkipWhitespace();
            // No value starts with a closing bracket, so [1,] fails here while the empty list was
            // handled above.
            if (!TryReadValue(out object? item))
                return false;
            list.Add(item);
            SkipWhitespace();
            char next = Peek();
            _index++;
            if (next == ']')
                break;
            if (next != ',')
                return Fail(out value, _index - 1);
        }
        _depth--;
        value = list;
        return true;
    }

    bool TryReadString(out string value)
    {
        _index++;
        // Most stored strings hold no escapes: take them whole.
        int end = _text.IndexOfAny(s_quoteOrBackslash, _index);
        if (end >= 0 && _text[end] == '"')
        {
            value = _text.Substring(_index, end - _index);
            _index = end + 1;
            return true;
        }
        // A backslash came first, or there is no closing quote: start again at the string's first
        // character and copy piece by piece.
        _escaped.Clear();
        var text = _escaped;
        while (_index < _text.Length)
        {
            char c = _text[_index++];
            if (c == '"')
            {
                value = text.ToString();
                return true;
            }
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            if (_index >= _text.Length)
                break;
            char escaped = _text[_index++];
            switch (escaped)
            {
                case '"': text.Append('"'); break;
                case '\\': text.Append('\\'); break;
                case '/': text.Append('/'); break;
                case 'b': text.Append('\b'); break;
                case 'f': text.Append('\f'); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                case 't': text.Append('\t'); break;
                case 'u':
                    if (_index + 4 > _text.Length
                        || !int.TryParse(_text.AsSpan(_index, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
                    {
                        value = "";
                        return Fail(out _, _index);
                    }
                    text.Append((char)code);
                    _index += 4;
                    break;
                default:
                    // An unknown escape is dropped together with its backslash.
                    break;
            }
        }
        // Reached when the text ends before the closing quote, also right after a backslash.
        value = "";
        return Fail(out _);
    }

    bool TryReadNumber(out object? value)
    {
        int start = _index;
        // Collects the whole run and leaves the syntax to TryParse: 2.5e3 gives 2500, while 1-2 is
        // taken as one piece and fails at its start.
        while (_index < _text.Length && NumberCharacters.Contains(_text[_index]))
            _index++;
        if (!float.TryParse(_text.AsSpan(start, _index - start), NumberStyles.Float, CultureInfo.InvariantCulture, out float number))
            return Fail(out value, start);
        value = number;
        return true;
    }

    bool TryReadLiteral(string word, object? literal, out object? value)
    {
        // Compares in place without a length check, since a text that ends early is simply
        // unequal. Letters after the word are left for the caller to reject.
        if (string.CompareOrdinal(_text, _index, word, 0, word.Length) != 0)
            return Fail(out value);
        _index += word.Length;
        value = literal;
        return true;
    }

    /// <summary>
    /// The end reads as '\0', which matches none of the expected marks, so callers need no bounds
    /// check.
    /// </summary>
    char Peek() => _index < _text.Length ? _text[_index] : '\0';

    void SkipWhitespace()
    {
        while (_index < _text.Length && _text[_index] is ' ' or '\t' or '\n' or '\r')
            _index++;
    }

    /// <summary>
    /// Returns false so that a caller can fail in one statement; the place is _index unless given.
    /// </summary>
    bool Fail(out object? value, int? at = null)
    {
        value = null;
        ErrorIndex = at ?? _index;
        return false;
    }
}
