/*
 * Checks which messages a behaviour receives, and when, as its object is created, switched on and
 * off, destroyed or carried across a scene change. Recorder components write their messages to the
 * journal as name.Message, and the tests compare it with the expected sequence, often clearing it
 * first to leave setup out. host supplies frames of 1/60 s; the first is too short to reach a
 * fixed step at 0.02 s, which is why some expected lists hold no FixedUpdate. The remaining tests
 * cover lookups, the layer range and the memory cost of switching a pooled object.
 */
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    [Fact]
    public void AddComponent_OnActiveObject_AwakesAndEnablesAtOnce_StartsBeforeFirstUpdate()
    {
        Make<Recorder>("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Journal);
        host.RunFrame();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Journal);
    }

    [Fact]
    public void Start_RunsBeforeTheFirstFixedUpdate()
    {
        Make<Recorder>("a");
        // Drops Awake and OnEnable, which were sent on creation, so that Start can be the first
        // entry.
        Journal.Clear();
        host.RunFrames(2); // two frames of 1/60 s reach the first 0.02 s step
        Assert.Equal("a.Start", Journal[0]);
        Assert.Contains("a.FixedUpdate", Journal);
        Assert.True(Journal.IndexOf("a.Start") < Journal.IndexOf("a.FixedUpdate"));
    }

    [Fact]
    public void InactiveObject_DefersAwakeUntilFirstActivation()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // The child's own switch is on; it is the inactive parent that holds back Awake. Running a
        // frame does not wake it either, only the parent's activation does.
        Make<Recorder>("child", parent.transform);
        Assert.Empty(Journal);
        host.RunFrame();
        Assert.Empty(Journal);
        parent.SetActive(true);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, Journal);
    }

    [Fact]
    public void Deactivation_CascadesOnDisable_AndReactivationSendsOnEnableWithoutAwake()
    {
        var root = Make<Recorder>("root");
        var child = Make<Recorder>("child", root.transform);
        var grandchild = Make<Recorder>("grandchild", child.transform);
        host.RunFrame();
        Journal.Clear();

        root.gameObject.SetActive(false);
        // Messages go from the parent down. The children keep activeSelf true and only lose
        // activeInHierarchy, which is what lets them come back with the root.
        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable", "grandchild.OnDisable" }, Journal);
        Assert.False(grandchild.gameObject.activeInHierarchy);
        Assert.True(grandchild.gameObject.activeSelf);

        Journal.Clear();
        // The child is already inactive through its parent, so this sends no message. It does keep
        // the child off when the root returns, and the grandchild beneath it too, leaving
        // root.OnEnable as the only entry.
        child.gameObject.SetActive(false);
        root.gameObject.SetActive(true);
        Assert.Equal(new[] { "root.OnEnable" }, Journal);
        host.RunFrame();
        Assert.DoesNotContain("child.Update", Journal);
        Assert.Contains("root.Update", Journal);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoUpdate_AndStartWaitsUntilEnabled()
    {
        var r = Make<Recorder>("a");
        // Disabled after OnEnable but before a first frame, so Start is still owed and is paid in
        // the first frame after enabling.
        r.enabled = false;
        host.RunFrames(3);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable" }, Journal);
        r.enabled = true;
        host.RunFrame();
        // Skip(3) passes over the entries checked above. The fourth frame reaches 0.067 s and
        // takes the fixed step at 0.06, so FixedUpdate is filtered out.
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Journal.Skip(3).Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Destroy_IsDeferredToTheEndOfTheFrame()
    {
        var a = Make<Recorder>("a");
        var b = Make<Recorder>("b");
        host.RunFrame();
        Journal.Clear();
        // Added between frames, so its first Update comes in the next one, with victim already
        // set.
        b.gameObject.AddComponent<DestroysOtherInUpdate>().victim = a.gameObject;
        host.RunFrame();
        // a still gets its LateUpdate in the frame it was destroyed in, then goes.
        Assert.Contains("a.LateUpdate", Journal);
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, Journal.TakeLast(2));
        // A destroyed object converts to false although the C# reference is not null, and the
        // component can still be asked for its gameObject.
        Assert.False(a.gameObject);
        Assert.False(a);
        Assert.Null(GameObject.Find("a"));
        Journal.Clear();
        host.RunFrame();
        Assert.DoesNotContain("a.Update", Journal);
    }

    [Fact]
    public void DestroyImmediate_RunsMessagesAtOnce_AndDestroysChildren()
    {
        var a = Make<Recorder>("a");
        var child = Make<Recorder>("child", a.transform);
        Journal.Clear();
        EngineObject.DestroyImmediate(a.gameObject);
        // The whole tree is disabled before anything in it is destroyed, parents first in both
        // passes, so no OnDestroy runs while a relative is still enabled.
        Assert.Equal(new[] { "a.OnDisable", "child.OnDisable", "a.OnDestroy", "child.OnDestroy" }, Journal);
        Assert.False(child.gameObject.IsAlive);
        // IsAlive() with parentheses is an extension method, so it can be called on a null
        // reference and answers false.
        Assert.False(((EngineObject?)null).IsAlive());
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void DestroyWithDelay_WaitsScaledTime()
    {
        var a = new GameObject("a");
        EngineObject.Destroy(a, 0.5f);
        // 25 frames are 0.417 s and 35 are 0.583 s, on either side of the 0.5 s delay.
        host.RunFrames(25);
        Assert.True(a.IsAlive);
        host.RunFrames(10);
        Assert.False(a.IsAlive);
    }

    [Fact]
    public void DestroyingAComponent_LeavesTheObject()
    {
        var r = Make<Recorder>("a");
        EngineObject.Destroy(r);
        host.RunFrame();
        Assert.True(r.gameObject.IsAlive);
        // The destroyed component is gone from its object's lookups, while the object itself stays
        // alive.
        Assert.Null(r.gameObject.GetComponent<Recorder>());
        Assert.Equal("a.OnDestroy", Journal.Last());
    }

    [Fact]
    public void Lookups_FindActiveObjectsByNamePathAndTag()
    {
        var map = new GameObject("map");
        var entities = new GameObject("entities");
        entities.transform.SetParent(map.transform);
        var soldier = new GameObject("soldier3") { tag = "Soldier" };
        soldier.transform.SetParent(entities.transform);
        var hidden = new GameObject("soldier4") { tag = "Soldier" };
        hidden.transform.SetParent(entities.transform);
        hidden.SetActive(false);

        Assert.Same(soldier, GameObject.Find("soldier3"));
        Assert.Same(soldier, GameObject.Find("/map/entities/soldier3"));
        // A path without a leading slash may begin partway down the tree. With the slash it must
        // begin at a root, so /entities/soldier3 finds nothing, because entities lies under map.
        Assert.Same(soldier, GameObject.Find("entities/soldier3"));
        Assert.Null(GameObject.Find("/entities/soldier3"));
        Assert.Null(GameObject.Find("soldier4"));
        Assert.Same(hidden.transform, map.transform.Find("entities/soldier4")); // Transform.Find sees inactive children
        Assert.Equal(new[] { soldier }, GameObject.FindGameObjectsWithTag("Soldier"));
        Assert.Same(soldier, GameObject.FindWithTag("Soldier"));
        Assert.Null(GameObject.FindWithTag("Cargo"));
    }

    [Fact]
    public void FindObjectOfType_SkipsInactiveAndDestroyed()
    {
        var off = Make<Recorder>("off");
        off.gameObject.SetActive(false);
        var gone = Make<Recorder>("gone");
        EngineObject.DestroyImmediate(gone.gameObject);
        // One candidate is inactive and the other destroyed, so the search comes back null
        // although both were created.
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        var on = Make<Recorder>("on");
        Assert.Same(on, EngineObject.FindObjectOfType<Recorder>());
        Assert.Single(EngineObject.FindObjectsOfType<Recorder>());
    }

    /// <summary>
    /// The nearest values on each side of the range; the setter throws and does not clamp or wrap
    /// them.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layer_OutsideZeroTo31_IsRefused(int layer) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameObject("x").layer = layer);

    [Fact]
    public void DontDestroyOnLoad_SurvivesASceneChange()
    {
        string dir = Directory.CreateTempSubdirectory().FullName;
        string file = Path.Combine(dir, "next.json");
        File.WriteAllText(file, """{ "objects": [ { "name": "fresh" } ] }""");
        var keep = new GameObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        var drop = new GameObject("drop");
        // Only requests the change: both objects outlive this call, and the swap comes with the
        // next frame.
        SceneManager.LoadScene(file);
        Assert.True(drop.IsAlive); // the load happens at the end of the frame
        host.RunFrame();
        Assert.False(drop.IsAlive);
        Assert.True(keep.IsAlive);
        Assert.NotNull(GameObject.Find("keep"));
        Assert.NotNull(GameObject.Find("fresh"));
    }

    /// <summary>
    /// Counts without writing to the journal, because building and storing strings would itself
    /// allocate and spoil the measurement.
    /// </summary>
    sealed class Quiet : Behaviour
    {
        public int enables;
        protected override void OnEnable() => enables++;
    }

    /// <summary>Pools switch the same objects on and off every shot: once warm, that makes no garbage, drawn or not.</summary>
    [Fact]
    public void SwitchingAPooledObjectOnAndOff_MakesNoGarbage()
    {
        var eye = new GameObject("eye") { tag = Camera.MainCameraTag };
        eye.transform.position = new System.Numerics.Vector3(0f, 0f, -10f);
        eye.AddComponent<Camera>();
        var round = new GameObject("round");
        Quiet quiet = round.AddComponent<Quiet>();
        var trail = new GameObject("trail");
        trail.transform.SetParent(round.transform);
        trail.AddComponent<Quiet>();
        round.AddComponent<MeshFilter>().sharedMesh = Meshes.Box(System.Numerics.Vector3.One, Color.white);
        round.AddComponent<MeshRenderer>();
        var pool = new GameObject("pool");
        round.transform.SetParent(pool.transform);
        // One shot's worth of pooling: switch on, leave the pool, live a frame, return, switch
        // off, and idle for a frame. The child trail is switched along with its parent.
        void Cycle()
        {
            round.SetActive(true);
            round.transform.SetParent(null);
            host.RunFrame();
            round.transform.SetParent(pool.transform);
            round.SetActive(false);
            host.RunFrame();
        }
        // Warms up first, so that one-time allocations such as growing buffers fall outside the
        // measurement.
        for (int i = 0; i < 10; i++)
            Cycle();
        // The baseline: 100 cycles run two frames each, so 200 plain frames cost the same in
        // frames alone, and anything above that comes from the switching.
        long quietFrames = Allocated(() => host.RunFrames(200));
        long cycles = Allocated(() => { for (int i = 0; i < 100; i++) Cycle(); });
        // One enable when the component was added, nine from the warm-up, whose first cycle found
        // the object already on, and 100 from the measured cycles.
        Assert.Equal(110, quiet.enables);
        Assert.True(cycles <= quietFrames, $"100 cycles made {cycles} bytes, 200 plain frames {quietFrames}");
    }

    /// <summary>
    /// Counts bytes allocated on the calling thread only. The delegate is created before the first
    /// reading, so it is not part of the result.
    /// </summary>
    static long Allocated(Action run)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Asks for the destruction from inside a frame, which shows that the victim still finishes
    /// that frame. Update repeats the call in later frames, when the victim is already gone.
    /// </summary>
    sealed class DestroysOtherInUpdate : Behaviour
    {
        public GameObject? victim;
        protected override void Update() => Destroy(victim);
    }
}
