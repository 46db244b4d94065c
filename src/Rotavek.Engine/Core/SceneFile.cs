/*
 * Turns scene JSON into a detached tree of game objects that Runtime.LoadSceneFile can adopt and
 * wake. Staging runs in passes: a Reader walks the JSON and builds objects, components and field
 * values, then fills in the references it set aside, then runs the components' own checks if
 * nothing has failed so far. The Reader holds the state of one staging: its problem list, waiting
 * references and object count. Its methods add to that list and carry on where they can, and Stage
 * turns a list that is not empty into one SceneLoadException.
 */
using System.Text.Json;

namespace Rotavek.Engine;

/// <summary>
/// Reads scene files: a JSON list of objects with name, tag, layer, active, position, rotation
/// (Euler degrees), scale, an optional template, children and components with field values by
/// field name. References are object paths ("/map/entities/soldier3") or template names. Every
/// problem is collected; a scene with any problem is refused whole.
/// </summary>
internal static class SceneFile
{
    /// <summary>
    /// The roots stand in file order and are still detached. LoadSceneFile adopts them into the new
    /// scene first and wakes them afterwards.
    /// </summary>
    internal sealed record Staged(string name, List<GameObject> roots);

    /// <summary>
    /// Keys are compared by exact case, so "Name" is reported as unknown. A key newly read in
    /// ReadObject must be added here too, or files that use it are refused.
    /// </summary>
    static readonly HashSet<string> s_objectKeys = new() { "name", "tag", "layer", "active", "position", "rotation", "scale", "template", "components", "children" };
    /// <summary>
    /// Names of a component's own fields do not belong here: they go inside "fields", where
    /// MemberSlot looks them up.
    /// </summary>
    static readonly HashSet<string> s_componentKeys = new() { "type", "enabled", "fields" };

    /// <summary>Scene files are a few tens of kilobytes; anything near this is not one.</summary>
    public const long MaxFileBytes = 8 << 20;

    /// <summary>
    /// The most objects one scene file may make, the copies of its templates' objects included:
    /// a mission makes a few hundred; past this the file is refused before it is built further.
    /// </summary>
    public const int MaxObjects = 20_000;

    /// <summary>The longest list a field may be given (a ground profile has a few tens of points).</summary>
    public const int MaxListItems = 4096;

