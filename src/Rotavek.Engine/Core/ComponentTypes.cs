using System.Reflection;

namespace Rotavek.Engine;

/// <summary>Finds component types by the short names scene files use.</summary>
public static class ComponentTypes
{
    static readonly Dictionary<string, Type?> s_byName = new(StringComparer.Ordinal);
    static readonly HashSet<Assembly> s_scanned = new();

    /// <summary>The component type with that short (or full) name, or null when none or several match.</summary>
    public static Type? Find(string name)
    {
        lock (s_byName)
        {
            ScanNewAssemblies();
            return s_byName.TryGetValue(name, out Type? type) ? type : null;
        }
    }

    static void ScanNewAssemblies()
    {
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (!s_scanned.Add(assembly) || assembly.IsDynamic || !References(assembly))
                continue;
            foreach (Type type in SafeTypes(assembly))
            {
                if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.IsGenericTypeDefinition)
                    continue;
                Add(type.FullName!, type);
                // Two components with one short name are ambiguous: the file must give the full name.
                Add(type.Name, type);
            }
        }
    }

    static void Add(string key, Type? type)
    {
        if (s_byName.TryGetValue(key, out Type? existing) && existing != type)
            s_byName[key] = null;
        else
            s_byName[key] = type;
    }

    static bool References(Assembly assembly)
    {
        if (assembly == typeof(Component).Assembly)
            return true;
        string engine = typeof(Component).Assembly.GetName().Name!;
        return assembly.GetReferencedAssemblies().Any(a => a.Name == engine);
    }

    static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null)!;
        }
    }
}
