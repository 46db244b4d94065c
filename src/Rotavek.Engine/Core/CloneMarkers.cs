using System.Reflection;

namespace Rotavek.Engine;

/// <summary>
/// The markers cloning and scene files read: [Serializable] classes are copied member by member,
/// [NonSerialized] fields keep the new object's own value. Only the flags are read here; nothing
/// uses formatter serialization, so the obsolete warning on those flags does not apply.
/// </summary>
internal static class CloneMarkers
{
#pragma warning disable SYSLIB0050
    public static bool IsRecord(Type type) => (type.Attributes & TypeAttributes.Serializable) != 0 && !type.IsPrimitive;

    public static bool IsNotCloned(FieldInfo field) => (field.Attributes & FieldAttributes.NotSerialized) != 0;
#pragma warning restore SYSLIB0050
}
