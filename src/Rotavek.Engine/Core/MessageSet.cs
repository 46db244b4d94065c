using System.Collections.Concurrent;
using System.Reflection;

namespace Rotavek.Engine;

/// <summary>Which frame messages a behaviour type overrides, so the loop skips the empty ones.</summary>
internal sealed class MessageSet
{
    static readonly ConcurrentDictionary<Type, MessageSet> s_byType = new();

    public bool fixedUpdate, update, lateUpdate;
    /// <summary>Sent every step for every lasting overlap, so worth skipping where nobody listens.</summary>
    public bool triggerStay;

    public static MessageSet For(Type type) => s_byType.GetOrAdd(type, static t => new MessageSet
    {
        fixedUpdate = Overrides(t, "FixedUpdate"),
        update = Overrides(t, "Update"),
        lateUpdate = Overrides(t, "LateUpdate"),
        triggerStay = Overrides(t, "OnTriggerStay", typeof(Collider)),
    });

    static bool Overrides(Type type, string method, params Type[] parameters)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