    /// <summary>
    /// Passes a size cap of 8 &lt;&lt; 20, which is 8,388,608 bytes, to the file read. IO and
    /// access failures become SceneLoadException, the type Runtime.ProcessPendingScene catches to
    /// keep the running scene; other exception types pass through.
    /// </summary>
    public static Staged Stage(string file)
    {
        string text;
        try
        {
            text = RegularFile.ReadAllText(file, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneLoadException(file, new[] { $"cannot read the file: {e.Message}" });
        }
        return Stage(file, text);
    }

    /// <summary>
    /// Works from text alone: the file argument serves the messages and the fallback scene name,
    /// and is not opened here.
    /// </summary>
    public static Staged Stage(string file, string json)
    {
        var reader = new Reader(file);
        var roots = new List<GameObject>();
        // For "maps/harbour.json" this gives "harbour". A top-level "name" replaces it if it is a
        // string; a value of another kind is ignored without a problem.
        string name = Path.GetFileNameWithoutExtension(file);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            JsonElement top = doc.RootElement;
            // The kind must be tested first, because TryGetProperty throws on an element that is
            // not an object.
            if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("objects", out JsonElement objects) || objects.ValueKind != JsonValueKind.Array)
            {
                reader.Problem("/", "the file must be an object with an \"objects\" array");
            }
            else
            {
                if (top.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String)
                    name = n.GetString()!;
                // Inside this scope a new top-level object becomes a template root: it joins no
                // scene and its behaviours do not wake. That is what lets a file be refused after
                // half of it has been built without touching the running scene.
                using (Runtime.Current.TemplateScope())
                {
                    foreach (JsonElement entry in objects.EnumerateArray())
                    {
                        GameObject? go = reader.ReadObject(entry, "");
                        if (go != null)
                            roots.Add(go);
                    }
                }
                // Must wait until the loop above has finished, since a field may point to an
                // object that stands later in the file.
                reader.ResolveReferences(roots);
                // Skipped after an earlier problem, because the checks would then look at fields
                // that were never filled and report follow-on faults.
                if (reader.problems.Count == 0)
                    reader.CheckAuthored(roots);
            }
        }
        catch (JsonException e)
        {
            // The parser stops at the first syntax error, so broken JSON gives one problem, unlike
            // faults in the content, which are gathered.
            reader.Problem("/", $"not valid JSON: {e.Message}");
        }
        // The built roots are dropped here and reach no scene; the exception carries the full
        // list, so an author can mend several mistakes in one round.
        if (reader.problems.Count > 0)
            throw new SceneLoadException(file, reader.problems);
        return new Staged(name, roots);
    }

    /// <summary>
    /// Made anew for each Stage call, so problems, references and the object count never carry over
    /// from one file to the next.
    /// </summary>
    sealed class Reader
    {
        readonly string _file;
        public readonly List<string> problems = new();
        /// <summary>
        /// Each entry keeps the place to name in a message, the reference text and the step that
        /// stores the target. ResolveReferences goes through them in the order they were read.
        /// </summary>
        readonly List<(string where, string reference, Action<GameObject?> assign)> _references = new();
        int _objectsMade;

        public Reader(string file) => _file = file;

        /// <summary>
        /// Gives lines such as: harbour.json: /map/gate: unknown key "colour". Places that already
        /// hold a path and a field name add to the list directly in the same form.
        /// </summary>
        public void Problem(string objectPath, string what) => problems.Add($"{Path.GetFileName(_file)}: {objectPath}: {what}");

        /// <summary>
        /// Returns the built object with its children attached, or null if the entry could not be
        /// built. Null always comes with a recorded problem, from this call or, past the object
        /// limit, from an earlier one.
        /// </summary>
        public GameObject? ReadObject(JsonElement e, string parentPath)
        {
            // Once the limit is passed the remaining entries are skipped silently, so the report
            // holds one line about it and not thousands.
            if (_objectsMade > MaxObjects)
                return null;
            if (e.ValueKind != JsonValueKind.Object)
            {
                Problem(parentPath + "/?", "an object entry must be a JSON object");
                return null;
            }
            string name = e.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
            string path = parentPath + "/" + name;
            foreach (JsonProperty p in e.EnumerateObject())
                if (!s_objectKeys.Contains(p.Name))
                    Problem(path, $"unknown key \"{p.Name}\"");

            GameObject go;
            if (e.TryGetProperty("template", out JsonElement tpl))
            {
                // A "template" that is not text becomes an empty name here, so it goes through the
                // same lookup as a misspelt one.
                string templateName = tpl.ValueKind == JsonValueKind.String ? tpl.GetString()! : "";
                GameObject? template = Templates.Get(templateName);
                if (template == null)
                {
                    Problem(path, $"unknown template \"{templateName}\"");
                    return null;
                }
                // The copy takes the template's name if the entry has none. Problem paths use only
                // the entry's own name, so an unnamed copy under /map is reported as "/map/".
                go = Cloner.CloneDetached(template);
                go.name = name.Length > 0 ? name : template.name;
            }
            else
            {
                // The nameless object is still built, so that problems in its components and
                // children are found in the same pass.
                if (name.Length == 0)
                    Problem(path, "an object needs a \"name\"");
                go = new GameObject(name);
            }
            // A copy brings its whole subtree: a template of one root and three children adds 4.
            // Counting comes after the copy is made but before components and children are read,
            // and a total of exactly MaxObjects still passes.
            _objectsMade += ObjectsIn(go.transform);
            if (_objectsMade > MaxObjects)
            {
                Problem(path, $"the scene makes more than {MaxObjects} objects; it is not built further");
                return null;
            }

            if (e.TryGetProperty("tag", out JsonElement tag))
                go.tag = ReadString(tag, path, "tag") ?? go.tag;
            if (e.TryGetProperty("layer", out JsonElement layer))
            {
                if (layer.TryGetInt32(out int l) && l is >= 0 and <= 31)
                    go.layer = l;
                else
                    Problem(path, "layer must be a whole number from 0 to 31");
            }
            // These are local values, relative to the parent. If a vector cannot be read, the
            // value from the template or the new object stays, and the recorded problem refuses
            // the file.
            if (e.TryGetProperty("position", out JsonElement pos) && TryVector3(pos, path, "position", out var p3))
                go.transform.localPosition = p3;
            if (e.TryGetProperty("rotation", out JsonElement rot) && TryVector3(rot, path, "rotation", out var r3))
                go.transform.localRotation = Quat.Euler(r3);
            if (e.TryGetProperty("scale", out JsonElement scale) && TryVector3(scale, path, "scale", out var s3))
                go.transform.localScale = s3;

            if (e.TryGetProperty("components", out JsonElement comps))
            {
                if (comps.ValueKind != JsonValueKind.Array)
                    Problem(path, "\"components\" must be an array");
                else
                    foreach (JsonElement c in comps.EnumerateArray())
                        ReadComponent(go, c, path);
            }
            if (e.TryGetProperty("children", out JsonElement children))
            {
                // A child starts as a detached root and is linked here. With worldPositionStays
                // false it keeps the local position, rotation and scale just read. A child that
                // came back null is left out.
                if (children.ValueKind != JsonValueKind.Array)
                    Problem(path, "\"children\" must be an array");
                else
                    foreach (JsonElement c in children.EnumerateArray())
                        ReadObject(c, path)?.transform.SetParent(go.transform, worldPositionStays: false);
            }
            if (e.TryGetProperty("active", out JsonElement active))
            {
                if (active.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    go.SetActive(active.GetBoolean());
                else
                    Problem(path, "active must be true or false");
            }
            return go;
        }

        /// <summary>
        /// Finds or adds the component, then sets its fields one by one. An existing component is
        /// reused only if its type matches exactly; if the lookup finds a derived type, a new
        /// component is added beside it.
        /// </summary>
        void ReadComponent(GameObject go, JsonElement e, string path)
        {
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out JsonElement t) || t.ValueKind != JsonValueKind.String)
            {
                Problem(path, "a component entry needs a \"type\" name");
                return;
            }
            string typeName = t.GetString()!;
            foreach (JsonProperty p in e.EnumerateObject())
                if (!s_componentKeys.Contains(p.Name))
                    Problem(path, $"{typeName}: unknown key \"{p.Name}\"");
            Type? type = ComponentTypes.Find(typeName);
            // Transform is refused like an unknown type: an object is placed with its position,
            // rotation and scale keys.
            if (type == null || type == typeof(Transform))
            {
                Problem(path, $"unknown component type \"{typeName}\"");
                return;
            }
            // An object made from a template keeps its components: the entry sets their fields.
            Component component = go.GetComponent(type) is { } existing && existing.GetType() == type ? existing : go.AddComponent(type);
            if (e.TryGetProperty("enabled", out JsonElement enabled))
            {
                if (component is Behaviour b && enabled.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    b.enabled = enabled.GetBoolean();
                else
                    Problem(path, $"{typeName}.enabled must be true or false on a behaviour");
            }
            if (!e.TryGetProperty("fields", out JsonElement fields))
                return;
            if (fields.ValueKind != JsonValueKind.Object)
            {
                Problem(path, $"{typeName}: \"fields\" must be an object");
                return;
            }
            foreach (JsonProperty field in fields.EnumerateObject())
            {
                string where = $"{path}: {typeName}.{field.Name}";
                MemberSlot? slot = MemberSlot.Find(type, field.Name);
                if (slot == null)
                {
                    problems.Add($"{Path.GetFileName(_file)}: {where}: unknown field");
                    continue;
                }
                // The slot supplies the member's type and allowed range; the lambda lets Read
                // store the value now or after references are resolved.
                Read(field.Value, slot.type, slot.range, where, v => slot.Set(component, v));
            }
        }

        /// <summary>Reads a value of the given type and hands it to assign (at once, or after references resolve).</summary>
        void Read(JsonElement e, Type type, RangeAttribute range, string where, Action<object?> assign)
        {
            // NumbersHold has already reported the number, so the read ends here without a second
            // message and without an assignment.
            if (!NumbersHold(e, type, range, where))
                return;
            if (!ValueReader.TryRead(e, type, out object? value, out bool isReference, out string? error))
            {
                if (isReference)
                {
                    string? reference = e.ValueKind == JsonValueKind.Null ? null : e.GetString();
                    // Null or empty text is a valid way to clear a reference: the field is set to
                    // null at once, which also overrides a target that came from a template.
                    if (string.IsNullOrEmpty(reference))
                    {
                        assign(null);
                        return;
                    }
                    // The target may not exist yet, so only the text is kept. AsMember turns the
                    // found object into what the member's type needs when the reference is
                    // resolved.
                    _references.Add((where, reference, target => assign(AsMember(target, type, where, reference))));
                    return;
                }
                // A specific error from ValueReader goes straight to the report; without one, the
                // value may still be a list or a record.
                if (error == null && TryReadComposite(e, type, range, where, assign))
                    return;
                problems.Add($"{Path.GetFileName(_file)}: {where}: {error ?? $"cannot read {Describe(e)} as {type.Name}"}");
                return;
            }
            assign(value);
        }

        // Every number a field is given must be finite and within the field's range: a number the
        // parser takes (1e308, a count of 2147483647) can still break the game or its memory.
        bool NumbersHold(JsonElement e, Type type, RangeAttribute range, string where)
        {
            Type plain = Nullable.GetUnderlyingType(type) ?? type;
            // Enum members are exempt from the range. For vector-like types only the number items
            // are tested here, and other items are left to ValueReader. A list passes untested,
            // because each of its items comes back through Read with the same range.
            IEnumerable<JsonElement> numbers = e.ValueKind == JsonValueKind.Number && !plain.IsEnum ? [e]
                : e.ValueKind == JsonValueKind.Array && ValueReader.IsVectorLike(plain) ? e.EnumerateArray().Where(n => n.ValueKind == JsonValueKind.Number)
                : [];
            foreach (JsonElement number in numbers)
            {
                // With the default range, [0, 20000, 0] fails at its second item with "20000 is
                // outside the sane values from -10000 to 10000". Testing stops at the first bad
                // number.
                if (!number.TryGetDouble(out double value) || !range.Holds(value))
                {
                    problems.Add($"{Path.GetFileName(_file)}: {where}: {number.GetRawText()} is outside the sane values {range}");
                    return false;
                }
            }
            return true;
        }

        /// <summary>
        /// True means the value has been dealt with, even if that was by reporting a problem; false
        /// leaves it to Read to report that the value cannot be read.
        /// </summary>
        bool TryReadComposite(JsonElement e, Type type, RangeAttribute range, string where, Action<object?> assign)
        {
            Type? element = type.IsArray ? type.GetElementType() :
                type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
            if (element != null)
            {
                if (e.ValueKind != JsonValueKind.Array)
                    return false;
                int length = e.GetArrayLength();
                // Checked before anything is allocated. Returning true without an assignment keeps
                // Read from adding a second message.
                if (length > MaxListItems)
                {
                    problems.Add($"{Path.GetFileName(_file)}: {where}: a list of {length} items; at most {MaxListItems} are read");
                    return true;
                }
                System.Collections.IList list = type.IsArray
                    ? Array.CreateInstance(element, length)
                    : (System.Collections.IList)Activator.CreateInstance(type)!;
                // An array already has its slots, but a new List is empty and writing by index
                // would throw. Three object paths give a list of three nulls, which the deferred
                // assignments fill in later.
                if (!type.IsArray)
                    for (int i = 0; i < length; i++)
                        list.Add(element.IsValueType ? Activator.CreateInstance(element) : null);
                int index = 0;
                foreach (JsonElement item in e.EnumerateArray())
                {
                    // A copy for each pass: the lambda may run after the loop has ended, when
                    // index already equals the length.
                    int at = index++;
                    Read(item, element, range, $"{where}[{at}]", v => list[at] = v);
                }
                assign(list);
                return true;
            }
            if (e.ValueKind == JsonValueKind.Object && (CloneMarkers.IsRecord(type) || type.IsValueType) && !type.IsPrimitive && !type.IsAbstract)
            {
                object instance = Activator.CreateInstance(type)!;
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    // Each member brings its own range here; the range of the enclosing field is
                    // not passed on. Members the JSON leaves out keep the value of a new instance.
                    MemberSlot? slot = MemberSlot.Find(type, p.Name);
                    if (slot == null)
                    {
                        problems.Add($"{Path.GetFileName(_file)}: {where}.{p.Name}: unknown field");
                        continue;
                    }
                    // A struct is boxed here: fields land in the box, which is assigned at the end.
                    Read(p.Value, slot.type, slot.range, $"{where}.{p.Name}", v => slot.Set(instance, v));
                }
                assign(instance);
                return true;
            }
            return false;
        }

        static int ObjectsIn(Transform t)
        {
            int count = 1;
            for (int i = 0; i < t.childCount; i++)
                count += ObjectsIn(t.GetChild(i));
            return count;
        }

        object? AsMember(GameObject? target, Type type, string where, string reference)
        {
            if (target == null)
                return null;
            // Comes first so that a member typed as GameObject, or as a base type of it, receives
            // the object itself. Other types are looked up as components, and a missing one is
            // reported and gives null.
            if (type.IsAssignableFrom(typeof(GameObject)))
                return target;
            if (type == typeof(Transform))
                return target.transform;
            Component? c = target.GetComponent(type);
            if (c == null)
                problems.Add($"{Path.GetFileName(_file)}: {where}: \"{reference}\" has no {type.Name}");
            return c;
        }

        public void ResolveReferences(List<GameObject> roots)
        {
            foreach ((string where, string reference, Action<GameObject?> assign) in _references)
            {
                // A leading slash means a path within the staged objects, so the running scene is
                // never searched; any other text is a template name.
                GameObject? target = reference.StartsWith('/') ? FindStaged(roots, reference) : Templates.Get(reference);
                if (target == null)
                {
                    problems.Add($"{Path.GetFileName(_file)}: {where}: dangling reference \"{reference}\"");
                    continue;
                }
                assign(target);
            }
        }

        /// <summary>What the components themselves find wrong, once every value and reference is in place.</summary>
        public void CheckAuthored(List<GameObject> roots)
        {
            // Gathered in a list of its own, so that the file name can be put in front of each
            // line.
            var found = new List<string>();
            foreach (GameObject root in roots)
                AuthoredChecks.Collect(root, "/" + root.name, found);
            foreach (string problem in found)
                problems.Add($"{Path.GetFileName(_file)}: {problem}");
        }

        static GameObject? FindStaged(List<GameObject> roots, string path)
        {
            // "/map/entities/soldier3" splits into three parts: a root named "map" is sought, then
            // "entities/soldier3" below it. If two roots share a name and the first lacks the
            // rest, the search goes on to the next.
            string[] parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
                return null;
            foreach (GameObject root in roots)
            {
                if (root.name != parts[0])
                    continue;
                Transform? t = parts.Length == 1 ? root.transform : root.transform.Find(string.Join('/', parts.Skip(1)));
                if (t != null)
                    return t.gameObject;
            }
            return null;
        }

        string? ReadString(JsonElement e, string path, string key)
        {
            if (e.ValueKind == JsonValueKind.String)
                return e.GetString();
            Problem(path, $"{key} must be text");
            return null;
        }

        bool TryVector3(JsonElement e, string path, string key, out System.Numerics.Vector3 v)
        {
            v = default;
            // An out-of-range number is already reported at this point, so the message about three
            // numbers is kept for values of the wrong shape.
            if (!NumbersHold(e, typeof(System.Numerics.Vector3), RangeAttribute.Default, $"{path}: {key}"))
                return false;
            if (ValueReader.TryRead(e, typeof(System.Numerics.Vector3), out object? value, out _, out _) && value is System.Numerics.Vector3 read)
            {
                v = read;
                return true;
            }
            Problem(path, $"{key} must be three numbers");
            return false;
        }

        /// <summary>
        /// Numbers appear exactly as written in the file, text in quotes, and other kinds by name,
        /// such as "object" or "null".
        /// </summary>
        static string Describe(JsonElement e) => e.ValueKind switch
        {
            JsonValueKind.String => $"\"{e.GetString()}\"",
            JsonValueKind.Number => e.GetRawText(),
            _ => e.ValueKind.ToString().ToLowerInvariant(),
        };
    }
}
