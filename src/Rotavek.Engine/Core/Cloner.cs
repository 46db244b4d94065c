/*
 * Copies a game object with its components and children in two passes that share one map from each
 * original to its copy. CloneTree first builds the objects, components and hierarchy and fills the
 * map; CopyAllFields then copies component fields, with CloneValue looking references up in that
 * map. The order matters, because a field may point to an object that comes later in the tree.
 * Instantiate goes on to give the clone a pose, a parent or a scene, while CloneDetached stops
 * after the fields.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Rotavek.Engine;

/// <summary>
/// Deep copies of object trees. Fields are copied; references that point into the copied tree
/// are turned to the copies (also inside lists and arrays), references outside it are kept;
/// assets are shared; [NonSerialized] fields and delegates keep the new component's own value.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// CopyFields climbs the base types itself, since reflection does not return a base class's
    /// private fields; DeclaredOnly keeps inherited fields from being visited twice.
    /// </summary>
    const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive)
            throw new ArgumentException($"Cannot clone the destroyed object '{original.name}'.", nameof(original));
        // Cloning a component clones its whole game object, children included; the map later gives
        // back the matching component.
        GameObject source = original switch
        {
            GameObject go => go,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot clone a {original.GetType().Name}.", nameof(original)),
        };

        // Keys compare by reference, so two distinct objects that count as equal still get a copy
        // each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject clone;
        using (Runtime.Current.TemplateScope())
            clone = CloneTree(source, map);
        CopyAllFields(map);
        clone.name = source.name + "(Clone)";

        Place(source, clone, position, rotation, parent, worldPositionStays);
        return original is GameObject ? (T)(EngineObject)clone : (T)map[original];
    }

    /// <summary>A copy kept outside every scene (for building scenes and templates from templates).</summary>
    public static GameObject CloneDetached(GameObject source)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject clone;
        using (Runtime.Current.TemplateScope())
            clone = CloneTree(source, map);
        CopyAllFields(map);
        return clone;
    }

    static void CopyAllFields(Dictionary<object, object> map)
    {
        // Walks a snapshot because CopyFields adds the arrays, lists and records it meets to the
        // map. Transforms are left out: CloneTree has already set their pose and parent.
        foreach (KeyValuePair<object, object> pair in map.ToArray())
            if (pair.Key is Component from && from is not Transform)
                CopyFields(from, (Component)pair.Value, map);
    }

    static void Place(GameObject source, GameObject clone, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
    {
        Transform t = clone.transform;
        Vector3 worldPos = position ?? source.transform.position;
        Quaternion worldRot = rotation ?? source.transform.rotation;
        // False only for a parent with no position given and worldPositionStays off; the clone
        // then keeps the local pose CloneTree copied. Otherwise the world pose is converted: under
        // an unrotated, unscaled parent at x = 10, world x = 12 becomes local x = 2.
        bool usesWorldPose = position.HasValue || parent == null || worldPositionStays;
        if (parent == null)
        {
            t.localPosition = worldPos;
            t.localRotation = worldRot;
            // Without a parent nothing else scales the clone, so it takes the full world scale:
            // local 1.5 under a parent scaled by 2 gives 3.
            t.localScale = source.transform.lossyScale;
            Scene target = source.isTemplate || source.scene == null ? Runtime.Current.activeScene : source.scene;
            Runtime.Current.AdoptIntoScene(clone, target);
            return;
        }
        if (usesWorldPose)
        {
            t.localPosition = parent.InverseTransformPoint(worldPos);
            t.localRotation = Quaternion.Inverse(parent.rotation) * worldRot;
        }
        // The local pose is final by now, so SetParent must not recompute it.
        t.SetParent(parent, worldPositionStays: false);
    }

    static GameObject CloneTree(GameObject source, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.name) { tag = source.tag, layer = source.layer };
        if (!source.activeSelf)
            copy.SetActive(false);
        copy.transform.CopyLocalPose(source.transform);
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (Component c in source.components)
        {
            if (c is Transform || c.destroyed)
                continue;
            // Needs a parameterless constructor, public or not. Running it gives the fields that
            // CopyFields skips their initial values.
            var made = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.AttachComponent(made);
            // CopyFields stops before Behaviour's own fields, so the enabled flag has to be
            // carried over here.
            if (c is Behaviour from && made is Behaviour to && !from.enabled)
                to.enabled = false;
            map[c] = made;
        }
        foreach (Transform child in source.transform.children)
        {
            if (child.destroyed)
                continue;
            GameObject childCopy = CloneTree(child.gameObject, map);
            childCopy.transform.SetParent(copy.transform, worldPositionStays: false);
        }
        return copy;
    }

    static void CopyFields(object from, object to, Dictionary<object, object> map)
    {
        // Stopping at Component and Behaviour leaves engine state such as awoken and started as
        // the clone has it.
        for (Type? type = from.GetType(); type != null && type != typeof(Component) && type != typeof(Behaviour) && type != typeof(object); type = type.BaseType)
        {
            foreach (FieldInfo field in type.GetFields(InstanceFields))
            {
                if (CloneMarkers.IsNotCloned(field) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                    continue;
                field.SetValue(to, CloneValue(field.GetValue(from), map));
            }
        }
    }

    static object? CloneValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out object? mapped) ? mapped : eo;
            case IAsset:
                return value;
        }
        Type type = value.GetType();
        // A struct is taken over whole; references inside it are not looked up in the map.
        if (type.IsValueType)
            return value;
        // Two fields holding the same list therefore share one new list. Each container below
        // enters the map before it is filled, so one that contains itself ends here instead of
        // recursing forever.
        if (map.TryGetValue(value, out object? seen))
            return seen;
        if (value is Array array)
        {
            Type element = type.GetElementType()!;
            var copy = Array.CreateInstance(element, array.Length);
            map[value] = copy;
            for (int i = 0; i < array.Length; i++)
                copy.SetValue(CloneValue(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            // The argument is a capacity; the list starts empty and is filled by Add.
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            map[value] = copy;
            foreach (object? item in list)
                copy.Add(CloneValue(item, map));
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var dict = (IDictionary)value;
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            map[value] = copy;
            // Keys are kept as they are; only values are cloned.
            foreach (DictionaryEntry entry in dict)
                copy[entry.Key] = CloneValue(entry.Value, map);
            return copy;
        }
        // CopyFields filters delegates by declared field type, so one inside a list or an object
        // field can still get here; it is shared.
        if (CloneMarkers.IsRecord(type) && !typeof(Delegate).IsAssignableFrom(type))
        {
            // No constructor or initialiser runs, so fields that CopyFields skips stay null or
            // zero in a copied record.
            object copy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        // Anything else is shared state by design (services, caches): keep the reference.
        return value;
    }
}
