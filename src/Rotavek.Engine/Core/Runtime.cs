using System.Reflection;

namespace Rotavek.Engine;

/// <summary>
/// The state of one run: scenes and their objects, clocks, timed sequences, delayed calls,
/// pending destroys and the plugged-in systems. Created lazily; a new host starts a fresh one.
/// </summary>
public sealed partial class Runtime
{
    static Runtime? s_current;

    internal readonly TimeState time = new();
    internal System.Random random = new(0);
    internal readonly CoroutineScheduler coroutines;
    internal readonly InvokeScheduler invokes;
    // In SystemOrder. Copied on change, so the frame walks it without a copy and a system may add another mid-frame.
    IEngineSystem[] _systems = Array.Empty<IEngineSystem>();
    readonly BehaviourList _behaviours = new();
    /// <summary>Every behaviour of the loaded scenes, for a profiler that times them one by one.</summary>
    internal BehaviourList behaviours => _behaviours;
    List<Behaviour> _pendingStart = new();
    List<Behaviour> _starting = new();
    readonly List<EngineObject> _destroyQueue = new();
    readonly List<(EngineObject obj, double at)> _timedDestroys = new();
    int _templateScope;
    internal readonly Dictionary<string, GameObject> builtTemplates = new(StringComparer.Ordinal);

    Runtime()
    {
        coroutines = new CoroutineScheduler(this);
        invokes = new InvokeScheduler(this);
        activeScene = new Scene("Untitled", -1, null);
        persistentScene = new Scene("DontDestroyOnLoad", -1, null);
    }

    /// <summary>The current run; made on first use.</summary>
    public static Runtime Current => s_current ??= new Runtime();

    /// <summary>Closes the current run (systems shut down) and starts an empty one.</summary>
    public static Runtime Reset()
    {
        s_current?.Shutdown();
        s_current = new Runtime();
        Application.ResetForRun();
        Screen.ResetForRun();
        GuiSpace.ResetForRun();
        return s_current;
    }

    internal Scene activeScene { get; private set; }
    internal Scene persistentScene { get; }

