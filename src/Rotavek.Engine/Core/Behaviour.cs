using System.Collections;

namespace Rotavek.Engine;

/// <summary>
/// A component with messages: the engine calls Awake, OnEnable, Start, FixedUpdate, Update,
/// LateUpdate, OnDisable and OnDestroy at their places in the frame. Game scripts override
/// the messages they need. Other engine areas add their messages in their own partial file.
/// </summary>
public abstract partial class Behaviour : Component
{
    bool _enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    internal bool startQueued;
    internal MessageSet messages = null!;

    /// <summary>Enabled behaviours on active objects get Update and the other frame messages.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            Runtime.Current.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and alive.</summary>
    public bool isActiveAndEnabled => _enabled && !destroyed && gameObject.activeInHierarchy && !gameObject.isTemplate;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // The engine sends messages through these; scripts override the protected messages above.
    internal void SendAwake() => Awake();
    internal void SendOnEnable() => OnEnable();
    internal void SendStart() => Start();
    internal void SendFixedUpdate() => FixedUpdate();
    internal void SendUpdate() => Update();
    internal void SendLateUpdate() => LateUpdate();
    internal void SendOnDisable() => OnDisable();
    internal void SendOnDestroy() => OnDestroy();
    internal void SendApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void SendApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void SendApplicationQuit() => OnApplicationQuit();

    /// <summary>Starts a timed sequence; it runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.coroutines.Start(this, null, routine);

    /// <summary>Starts a timed sequence under a name so that StopCoroutine(name) can stop it.</summary>
    public Coroutine StartCoroutine(string name, IEnumerator routine) => Runtime.Current.coroutines.Start(this, name, routine);

    /// <summary>Stops the sequences this behaviour started under that name.</summary>
    public void StopCoroutine(string name) => Runtime.Current.coroutines.Stop(this, name);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null && routine.owner == this)
            routine.Stop();
    }

    public void StopAllCoroutines() => Runtime.Current.coroutines.StopAll(this);

    /// <summary>Calls action after delay seconds of scaled time.</summary>
    public void Invoke(Action action, float delay) => Runtime.Current.invokes.Add(this, action, delay, -1f);

    /// <summary>Calls action after delay seconds, then every rate seconds, in scaled time.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) =>
        Runtime.Current.invokes.Add(this, action, delay, MathF.Max(rate, 1e-4f));

    public void CancelInvoke() => Runtime.Current.invokes.Cancel(this, null);
    public void CancelInvoke(Action action) => Runtime.Current.invokes.Cancel(this, action);
    public bool IsInvoking() => Runtime.Current.invokes.IsInvoking(this, null);
    public bool IsInvoking(Action action) => Runtime.Current.invokes.IsInvoking(this, action);
}
