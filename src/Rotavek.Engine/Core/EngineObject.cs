using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components.
/// A destroyed object tests false (<c>if (obj)</c>) and is never returned by lookups.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>The object's name (a component answers with its game object's name).</summary>
    public abstract string name { get; set; }

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive => !destroyed;

    /// <summary>True for a reference that is set and points to a live object.</summary>
    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.destroyed;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of this frame (or after delay seconds of scaled time).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj)
            return;
        if (delay > 0f)
            Runtime.Current.ScheduleDestroy(obj!, delay);
        else
            Runtime.Current.QueueDestroy(obj!);
    }

    /// <summary>Destroys the object now, running OnDisable and OnDestroy before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj)
            Runtime.Current.DestroyNow(obj!);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        if (!obj)
            return;
        GameObject go = obj is Component c ? c.gameObject : (GameObject)obj!;
        Runtime.Current.MoveToPersistentScene(go.transform.root.gameObject);
    }

    /// <summary>Deep-clones an object (or a component's object) into the active scene.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject =>
        Cloner.Instantiate(original, null, null, null, worldPositionStays: true);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject =>
        Cloner.Instantiate(original, position, rotation, null, worldPositionStays: true);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        Cloner.Instantiate(original, position, rotation, parent, worldPositionStays: true);

    /// <summary>Clones under parent, keeping the original's local pose relative to the new parent.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace = false) where T : EngineObject =>
        Cloner.Instantiate(original, null, null, parent, worldPositionStays: instantiateInWorldSpace);

    /// <summary>The first live component of type T on an active object in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        foreach (GameObject go in Runtime.Current.AllSceneObjects(activeOnly: true))
        {
            T? found = go.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Every live component of type T on active objects in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>() where T : class
    {
        var result = new List<T>();
        foreach (GameObject go in Runtime.Current.AllSceneObjects(activeOnly: true))
            go.CollectComponents(result);
        return result;
    }
}

/// <summary>Null-safe liveness test for references to engine objects.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is not null && !obj.destroyed;
}
