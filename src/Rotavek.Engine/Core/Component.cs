namespace Rotavek.Engine;

/// <summary>A part of a game object. Data-only parts derive from this; parts with messages from <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? NotAttached();

    // Thrown from a call of its own, so that the getter above, read everywhere every frame, stays small enough to inline.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? GetType().Name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    internal void Attach(GameObject owner) => _gameObject = owner;

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

}
