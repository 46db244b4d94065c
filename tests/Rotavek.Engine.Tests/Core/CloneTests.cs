/*
 * Checks what a copy made by EngineObject.Instantiate shares with its source and what it gets for
 * itself, and how templates differ from live objects. BuildTree makes a template whose Rig holds
 * several kinds of reference that cloning has to tell apart, and the tests compare that Rig with
 * its copy field by field. Rig.awakeCount shows whether a Rig has been woken: it stays 0 on a
 * template and becomes 1 on an active copy. The last test covers the Templates registry, which
 * builds on first request.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Core;

public class CloneTests : EngineTest
{
    /// <summary>
    /// A serializable plain class is copied by value: the clone gets its own Waypoint, and the
    /// target inside it is remapped just like a reference held directly by the component.
    /// </summary>
    [Serializable]
    public class Waypoint
    {
        public Vector3 offset;
        public Transform? target;
    }

    /// <summary>
    /// Assets are shared, not copied: after Instantiate, source and copy hold the same instance.
    /// </summary>
    public sealed class SharedMesh : IAsset
    {
    }

    public class Rig : Behaviour
    {
        public float speed = 1f;
        public GameObject? seat;            // inside the tree
        public Transform? outside;          // outside the tree
        public List<GameObject> wheels = new();
        public Rig?[] peers = Array.Empty<Rig?>();
        public Waypoint route = new();
        public SharedMesh? mesh;
        [NonSerialized] public object? runtimeHandle;
        public int awakeCount;
        protected override void Awake() => awakeCount++;
    }

    static (GameObject root, Rig rig) BuildTree(Transform outside)
    {
        GameObject root = GameObject.CreateTemplate("heli");
        var seat = new GameObject("seat");
        seat.transform.SetParent(root.transform, false);
        seat.transform.localPosition = new Vector3(1, 2, 3);
        var wheel = new GameObject("wheel");
        wheel.transform.SetParent(root.transform, false);
        var rig = root.AddComponent<Rig>();
        rig.speed = 7f;
        rig.seat = seat;
        rig.outside = outside;
        rig.wheels.Add(wheel);
        // The list mixes an object inside the tree with one outside it, so remapping has to be
        // decided element by element.
        rig.wheels.Add(outside.gameObject);
        // The array points back at its own component, and the copy's array must point at the copy.
        // The null entry has nothing to remap.
        rig.peers = new Rig?[] { rig, null };
        rig.route = new Waypoint { offset = Vector3.UnitY, target = seat.transform };
        rig.mesh = new SharedMesh();
        rig.runtimeHandle = new object();
        return (root, rig);
    }

    [Fact]
    public void Template_GetsNoMessages_AndIsNotFound()
    {
        var (root, rig) = BuildTree(new GameObject("ground").transform);
        host.RunFrames(2);
        Assert.Equal(0, rig.awakeCount);
        Assert.True(root.isTemplate);
        Assert.Null(GameObject.Find("heli"));
        Assert.Null(EngineObject.FindObjectOfType<Rig>());
    }

    [Fact]
    public void Instantiate_RemapsReferencesInsideTheTree_AndKeepsOutsideOnes()
    {
        Transform outside = new GameObject("ground").transform;
        var (template, source) = BuildTree(outside);
        // Passing a component clones the GameObject it sits on, children included, and returns the
        // matching component of the copy.
        Rig copy = EngineObject.Instantiate(source, new Vector3(10, 0, 0), Quaternion.Identity);

        Assert.NotSame(source, copy);
        Assert.Equal(7f, copy.speed);
        Assert.Equal(1, copy.awakeCount);
        Assert.False(copy.gameObject.isTemplate);
        Assert.Same(copy.transform.Find("seat")!.gameObject, copy.seat);
        Assert.Same(outside, copy.outside);
        Assert.NotSame(source.wheels, copy.wheels);
        Assert.Same(copy.transform.Find("wheel")!.gameObject, copy.wheels[0]);
        Assert.Same(outside.gameObject, copy.wheels[1]);
        Assert.Same(copy, copy.peers[0]);
        Assert.NotSame(source.route, copy.route);
        Assert.Same(copy.seat!.transform, copy.route.target);
        Assert.Same(source.mesh, copy.mesh);
        Assert.Null(copy.runtimeHandle);
        // The given position goes to the root and the seat keeps its local offset: (10, 0, 0) +
        // (1, 2, 3) = (11, 2, 3).
        Assert.Equal(new Vector3(11, 2, 3), copy.seat.transform.position);
        Assert.Equal("heli(Clone)", copy.name);
        // The template is untouched.
        Assert.Same(template.transform.Find("seat")!.gameObject, source.seat);
        Assert.Equal(0, source.awakeCount);
    }

    [Fact]
    public void Instantiate_WorksOnLiveObjects_UnderAParent()
    {
        var live = new GameObject("crate").AddComponent<Rig>();
        live.seat = live.gameObject;
        live.transform.position = new Vector3(5, 5, 0);
        var parent = new GameObject("holder");
        parent.transform.position = new Vector3(100, 0, 0);

        Rig inWorld = EngineObject.Instantiate(live, parent.transform, instantiateInWorldSpace: true);
        Rig local = EngineObject.Instantiate(live, parent.transform);

        Assert.Same(inWorld.gameObject, inWorld.seat);
        Assert.Same(parent.transform, inWorld.transform.parent);
        Assert.Equal(new Vector3(5, 5, 0), inWorld.transform.position);
        // Without instantiateInWorldSpace the source's (5, 5, 0) is taken as local to the holder,
        // so x becomes 100 + 5 = 105; the world-space copy above stays at x = 5.
        Assert.Equal(new Vector3(105, 5, 0), local.transform.position);
    }

    [Fact]
    public void Instantiate_OfAnInactiveTemplate_GivesAnInactiveCopyThatWakesWhenActivated()
    {
        var (template, source) = BuildTree(new GameObject("ground").transform);
        // The inactive state is copied too, so Awake is held back until the copy itself is
        // switched on.
        template.SetActive(false);
        Rig copy = EngineObject.Instantiate(source);
        Assert.False(copy.gameObject.activeSelf);
        Assert.Equal(0, copy.awakeCount);
        copy.gameObject.SetActive(true);
        Assert.Equal(1, copy.awakeCount);
    }

    [Fact]
    public void Templates_AreBuiltOncePerRun()
    {
        int builds = 0;
        Templates.Register("box", () =>
        {
            builds++;
            return new GameObject("box");
        });
        // The first Get runs the builder and later calls return the same object. The builder
        // returns an ordinary GameObject, yet Get hands it back marked as a template.
        GameObject first = Templates.Get("box")!;
        Assert.Same(first, Templates.Get("box"));
        Assert.Equal(1, builds);
        Assert.True(first.isTemplate);
        Assert.Null(Templates.Get("no-such-template"));
    }
}
