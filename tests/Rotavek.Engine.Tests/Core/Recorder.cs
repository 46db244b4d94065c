/*
 * Gives engine tests their base: EngineTest clears the journal and starts a headless host before
 * the test body runs, and disposes of the host afterwards. Recorder components made through Make
 * then append one line per message to that journal, which a test reads back to check the order of
 * messages.
 */
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Core;

/// <summary>A behaviour that writes every message it gets into a shared journal.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Static, so lines from different objects fall into one sequence; EngineTest's constructor
    /// empties it.
    /// </summary>
    public static readonly List<string> journal = new();
    public string label = "";

    /// <summary>
    /// An empty label falls back to the object's name: on object "a", Awake is noted as "a.Awake".
    /// </summary>
    string Who => label.Length > 0 ? label : name;
    void Note(string message) => journal.Add($"{Who}.{message}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

/// <summary>A fresh headless run for each test, with the journal cleared.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost host;

    protected EngineTest(HostOptions? options = null)
    {
        Recorder.journal.Clear();
        host = new HeadlessHost(options);
    }

    protected static List<string> Journal => Recorder.journal;

    protected static T Make<T>(string name, Transform? parent = null) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        // Parented before the component is added, so the component has its parent from the outset.
        if (parent != null)
            go.transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
