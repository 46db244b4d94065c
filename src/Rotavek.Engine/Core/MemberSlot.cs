using System.Reflection;

namespace Rotavek.Engine;

/// <summary>A field (any visibility) or a public settable property that a scene file may set by name.</summary>
internal sealed class MemberSlot
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    readonly FieldInfo? _field;
    readonly PropertyInfo? _property;

    MemberSlot(FieldInfo field)
    {
        _field = field;
        type = field.FieldType;
        range = field.GetCustomAttribute<RangeAttribute>() ?? RangeAttribute.Default;
    }

    MemberSlot(PropertyInfo property)
    {
        _property = property;
        type = property.PropertyType;
        range = property.GetCustomAttribute<RangeAttribute>() ?? RangeAttribute.Default;
    }

    public Type type { get; }

    /// <summary>The values a scene file may give the member's numbers.</summary>
    public RangeAttribute range { get; }

    public void Set(object target, object? value)
    {
        if (_field != null)
            _field.SetValue(target, value);
        else
            _property!.SetValue(target, value);
    }

    /// <summary>The member named so on the type or its bases, stopping at the engine's own base classes.</summary>
    public static MemberSlot? Find(Type type, string name)
    {
        for (Type? t = type; t != null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
        {
            FieldInfo? field = t.GetField(name, Members);
            if (field != null && !field.IsInitOnly && !field.IsLiteral && !typeof(Delegate).IsAssignableFrom(field.FieldType))
                return new MemberSlot(field);
            PropertyInfo? property = t.GetProperty(name, Members);
            if (property != null && property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                return new MemberSlot(property);
        }
        if (type.IsSubclassOf(typeof(Behaviour)) && name == "enabled")
            return new MemberSlot(typeof(Behaviour).GetProperty(nameof(Behaviour.enabled))!);
        return null;
    }
}
