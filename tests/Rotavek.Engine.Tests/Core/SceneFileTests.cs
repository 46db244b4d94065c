/*
 * Writes scene JSON to temporary files, loads them through SceneManager and checks either the
 * objects that result or the SceneLoadException that refuses them. Spawn and Gate are the
 * components the JSON names: Spawn offers fields of many kinds to fill, Gate adds a check of its
 * own. Loading by path acts at once, while loading by build index waits for the end of the frame,
 * so that test has to run one. The templates and scene registrations used here are reached through
 * static classes, and must be registered before the load that needs them.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Core;

public class SceneFileTests : EngineTest
{
    /// <summary>
    /// Only 0 and 1 have names, which is why a scene giving mode 7 is refused.
    /// </summary>
    public enum eMode
    {
        Soldier,
        Cargo,
    }

    /// <summary>
    /// Scene files call this type plain "Spawn", although it is nested in the test class.
    /// </summary>
    public class Spawn : Behaviour
    {
        /// <summary>
        /// The loader takes its limits for count from here: 2147483647 fits an int, yet is refused
        /// as outside 0 to 100.
        /// </summary>
        [Range(0, 100)]
        public int count;
        public float speed;
        public string label = "";
        public eMode mode;
        public Vector3 offset;
        public Color tint;
        public List<Transform> points = new();
        public GameObject? prefab;
        public Spawn? partner;
        public bool awoke;
        public bool partnerAwakeSeenAtStart;
        protected override void Awake() => awoke = true;
        /// <summary>
        /// Records whether the partner had already woken when this object started. Having no
        /// partner counts as true, so the flag proves something only where partner is set, as on
        /// GameManager in the Good scene.
        /// </summary>
        protected override void Start() => partnerAwakeSeenAtStart = partner == null || partner.awoke;
    }

    /// <summary>A component that knows a value its type allows but it cannot use.</summary>
    public class Gate : Behaviour, IAuthoredCheck
    {
        public int count;

        /// <summary>
        /// Reports only the field and the complaint; the loader puts the object path and component
        /// type in front, giving "/a/b: Gate.count: must be above 0".
        /// </summary>
        public void CheckAuthored(Action<string, string> problem)
        {
            if (count <= 0)
                problem(nameof(count), "must be above 0");
        }
    }

    readonly string _dir = Directory.CreateTempSubdirectory().FullName;

    /// <summary>
    /// The unique file name lets a test look for it in an error message without matching anything
    /// else there.
    /// </summary>
    string Write(string json)
    {
        string file = Path.Combine(_dir, $"scene{Guid.NewGuid():N}.json");
        File.WriteAllText(file, json);
        return file;
    }

    /// <summary>
    /// GameManager's partner is "/Other", which comes later in the file, so references can be
    /// resolved only once the objects exist. The points are given by full path from the root, while
    /// the prefab is given by template name.
    /// </summary>
    const string Good = """
    {
      "name": "valley",
      "objects": [
        { "name": "map", "children": [
            { "name": "entities", "children": [
                { "name": "p1", "position": [1, 2, 0] },
                { "name": "p2", "position": [3, 4, 0], "rotation": [0, 0, 90] } ] } ] },
        { "name": "GameManager", "tag": "Manager", "layer": 9,
          "components": [ { "type": "Spawn", "fields": {
              "count": 4, "speed": 2.5, "label": "alpha", "mode": "Cargo", "offset": [0, 1, 0],
              "tint": "#FF000080", "points": ["/map/entities/p1", "/map/entities/p2"],
              "prefab": "crate", "partner": "/Other" } } ] },
        { "name": "Other", "active": true, "components": [ { "type": "Spawn" } ] }
      ]
    }
    """;

    [Fact]
    public void Load_SetsFieldsAndReferences_AndWakesEverythingBeforeAnyStart()
    {
        // Must come before the load: a prefab name with no registered template is a dangling
        // reference, and the scene would be refused.
        Templates.Register("crate", () => new GameObject("crate"));
        Scene scene = SceneManager.LoadSceneNow(Write(Good));
        Assert.Equal("valley", scene.name);
        var spawn = GameObject.Find("GameManager")!.GetComponent<Spawn>()!;
        Assert.Equal(4, spawn.count);
        Assert.Equal(2.5f, spawn.speed);
        Assert.Equal("alpha", spawn.label);
        Assert.Equal(eMode.Cargo, spawn.mode);
        Assert.Equal(Vector3.UnitY, spawn.offset);
        // The last two hex digits of #FF000080 are the alpha: 0x80 is 128, so 128 / 255, about
        // 0.502, compared to four decimals.
        Assert.Equal(128f / 255f, spawn.tint.a, 4);
        Assert.Equal(new[] { "p1", "p2" }, spawn.points.Select(p => p.name));
        // The parents, map and entities, give no position, so p2's world position equals the local
        // one in the file.
        Assert.Equal(new Vector3(3, 4, 0), spawn.points[1].position);
        // The field holds the registered template itself, not an instance of it.
        Assert.Same(Templates.Get("crate"), spawn.prefab);
        Assert.Same(GameObject.Find("Other")!.GetComponent<Spawn>(), spawn.partner);
        Assert.Equal(9, spawn.gameObject.layer);
        Assert.Equal("Manager", spawn.tag);
        // Start waits for a frame. Until then partnerAwakeSeenAtStart keeps its default of false,
        // and the check below would fail.
        host.RunFrame();
        Assert.True(spawn.partnerAwakeSeenAtStart);
    }

    /// <summary>
    /// Pairs a scene with a piece of the message it must cause. Some pieces stop short, such as
    /// "/a: layer must be", because the test looks for the text inside the message rather than
    /// comparing the whole.
    /// </summary>
    public static TheoryData<string, string> BrokenScenes => new()
    {
        { """{ "objects": [ { "name": "a", "components": [ { "type": "NoSuchThing" } ] } ] }""", "/a: unknown component type \"NoSuchThing\"" },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Spawn", "fields": { "cuont": 1 } } ] } ] }""", "/a: Spawn.cuont: unknown field" },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Spawn", "fields": { "count": "four" } } ] } ] }""", "/a: Spawn.count: expected a number" },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Spawn", "fields": { "partner": "/nobody" } } ] } ] }""", "/a: Spawn.partner: dangling reference \"/nobody\"" },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Spawn", "fields": { "prefab": "no-template" } } ] } ] }""", "dangling reference \"no-template\"" },
        { """{ "objects": [ { "name": "a", "children": [ { "name": "b", "template": "none" } ] } ] }""", "/a/b: unknown template \"none\"" },
        { """{ "objects": [ { "name": "a", "colour": 3 } ] }""", "/a: unknown key \"colour\"" },
        { """{ "objects": [ { "name": "a", "layer": 40 } ] }""", "/a: layer must be" },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Spawn", "fields": { "mode": "Tank" } } ] } ] }""", "Spawn.mode: expected one of Soldier, Cargo" },
        { """{ "objects": [ { "name": "a" """, "not valid JSON" },
        // Numbers the JSON reader takes but the game cannot use: past the float range, past a
        // field's range, infinities in a vector, an enum number that names no value.
        { """{ "objects": [ { "name": "a", "position": [0, 1e308, 0] } ] }""", "/a: position: 1e308 is outside the sane values from -10000 to 10000" },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Spawn", "fields": { "speed": 1e39 } } ] } ] }""", "/a: Spawn.speed: 1e39 is outside" },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Spawn", "fields": { "count": 2147483647 } } ] } ] }""", "/a: Spawn.count: 2147483647 is outside the sane values from 0 to 100" },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Spawn", "fields": { "offset": [0, -1e308, 0] } } ] } ] }""", "/a: Spawn.offset: -1e308 is outside" },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Spawn", "fields": { "tint": [1, 0, 1e300] } } ] } ] }""", "/a: Spawn.tint: 1e300 is outside" },
        { """{ "objects": [ { "name": "a", "components": [ { "type": "Spawn", "fields": { "mode": 7 } } ] } ] }""", "/a: Spawn.mode: expected one of Soldier, Cargo" },
        { """[ 1, 2 ]""", "\"objects\" array" },
        { """{ "objects": [ { "name": "a", "children": [ { "name": "b", "components": [ { "type": "Gate", "fields": { "count": 0 } } ] } ] } ] }""", "/a/b: Gate.count: must be above 0" },
    };

    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void BrokenScene_IsRefusedWhole_NamingFileObjectAndField(string json, string expected)
    {
        // Stands for the running scene: it must survive the failed load, whereas a successful one
        // would replace it.
        var before = new GameObject("before");
        string file = Write(json);
        var e = Assert.Throws<SceneLoadException>(() => SceneManager.LoadSceneNow(file));
        Assert.Contains(expected, e.Message);
        Assert.Contains(Path.GetFileName(file), e.Message);
        // Nothing half-loads and the running scene stays.
        Assert.True(before.IsAlive);
        Assert.Same(before, GameObject.Find("before"));
        Assert.Null(GameObject.Find("a"));
    }

    [Theory]
    [InlineData(66, true)] // FreezePositionX | FreezeRotationZ
    [InlineData(128, false)] // no such flag
    public void FlagsEnumNumber_MayCombineFlagsButNameNoOther(int constraints, bool loads)
    {
        // With two dollar signs the JSON's single braces are literal and only the doubled ones
        // insert a value. 66 is 64 + 2, two defined flags together; 128 is a bit that belongs to
        // none, so it is refused like an unknown name.
        string file = Write($$"""{ "objects": [ { "name": "a", "components": [ { "type": "Rigidbody", "fields": { "constraints": {{constraints}} } } ] } ] }""");
        if (loads)
            Assert.Equal((RigidbodyConstraints)constraints, SceneManager.LoadSceneNow(file).GetRootGameObjects()[0].GetComponent<Rigidbody>()!.constraints);
        else
            Assert.Contains("Rigidbody.constraints: expected one of", Assert.Throws<SceneLoadException>(() => SceneManager.LoadSceneNow(file)).Message);
    }

    [Fact]
    public void AFolderGivenAsTheScene_IsNamedAsAFolder()
    {
        string folder = Directory.CreateTempSubdirectory("rotavek-scene-folder").FullName;
        // .NET reports reading a folder as a file as denied access, which would send the reader
        // off to look at permissions; the message must name the real cause instead.
        var e = Assert.Throws<SceneLoadException>(() => SceneManager.LoadSceneNow(folder));
        Assert.Contains("it is a folder", e.Message);
        Assert.DoesNotContain("denied", e.Message);
        Directory.Delete(folder);
    }

    /// <summary>
    /// The accepting side of Gate's check: 2 passes where the 0 in BrokenScenes is refused, so a
    /// loader that turned down every Gate would fail here.
    /// </summary>
    [Fact]
    public void ComponentThatFindsItsValuesSound_Loads()
    {
        Scene scene = SceneManager.LoadSceneNow(Write("""{ "objects": [ { "name": "a", "components": [ { "type": "Gate", "fields": { "count": 2 } } ] } ] }"""));
        Assert.Equal(2, GameObject.Find("a")!.GetComponent<Gate>()!.count);
        Assert.NotNull(scene);
    }

    [Fact]
    public void EveryProblemIsReportedAtOnce()
    {
        string file = Write("""{ "objects": [ { "name": "a", "components": [ { "type": "Spawn", "fields": { "x": 1, "count": true } } ] }, { "name": "b", "template": "t" } ] }""");
        var e = Assert.Throws<SceneLoadException>(() => SceneManager.LoadSceneNow(file));
        // The three are the unknown field x, the count that is true instead of a number, and the
        // unknown template "t" on the second object. Loading therefore has to carry on past a bad
        // field and a bad object before it throws.
        Assert.Equal(3, e.problems.Count);
    }

    [Fact]
    public void TemplateInstance_KeepsItsComponents_AndTheEntryOverridesFields()
    {
        // The template brings its own Spawn with count 1 and a child. The scene entry also lists a
        // Spawn, which must set fields on the existing component rather than add a second: count
        // stays 1 from the template while speed becomes 3 from the file.
        Templates.Register("soldier", () =>
        {
            GameObject t = GameObject.CreateTemplate("soldier");
            t.AddComponent<Spawn>().count = 1;
            var head = new GameObject("head");
            head.transform.SetParent(t.transform, false);
            return t;
        });
        SceneManager.LoadSceneNow(Write("""
            { "objects": [ { "name": "soldier3", "template": "soldier", "position": [5, 0, 0],
                             "components": [ { "type": "Spawn", "fields": { "speed": 3 } } ] } ] }
            """));
        GameObject s = GameObject.Find("soldier3")!;
        Assert.Single(s.GetComponents<Spawn>());
        Assert.Equal(1, s.GetComponent<Spawn>()!.count);
        Assert.Equal(3f, s.GetComponent<Spawn>()!.speed);
        Assert.NotNull(s.transform.Find("head"));
        // The instance has woken by the time the load returns, with no frame run.
        Assert.True(s.GetComponent<Spawn>()!.awoke);
    }

    [Fact]
    public void LoadSceneByBuildIndex_HappensAtTheEndOfTheFrame()
    {
        SceneRegistry.Register(5, Write("""{ "objects": [ { "name": "five" } ] }"""));
        try
        {
            // Only asks for the scene; the lookup straight after must still find nothing, and
            // RunFrame carries out the switch.
            SceneManager.LoadScene(5);
            Assert.Null(GameObject.Find("five"));
            host.RunFrame();
            Assert.NotNull(GameObject.Find("five"));
            Assert.Equal(5, SceneManager.GetActiveScene().buildIndex);
        }
        finally
        {
            // The registry is static and outlives this test's host, so index 5 is removed even
            // when an assertion fails.
            SceneRegistry.Clear();
        }
    }
}
