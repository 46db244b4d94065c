/*
 * Drives Shadow, Scroller and ObjectDeactivater in headless scenes and checks the transforms,
 * renderer flag and active states they leave behind. The shadow and parallax tests make the
 * helicopter kinematic, so it stays where PlaceHeli puts it and the expected positions can be
 * worked out. The template test runs no frames and only inspects the shadow child each template
 * carries. The deactivating volume needs no mission, just a bare host with colliders and falling
 * bodies.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.MissionRuntime;

namespace Rotavek.Game.Tests.World;

/// <summary>Small scenery behaviours: shadows on the ground (under everything that moves), parallax, volumes that clear away debris.</summary>
public class SceneryEffectsTests
{
    /// <summary>A shadow blob under the test helicopter, and the sun at the given angles.</summary>
    static (MissionScene scene, Shadow shadow) Shadowed(Vector3 sunAngles)
    {
        var scene = new MissionScene().Start();
        scene.Play();
        // The test finds this object again by its name to read its forward vector, the way the
        // light travels.
        new GameObject("Sun") { transform = { eulerAngles = sunAngles } }.AddComponent<Light>();
        var blob = new GameObject("shadow");
        blob.transform.SetParent(scene.heli.transform, false);
        blob.AddComponent<MeshFilter>().sharedMesh = Meshes.Box(new Vector3(1f, 1f, 0.01f), Color.black);
        blob.AddComponent<MeshRenderer>();
        // The scene is handed over undisposed; the caller must wrap it in a using.
        return (scene, blob.AddComponent<Shadow>());
    }

    /// <summary>
    /// One sun straight overhead, which must not shift the shadow sideways, and one 12 degrees
    /// above the horizon, turned by 40, whose light has a clear X part to throw it along.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(12f, 40f)]
    public void AShadow_LiesFlatOnTheGroundBelow_ThrownAwayFromTheSun(float sunPitch, float sunYaw)
    {
        (MissionScene scene, Shadow shadow) = Shadowed(new Vector3(sunPitch, sunYaw, 0f));
        using (scene)
        {
            scene.body.isKinematic = true;
            scene.PlaceHeli(new Vector3(5f, 4f, 0f));
            scene.host.RunFrames(2);
            Transform t = shadow.transform;
            Vector3 sun = GameObject.Find("Sun")!.transform.forward;
            // On the ground (the test ground's top is y = 0), face up.
            Assert.InRange(t.position.Y, 0.01f, 0.2f);
            // The blob is a thin box whose face looks along -forward, so lying flat means that
            // vector points up; 0.99 allows a tilt of about 8 degrees.
            Assert.True(Vector3.Dot(-t.forward, Vector3.UnitY) > 0.99f, $"the shadow faces {-t.forward}");
            // The helicopter is at x = 5, so this is the shadow's sideways offset from it.
            float thrown = t.position.X - 5f;
            if (MathF.Abs(sun.X) < 0.01f)
                Assert.Equal(0f, thrown, 2);
            else
                Assert.True(MathF.Sign(thrown) == MathF.Sign(sun.X) && t.localScale.X > 1f, $"a low sun ({sun}) throws a long shadow away from it: {thrown}, {t.localScale}");

            scene.PlaceHeli(new Vector3(5f, 60f, 0f));
            scene.host.RunFrames(2);
            // The renderer must still be there but disabled, unlike at height 4, where the shadow
            // was laid out.
            Assert.False(shadow.GetComponent<MeshRenderer>()!.enabled, "high up the helicopter casts no shadow");
        }
    }

    [Theory]
    [InlineData(SoldierModel.TemplateName)]
    [InlineData(InfantryModel.TemplateName)]
    [InlineData("heli_scout")]
    [InlineData("heli_huey")]
    [InlineData("heli_chinook")]
    [InlineData("heli_crane")]
    public void EveryFigureThatMoves_LaysItsShadowOnTheGround(string template)
    {
        using var host = new HeadlessHost();
        GameBootstrap.Configure();
        GameObject model = Templates.Get(template)!;
        // Single fails on no shadow as well as on two, and inactive children count too.
        Shadow shadow = Assert.Single(model.GetComponentsInChildren<Shadow>(includeInactive: true));
        Assert.Same(model.transform, shadow.transform.parent);
        Assert.NotNull(shadow.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void Parallax_KeepsEachLayerAtTheHelicoptersXTimesItsMultiplier()
    {
        using var scene = new MissionScene().Start();
        scene.Play();
        var far = new GameObject("far") { transform = { position = new Vector3(0f, 5f, 200f) } };
        Scroller scroller = new GameObject("parallax").AddComponent<Scroller>();
        scroller.scrollObjects.Add(new Scroller.ScrollObject { multiplier = 0.25f, tr = far.transform });
        scene.body.isKinematic = true;
        scene.PlaceHeli(new Vector3(80f, 10f, 0f));
        scene.host.RunFrames(2);
        // 80 * 0.25 gives x = 20; the layer's own height 5 and depth 200 must stay untouched.
        Assert.Equal(new Vector3(20f, 5f, 200f), far.transform.position);
    }

    [Fact]
    public void ADeactivatingVolume_SwitchesOffWhatCarriesItsTags_AndNothingElse()
    {
        using var host = new HeadlessHost();
        var volume = new GameObject("river bed");
        volume.AddComponent<BoxCollider>().isTrigger = true;
        // The box's top is at y = 1, so a ball of radius 0.3 starting at y = 4 falls 2.7 units
        // before it touches the volume, which must happen within the sixty frames.
        volume.GetComponent<BoxCollider>()!.size = new Vector3(10f, 2f, 10f);
        volume.AddComponent<ObjectDeactivater>().tags.Add("Debris");
        GameObject Falling(string name, string tag)
        {
            var go = new GameObject(name) { tag = tag };
            go.transform.position = new Vector3(0f, 4f, 0f);
            go.AddComponent<SphereCollider>().radius = 0.3f;
            go.AddComponent<Rigidbody>();
            return go;
        }
        GameObject blade = Falling("blade", "Debris"), crate = Falling("crate", "Untagged");
        host.RunFrames(60);
        Assert.False(blade.activeSelf);
        // The crate falls into the same volume, so the tag alone makes the difference.
        Assert.True(crate.activeSelf);
    }
}
