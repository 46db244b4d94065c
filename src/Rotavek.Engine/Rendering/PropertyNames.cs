/*
 * Numbers names from 0 in order of first request. The lock joins look-up and insertion, so two
 * threads cannot give one name different ids.
 */
namespace Rotavek.Engine;

/// <summary>The process-wide table of shader property names and their ids.</summary>
internal static class PropertyNames
{
    static readonly Dictionary<string, int> s_ids = new(StringComparer.Ordinal);
    static readonly List<string> s_names = new();

    public static int ToId(string name)
    {
        lock (s_ids)
        {
            if (s_ids.TryGetValue(name, out int id))
                return id;
            id = s_names.Count;
            s_names.Add(name);
            s_ids[name] = id;
            return id;
        }
    }
}
