using System.Collections.Concurrent;
using System.Reflection;

namespace Rotavek.Engine;

/// <summary>Which frame messages a behaviour type overrides, so the loop skips the empty ones.</summary>
internal sealed class MessageSet
{
    static readonly ConcurrentDictionary<Type, MessageSet> s_byType = new();

    public bool fixedUpdate, update, lateUpdate;

    public static MessageSet For(Type type) => s_byType.GetOrAdd(type, static t => new MessageSet
    {
        fixedUpdate = Overrides(t, "FixedUpdate"),
        update = Overrides(t, "Update"),
        lateUpdate = Overrides(t, "LateUpdate"),
    });

    static bool Overrides(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