    // ---- systems ----

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        // Asked for many times a frame (every cast asks for the physics): the answer stands while
        // the list it came from does, and the list is made anew whenever a system comes or goes.
        if (ReferenceEquals(SystemSlot<T>.from, _systems))
            return SystemSlot<T>.found;
        T? found = null;
        foreach (IEngineSystem s in _systems)
        {
            if (s is T t)
            {
                found = t;
                break;
            }
        }
        (SystemSlot<T>.from, SystemSlot<T>.found) = (_systems, found);
        return found;
    }

    /// <summary>The system of one kind last found, and the list it was found in.</summary>
    static class SystemSlot<T> where T : class
    {
        internal static IEngineSystem[]? from;
        internal static T? found;
    }

    /// <summary>Plugs a system into the run at its place in <see cref="SystemOrder"/>; a run holds one of each kind.</summary>
    public void AddSystem(IEngineSystem system)
    {
        if (Array.IndexOf(_systems, system) < 0)
            Join(system);
    }

    /// <summary>The run's system of this kind, made and plugged in at its place on first use.</summary>
    public T GetOrAddSystem<T>() where T : class, IEngineSystem, new()
    {
        T? found = GetSystem<T>();
        if (found != null)
            return found;
        var made = new T();
        Join(made);
        return made;
    }

    void Join(IEngineSystem system)
    {
        Type kind = system.GetType();
        if (_systems.Any(s => s.GetType() == kind))
            throw new InvalidOperationException($"The run already has a {kind.Name}; a run holds one system of each kind.");
        int rank = SystemOrder.RankOf(system);
        int at = _systems.Length;
        while (at > 0 && SystemOrder.RankOf(_systems[at - 1]) > rank)
            at--;
        _systems = [.. _systems[..at], system, .. _systems[at..]];
    }

    public void RemoveSystem(IEngineSystem system) => _systems = _systems.Where(s => s != system).ToArray();

    void Shutdown()
    {
        foreach (IEngineSystem s in _systems)
            s.Shutdown();
        _systems = Array.Empty<IEngineSystem>();
    }

    // ---- templates ----

    /// <summary>While open, new top-level objects become template roots instead of scene objects.</summary>
    internal IDisposable TemplateScope()
    {
        _templateScope++;
        return new ScopeEnd(this);
    }

    sealed class ScopeEnd(Runtime runtime) : IDisposable
    {
        bool _done;
        public void Dispose()
        {
            if (_done)
                return;
            _done = true;
            runtime._templateScope--;
        }
    }

    internal void AdoptNewRoot(GameObject go)
    {
        if (_templateScope > 0)
        {
            go.templateRoot = true;
            go.activeInHierarchyCache = go.activeSelf;
            return;
        }
        go.ownScene = activeScene;
        activeScene.roots.Add(go);
        go.activeInHierarchyCache = go.activeSelf;
    }

    /// <summary>Makes a detached (template) root a top-level object of the scene and wakes it.</summary>
    internal void AdoptIntoScene(GameObject root, Scene scene, bool wake = true)
    {
        root.templateRoot = false;
        root.ownScene = scene;
        scene.roots.Add(root);
        if (wake)
            SyncSubtree(root);
    }

    internal void MoveToPersistentScene(GameObject root)
    {
        if (root.isTemplate || root.ownScene == persistentScene)
            return;
        root.ownScene?.roots.Remove(root);
        root.ownScene = persistentScene;
        persistentScene.roots.Add(root);
    }

    // ---- activation and messages ----

    internal void OnComponentAdded(Component component)
    {
        if (component is Behaviour b)
            SyncBehaviour(b, component.gameObject.activeInHierarchyCache && !component.gameObject.isTemplate);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.destroyed)
            return;
        GameObject go = b.gameObject;
        SyncBehaviour(b, go.activeInHierarchyCache && !go.isTemplate);
    }

    internal void RefreshActivation(GameObject go) => SyncSubtree(go);

    /// <summary>Called by Transform.SetParent: relinks the tree and brings messages up to date.</summary>
    internal void Reparent(Transform t, Transform? newParent)
    {
        GameObject go = t.gameObject;
        Scene? previousScene = go.scene;
        bool wasTemplate = go.isTemplate;
        if (t.parent == null)
        {
            go.ownScene?.roots.Remove(go);
            go.ownScene = null;
        }
        t.LinkParent(newParent);
        if (newParent != null)
        {
            go.templateRoot = false;
        }
        else if (wasTemplate)
        {
            go.templateRoot = true;
        }
        else
        {
            Scene home = previousScene ?? activeScene;
            go.ownScene = home;
            home.roots.Add(go);
        }
        SyncSubtree(go);
    }

    /// <summary>Recomputes activeInHierarchy below go and sends Awake/OnEnable/OnDisable where it changed.</summary>
    void SyncSubtree(GameObject top)
    {
        bool live = !top.isTemplate;
        // Pooled objects are switched on and off every shot: the walk borrows its lists (a handler
        // may switch other objects inside it, so each walk takes its own) and makes no garbage.
        List<GameObject> order = _freeObjectLists.Count > 0 ? _freeObjectLists.Pop() : new List<GameObject>();
        List<Component> components = _freeComponentLists.Count > 0 ? _freeComponentLists.Pop() : new List<Component>();
        try
        {
            Collect(top.transform, order);
            foreach (GameObject go in order)
            {
                if (go.destroyed)
                    continue;
                Transform? parent = go.transform.parent;
                bool active = go.activeSelf && (parent == null || parent.gameObject.activeInHierarchyCache);
                go.activeInHierarchyCache = active;
                if (!(live && active))
                    coroutines.StopAllOn(go);
                components.Clear();
                components.AddRange(go.components);
                foreach (Component c in components)
                    if (c is Behaviour b && !b.destroyed && b.gameObject == go)
                        SyncBehaviour(b, live && go.activeInHierarchyCache);
            }
        }
        finally
        {
            order.Clear();
            components.Clear();
            _freeObjectLists.Push(order);
            _freeComponentLists.Push(components);
        }
    }

    readonly Stack<List<GameObject>> _freeObjectLists = new();
    readonly Stack<List<Component>> _freeComponentLists = new();

    static void Collect(Transform t, List<GameObject> into)
    {
        into.Add(t.gameObject);
        foreach (Transform child in t.children)
            Collect(child, into);
    }

    void SyncBehaviour(Behaviour b, bool objectLiveAndActive)
    {
        if (objectLiveAndActive && !b.awoken)
        {
            b.awoken = true;
            _behaviours.Add(b);
            b.SendAwake();
            if (b.destroyed || !b.gameObject.activeInHierarchyCache)
                return;
        }
        bool shouldRun = objectLiveAndActive && b.enabled && !b.destroyed;
        if (shouldRun && !b.enableCalled)
        {
            b.enableCalled = true;
            if (!b.started && !b.startQueued)
            {
                b.startQueued = true;
                _pendingStart.Add(b);
            }
            b.SendOnEnable();
        }
        else if (!shouldRun && b.enableCalled)
        {
            b.enableCalled = false;
            b.SendOnDisable();
        }
    }

    // ---- the frame passes ----

    internal void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
            return;
        // The due list is swapped out, so Starts that wake more behaviours queue them for the next round.
        List<Behaviour> due = _pendingStart;
        _pendingStart = _starting.Count == 0 ? _starting : new List<Behaviour>();
        _starting = due;
        try
        {
            RunStarts(due);
        }
        finally
        {
            due.Clear();
        }
    }

    static void RunStarts(List<Behaviour> due)
    {
        foreach (Behaviour b in due)
        {
            b.startQueued = false;
            if (b.destroyed || b.started)
                continue;
            if (!b.isActiveAndEnabled)
                continue; // it queues again the next time it is enabled
            b.started = true;
            b.SendStart();
        }
    }

    internal void RunFixedUpdate()
    {
        using BehaviourList.Walk walk = _behaviours.Snapshot();
        foreach (Behaviour b in walk)
            if (b.messages.fixedUpdate && b.started && b.enableCalled && !b.destroyed)
                b.SendFixedUpdate();
    }

    internal void RunUpdate()
    {
        using BehaviourList.Walk walk = _behaviours.Snapshot();
        foreach (Behaviour b in walk)
            if (b.messages.update && b.started && b.enableCalled && !b.destroyed)
                b.SendUpdate();
    }

    internal void RunLateUpdate()
    {
        using BehaviourList.Walk walk = _behaviours.Snapshot();
        foreach (Behaviour b in walk)
            if (b.messages.lateUpdate && b.started && b.enableCalled && !b.destroyed)
                b.SendLateUpdate();
    }

    /// <summary>The plugged-in systems in <see cref="SystemOrder"/>; the array is replaced, never changed.</summary>
    internal IEngineSystem[] systems => _systems;

    /// <summary>Sends a message to every awake behaviour of the loaded scenes (focus, pause, quit).</summary>
    internal void Broadcast(Action<Behaviour> message)
    {
        using BehaviourList.Walk walk = _behaviours.Snapshot();
        foreach (Behaviour b in walk)
            if (!b.destroyed && b.enableCalled)
                message(b);
    }

    // ---- destroying ----

    internal void QueueDestroy(EngineObject obj)
    {
        if (obj.destroyQueued)
            return;
        obj.destroyQueued = true;
        _destroyQueue.Add(obj);
    }

    internal void ScheduleDestroy(EngineObject obj, float delay) => _timedDestroys.Add((obj, time.time + delay));

    internal void QueueDueTimedDestroys()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].at <= time.time)
            {
                QueueDestroy(_timedDestroys[i].obj);
                _timedDestroys.RemoveAt(i);
            }
        }
    }

    internal void ProcessDestroyQueue()
    {
        // Objects destroyed from OnDestroy join the same pass.
        for (int i = 0; i < _destroyQueue.Count; i++)
            DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed)
            return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                Log.Error($"A Transform cannot be destroyed on its own ('{t.name}'); destroy its object instead.");
                obj.destroyQueued = false;
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    void DestroyGameObject(GameObject top)
    {
        var order = new List<GameObject>();
        Collect(top.transform, order);
        foreach (GameObject go in order)
        {
            coroutines.StopAllOn(go);
            foreach (Component c in go.components.ToArray())
                if (c is Behaviour b && b.enableCalled)
                {
                    b.enableCalled = false;
                    b.SendOnDisable();
                }
        }
        foreach (GameObject go in order)
        {
            foreach (Component c in go.components.ToArray())
            {
                if (c is Behaviour b && b.awoken && !b.destroyed)
                {
                    b.destroyed = true;
                    b.SendOnDestroy();
                }
                c.destroyed = true;
                _behaviours.MarkChanged();
            }
            go.destroyed = true;
            go.activeInHierarchyCache = false;
        }
        Transform t = top.transform;
        if (t.parent == null)
        {
            top.ownScene?.roots.Remove(top);
            top.ownScene = null;
        }
        else
        {
            t.LinkParent(null);
        }
    }

    void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.enableCalled)
            {
                b.enableCalled = false;
                b.SendOnDisable();
            }
            b.destroyed = true;
            _behaviours.MarkChanged();
            if (b.awoken)
                b.SendOnDestroy();
        }
        c.destroyed = true;
        c.gameObject.components.Remove(c);
    }

    // ---- lookups ----

    /// <summary>Objects of the active and the persistent scene, depth first, in scene order.</summary>
    internal IEnumerable<GameObject> AllSceneObjects(bool activeOnly)
    {
        foreach (Scene scene in new[] { activeScene, persistentScene })
        {
            foreach (GameObject root in scene.roots.ToArray())
                foreach (GameObject go in Walk(root, activeOnly))
                    yield return go;
        }
    }

    static IEnumerable<GameObject> Walk(GameObject top, bool activeOnly)
    {
        var stack = new Stack<GameObject>();
        stack.Push(top);
        while (stack.Count > 0)
        {
            GameObject go = stack.Pop();
            if (go.destroyed || (activeOnly && !go.activeInHierarchyCache))
                continue;
            yield return go;
            List<Transform> children = go.transform.children;
            for (int i = children.Count - 1; i >= 0; i--)
                stack.Push(children[i].gameObject);
        }
    }

    static GameObject? FindActive(Scene scene, string name)
    {
        List<GameObject> roots = scene.roots;
        for (int i = 0; i < roots.Count; i++)
            if (FindActive(roots[i], name) is { } found)
                return found;
        return null;
    }

    static GameObject? FindActive(GameObject go, string name)
    {
        if (go.destroyed || !go.activeInHierarchyCache)
            return null;
        if (go.name == name)
            return go;
        List<Transform> children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
            if (FindActive(children[i].gameObject, name) is { } found)
                return found;
        return null;
    }

    internal GameObject? FindByName(string name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        // A plain name is looked for in place, in the same order as AllSceneObjects: scripts find
        // their managers by name when things spawn in flight.
        if (!name.Contains('/'))
            return FindActive(activeScene, name) ?? FindActive(persistentScene, name);
        bool fromTop = name.StartsWith('/');
        string[] parts = name.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return null;
        string rest = string.Join('/', parts.Skip(1));
        IEnumerable<GameObject> candidates = fromTop
            ? activeScene.roots.Concat(persistentScene.roots).Where(r => !r.destroyed && r.activeInHierarchyCache)
            : AllSceneObjects(activeOnly: true);
        foreach (GameObject head in candidates.ToArray())
        {
            if (head.name != parts[0])
                continue;
            Transform? found = rest.Length == 0 ? head.transform : head.transform.Find(rest);
            if (found != null && found.gameObject.activeInHierarchy)
                return found.gameObject;
        }
        return null;
    }

    // ---- scenes ----

    internal void ReplaceActiveScene(Scene next)
    {
        foreach (GameObject root in activeScene.roots.ToArray())
            DestroyNow(root);
        activeScene.isLoaded = false;
        activeScene = next;
        time.levelLoadTime = time.time;
    }

    // Read once per type: behaviours wake in the middle of flight (shots, effects) and reflection makes garbage.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> s_orders = new();

    internal static int OrderOf(Type type) =>
        s_orders.GetOrAdd(type, static t => t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.order ?? 0);
}
