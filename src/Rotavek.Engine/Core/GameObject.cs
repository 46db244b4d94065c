namespace Rotavek.Engine;

/// <summary>An object of a scene or a template: a name, a tag, a layer, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    string _name;
    int _layer;
    bool _activeSelf = true;
    internal bool activeInHierarchyCache;
    internal readonly List<Component> components = new();
    internal Scene? ownScene;       // set on roots only; children answer through their root
    internal bool templateRoot;     // the root of a template tree: nothing in it gets messages

    /// <summary>Creates an object at the top of the active scene (or of the template being built).</summary>
    public GameObject(string name = "GameObject")
    {
        _name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        Runtime.Current.AdoptNewRoot(this);
    }

    /// <summary>Creates an object and adds the given component types to it.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (Type type in componentTypes)
            AddComponent(type);
    }

    /// <summary>Creates the root of a template: an object kept outside every scene.</summary>
    public static GameObject CreateTemplate(string name)
    {
        using (Runtime.Current.TemplateScope())
            return new GameObject(name);
    }

    public override string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public Transform transform { get; }

    public string tag { get; set; } = Untagged;

    /// <summary>Physics and camera layer, 0..31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            if (value != _layer && transform.physicsUsers > 0)
            {
                // A cast judges a collider by its layer: one moved before may now be in its sight.
                Transform.CountMoveOnEveryLayer();
                transform.NotePhysicsLayers(1u << value);
            }
            _layer = value;
        }
    }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and through all its parents.</summary>
    public bool activeInHierarchy => activeInHierarchyCache && !destroyed;

    /// <summary>Part of a template tree (never in a scene, no messages).</summary>
    public bool isTemplate => transform.root.gameObject.templateRoot;

    /// <summary>The scene the object belongs to, or null for template objects.</summary>
    public Scene? scene => transform.root.gameObject.ownScene;

    public bool CompareTag(string tag) => this.tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed)
            return;
        _activeSelf = value;
        Runtime.Current.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        if (type == typeof(Transform))
            throw new ArgumentException("An object has exactly one Transform.", nameof(type));
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        Runtime.Current.OnComponentAdded(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        if (component is Behaviour b)
            b.messages = MessageSet.For(b.GetType());
        components.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
            if (c is T t && !c.destroyed)
                return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed)
                return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        CollectComponents(result);
        return result;
    }

    internal void CollectComponents<T>(List<T> into) where T : class
    {
        foreach (Component c in components)
            if (c is T t && !c.destroyed)
                into.Add(t);
    }

    /// <summary>The first T on this object or any descendant (active ones unless includeInactive), depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isTemplate)
            return null;
        T? own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (Transform child in transform)
        {
            T? found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isTemplate)
            return;
        CollectComponents(into);
        foreach (Transform child in transform)
            child.gameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>The first T on this object or any of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t != null; t = t.parent)
        {
            T? found = t.gameObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// An active object by name in the loaded scenes. "a/b" finds child b of an object a;
    /// a leading "/" asks for a at the top of the scene.
    /// </summary>
    public static GameObject? Find(string name) => Runtime.Current.FindByName(name);

    /// <summary>The first active object with the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        foreach (GameObject go in Runtime.Current.AllSceneObjects(activeOnly: true))
            if (go.tag == tag)
                return go;
        return null;
    }

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Every active object with the tag, in scene order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (GameObject go in Runtime.Current.AllSceneObjects(activeOnly: true))
            if (go.tag == tag)
                result.Add(go);
        return result.ToArray();
    }
}
