/*
 * Damages JSON scenes, raw bytes or lines of words, with every choice drawn from one seeded random
 * stream. MutateScene parses the text, changes the node tree in one to three rounds and writes it
 * back, using Collect to find the candidates and Replace or CopyObjects to change them.
 * MutateBytes and MutateWords work on plain lists and need no parsing. Each of the three empties
 * the shared change list first and then adds to it, so ToString must be read after the mutation it
 * should describe.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Rotavek.Fault.Tests.Harness;

/// <summary>
/// Seeded damage to real files: the same seed gives the same damaged file on every machine, and a
/// failure names the seed and what was changed, so it can be tried again by hand.
/// </summary>
sealed class Mutator(int seed)
{
    /// <summary>
    /// All draws come from this one stream, so the result depends on the seed and on the calls
    /// already made on this instance. Adding, dropping or reordering a draw, or changing the length
    /// of a list drawn from, gives known seeds different damage.
    /// </summary>
    readonly Random _random = new(seed);

    /// <summary>What the last mutation changed, for the failure message.</summary>
    public List<string> changes { get; } = new();

    // Numbers that the JSON reader takes but the game may not: extremes, zero, signs, tiny and huge.
    static readonly double[] s_hostileNumbers =
    [
        0, -1, 1, 0.5, -0.5, 1e-40, -1e-40, 9999.9, -9999.9, 10000, 10001, -10001, 65536, 1e6, -1e6,
        3.4e38, -3.4e38, 1e39, 1e308, -1e308, 2147483647, -2147483648, 4294967296,
    ];

    /// <summary>A JSON scene text with one to three of: hostile numbers, wrong kinds, missing keys, copied objects.</summary>
    public string MutateScene(string json)
    {
        changes.Clear();
        // The numbers are reached through their parents in Replace, so the root has to be an
        // object or an array.
        JsonNode root = JsonNode.Parse(json)!;
        int count = 1 + _random.Next(3);
        for (int i = 0; i < count; i++)
        {
            // Both lists are gathered again each round, because the round before may have removed,
            // replaced or copied nodes. ToList finishes the walk before the tree is changed.
            var numbers = Collect(root).Where(n => n.node is JsonValue v && v.TryGetValue(out double _)).ToList();
            var objects = Collect(root).Where(n => n.node is JsonObject).ToList();
            // Of ten draws, 0 to 5 put in a hostile number, 6 a wrong kind, 7 removes a key, and 8
            // and 9 copy objects. A draw whose guard fails, such as 3 in a scene without numbers,
            // also ends in the copying case.
            switch (_random.Next(10))
            {
                case < 6 when numbers.Count > 0:
                    Replace(numbers[_random.Next(numbers.Count)], JsonValue.Create(Pick(s_hostileNumbers)));
                    break;
                case 6 when numbers.Count > 0:
                    // Built anew for each use, since a JsonNode can have only one parent. The null
                    // entry is written as a JSON null.
                    JsonNode?[] wrongKinds = [JsonValue.Create("x"), null, JsonValue.Create(true), new JsonArray(), new JsonObject(), new JsonArray(1, 2)];
                    Replace(numbers[_random.Next(numbers.Count)], wrongKinds[_random.Next(wrongKinds.Length)]);
                    break;
                case 7 when objects.Count > 0:
                    var (obj, where) = objects[_random.Next(objects.Count)];
                    var keys = ((JsonObject)obj!).Select(p => p.Key).ToList();
                    // An empty object has nothing to remove, so the round passes with no change
                    // and no entry.
                    if (keys.Count > 0)
                    {
                        string key = keys[_random.Next(keys.Count)];
                        ((JsonObject)obj!).Remove(key);
                        changes.Add($"{where}: removed \"{key}\"");
                    }
                    break;
                default:
                    CopyObjects(root);
                    break;
            }
        }
        return root.ToJsonString();
    }

    /// <summary>A text with bytes changed, inserted, cut out, or cut short.</summary>
    public byte[] MutateBytes(byte[] bytes)
    {
        changes.Clear();
        var result = new List<byte>(bytes);
        int count = 1 + _random.Next(4);
        // Stops early once nothing is left, as there is no valid position in an empty list. Empty
        // input therefore comes back empty, with no changes listed.
        for (int i = 0; i < count && result.Count > 0; i++)
        {
            // Positions refer to the bytes as the earlier steps left them, not to the input, so
            // the listed changes must be replayed in order.
            int at = _random.Next(result.Count);
            switch (_random.Next(4))
            {
                case 0:
                    result[at] = (byte)_random.Next(256);
                    changes.Add($"byte {at} changed");
                    break;
                case 1:
                    result.Insert(at, (byte)_random.Next(256));
                    changes.Add($"byte inserted at {at}");
                    break;
                case 2:
                    // Cuts 1 to 16 bytes but not past the end: with 100 bytes and a start at 95, a
                    // draw of 12 cuts 5.
                    int length = Math.Min(result.Count - at, 1 + _random.Next(16));
                    result.RemoveRange(at, length);
                    changes.Add($"{length} bytes cut at {at}");
                    break;
                default:
                    // Everything from the position on goes, so position 0 leaves an empty file.
                    result.RemoveRange(at, result.Count - at);
                    changes.Add($"cut short at {at}");
                    break;
            }
        }
        return result.ToArray();
    }

    /// <summary>Lines of a text with words swapped for hostile ones (numbers, key names, junk).</summary>
    public string MutateWords(string text)
    {
        changes.Clear();
        string[] lines = text.Split('\n');
        string[] hostileWords = ["NaN", "Infinity", "-1", "1e308", "99999999999999999999", "press", "tap", "release", "LeftArrow", "0", "Return", "\u0000", "é", "#", "1.0.0"];
        int count = 1 + _random.Next(4);
        for (int i = 0; i < count; i++)
        {
            int line = _random.Next(lines.Length);
            // Split gives at least one word even for an empty line, so the draw below has
            // something to pick. Two spaces in a row give an empty word between them, which can be
            // swapped too.
            string[] words = lines[line].Split(' ');
            int word = _random.Next(words.Length);
            words[word] = hostileWords[_random.Next(hostileWords.Length)];
            lines[line] = string.Join(' ', words);
            // Lines and words are counted from 1 here, while the arrays count from 0.
            changes.Add($"line {line + 1} word {word + 1} is now \"{words[word]}\"");
        }
        return string.Join('\n', lines);
    }

    void CopyObjects(JsonNode root)
    {
        // Only non-empty arrays made up wholly of objects with a "name" key qualify, so arrays of
        // points or plain numbers are left alone. If none is found, the round changes nothing.
        var lists = Collect(root).Where(n => n.node is JsonArray a && a.Count > 0 && a.All(item => item is JsonObject o && o.ContainsKey("name"))).ToList();
        if (lists.Count == 0)
            return;
        var (list, where) = lists[_random.Next(lists.Count)];
        var array = (JsonArray)list!;
        JsonNode original = array[_random.Next(array.Count)]!;
        int copies = 1 + _random.Next(60);
        for (int i = 0; i < copies; i++)
        {
            // The clone brings its whole subtree and has no parent, which Add requires. The number
            // in the new name keeps the copies of one round apart: "map" gives "map copy 0", "map
            // copy 1" and so on.
            JsonNode copy = original.DeepClone();
            copy["name"] = $"{copy["name"]} copy {i}";
            array.Add(copy);
        }
        changes.Add($"{where}: {copies} copies of {original["name"]}");
    }

    /// <summary>
    /// Puts a value in the place of a node, which must be non-null and still in the tree, because
    /// its key or index is asked of the node itself. A null replacement becomes a JSON null.
    /// </summary>
    void Replace((JsonNode? node, string where) target, JsonNode? with)
    {
        JsonNode node = target.node!;
        JsonNode parent = node.Parent!;
        if (parent is JsonObject obj)
            obj[node.GetPropertyName()] = with;
        else
            ((JsonArray)parent)[node.GetElementIndex()] = with;
        // The old node is detached by now but keeps its value, so it can still be printed.
        changes.Add($"{target.where}: {node.ToJsonString()} -> {with?.ToJsonString() ?? "null"}");
    }

    double Pick(double[] values) => values[_random.Next(values.Length)];

    // Every node under the root with its path, in document order (so the seed picks the same node).
    static IEnumerable<(JsonNode? node, string where)> Collect(JsonNode? node, string where = "")
    {
        // A parent comes before its children. JSON nulls are returned as null nodes, which the
        // callers' type tests drop.
        yield return (node, where);
        // Keys extend the path as "/key" and array items as "[index]", with the name added where
        // the item has one, as in "/objects[3 map]/position[0]".
        if (node is JsonObject obj)
            foreach (var (key, child) in obj.ToList())
                foreach (var item in Collect(child, $"{where}/{key}"))
                    yield return item;
        else if (node is JsonArray array)
            for (int i = 0; i < array.Count; i++)
                foreach (var item in Collect(array[i], array[i] is JsonObject { } o && o["name"] is JsonValue name ? $"{where}[{i} {name}]" : $"{where}[{i}]"))
                    yield return item;
    }

    public override string ToString() => $"seed {seed.ToString(CultureInfo.InvariantCulture)}: {string.Join("; ", changes)}";
}
