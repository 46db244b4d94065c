using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.CargoHook;

/// <summary>Taking a load on the hook, TheCrane's clamp, a load lost in a crash, and the hook's part in the display.</summary>
public class HookTests
{
    static readonly Vector3 LoadAt = new(30f, 0f, 0f);

    /// <summary>Lowers the hook onto the load from just above its sling ring, slowly, as a pilot would.</summary>
    static void LowerOnto(CargoScene scene, Cargo load, int frames = 120)
    {
        scene.HoverOver(load, 0.8f);
        scene.host.RunFrames(frames);
    }

    [Fact]
    public void AHookLoweredOntoALoad_TakesIt_OnAFixedJoint()
    {
        using var scene = new CargoScene();
        Cargo crate = scene.Place(CargoModels.Crate, LoadAt);
        scene.Start();
        Assert.Equal(1, scene.gm.hud!.heli_max);
        Assert.False(scene.hook.taken);
        scene.Play();

        LowerOnto(scene, crate);

        CargoCollector hook = scene.hook;
        Assert.True(hook.taken, $"the hook hangs at {hook.transform.position}, the ring at {crate.slingPoint}");
        Assert.Same(crate, hook.load);
        Assert.True(crate.CompareTag("SavedCargo"));
        Assert.Equal(1, scene.gm.onHeli);
        FixedJoint joint = crate.GetComponent<FixedJoint>()!;
        Assert.Same(hook.GetComponent<Rigidbody>(), joint.connectedBody);
        Assert.True(joint.isConnected);

        // Lifted, the load comes up under the helicopter.
        scene.Press(KeyCode.LeftArrow, KeyCode.RightArrow);
        scene.Until("the load off the ground", () => crate.transform.position.Y > 3f, 600);
        Assert.InRange(crate.transform.position.X, LoadAt.X - 2f, LoadAt.X + 2f);

        // A second load whose ring meets the hook now is left alone.
        Cargo other = scene.Place(CargoModels.Drums, Vector3.Zero);
        other.transform.position += hook.transform.position - new Vector3(0f, CargoScene.HookTip, 0f) - other.slingPoint;
        scene.host.RunFrames(3);
        Assert.True(other.CompareTag("Cargo"));
        Assert.Same(crate, hook.load);
        Assert.Equal(1, scene.gm.onHeli);
    }

    /// <summary>
    /// A ground slab over the load, thinner than the catch's reach: the hook rests on the slab with
    /// the load's ring within reach below it, and does not take the load through the ground.
    /// </summary>
    [Fact]
    public void AHookOnGroundOverALoad_DoesNotTakeItThroughTheGround()
    {
        using var scene = new CargoScene();
        Cargo crate = scene.Place(CargoModels.Crate, LoadAt);
        var slab = new GameObject("overhang") { tag = "Ground", layer = Layers.Ground };
        slab.AddComponent<BoxCollider>().size = new Vector3(6f, 0.2f, 6f);
        slab.transform.position = crate.slingPoint + new Vector3(0f, 0.55f, 0f);
        scene.Start();
        scene.Play();

        LowerOnto(scene, crate, 180);

        Vector3 tip = scene.hook.transform.position - new Vector3(0f, CargoScene.HookTip, 0f);
        Assert.InRange(tip.Y, slab.transform.position.Y, slab.transform.position.Y + 0.4f);
        Assert.True(Vector3.Distance(tip, crate.slingPoint) < 0.45f + 0.32f, "the catch reaches the ring under the slab");
        Assert.False(scene.hook.taken);
        Assert.True(crate.CompareTag("Cargo"));
        Assert.Equal(0, scene.gm.onHeli);
    }

    /// <summary>TheCrane takes a load it touches up under its belly, where it rides without a body of its own; the jeep a little back.</summary>
    [Theory]
    [InlineData(CargoModels.Jeep, 0.2f)]
    [InlineData(CargoModels.Pallet, 0f)]
    public void TheCrane_ClampsItsLoadUnderItsBelly(string load, float back)
    {
        using var scene = new CargoScene(HelicopterInfo.eType.TheCrane);
        Cargo cargo = scene.Place(load, LoadAt);
        scene.Start();
        scene.Play();

        LowerOnto(scene, cargo);

        Assert.True(scene.hook.taken);
        Assert.Same(scene.heli.transform, cargo.transform.parent);
        Assert.Equal(new Vector3(0f, 0f, back), cargo.transform.localPosition);
        Assert.Equal(Quaternion.Identity, cargo.transform.localRotation);
        Assert.False(cargo.GetComponent<Rigidbody>()!.enabled);
        Assert.False(scene.hook.hookModel!.GetComponent<Renderer>()!.enabled);
        Assert.Null(cargo.GetComponent<FixedJoint>());

        // Flown up and away, it rides along; let go, it falls with a body again.
        scene.Press(KeyCode.LeftArrow, KeyCode.RightArrow);
        scene.Until("the crane climbing", () => scene.heli.transform.position.Y > 8f, 600);
        Assert.Equal(new Vector3(0f, 0f, back), cargo.transform.localPosition);
        scene.hook.SetFree();
        Assert.Null(cargo.transform.parent);
        Assert.True(cargo.GetComponent<Rigidbody>()!.enabled);
        Assert.True(scene.hook.hookModel!.GetComponent<Renderer>()!.enabled);
        float height = cargo.transform.position.Y;
        scene.host.RunFrames(20);
        Assert.True(cargo.transform.position.Y < height - 0.5f, "a load let go falls");
    }

    /// <summary>A helicopter destroyed with a load aboard: the load goes back to where it waited, ready for the hook again.</summary>
    [Theory]
    [InlineData(HelicopterInfo.eType.Scout)]
    [InlineData(HelicopterInfo.eType.TheCrane)]
    public void ACrash_SendsTheLoadBackToItsStart(HelicopterInfo.eType type)
    {
        using var scene = new CargoScene(type);
        Cargo crate = scene.Place(CargoModels.Crate, LoadAt);
        Quaternion startTurn = Quat.Euler(0f, 0f, 8f);
        crate.transform.rotation = startTurn;
        Vector3 start = crate.transform.position;
        scene.Start();
        scene.Play();
        LowerOnto(scene, crate);
        Assert.True(scene.hook.taken);
        scene.Press(KeyCode.LeftArrow);
        scene.host.RunFrames(120);
        Assert.True(Vector3.Distance(crate.transform.position, start) > 3f, "the load is carried off");

        scene.heli.KillHeli(GameManager.eDeathType.crash);

        Assert.Equal(GameManager.eState.failed, scene.gm.State);
        Assert.False(scene.hook.taken);
        Assert.True(crate.CompareTag("Cargo"));
        Assert.Null(crate.transform.parent);
        Assert.Null(crate.GetComponent<FixedJoint>());
        Assert.Equal(start, crate.transform.position);
        Assert.Equal(startTurn, crate.transform.rotation);
        scene.host.RunFrames(30);
        Assert.True(Vector3.Distance(crate.transform.position, start) < 0.2f, $"the load waits at its start, at {crate.transform.position}");
        Assert.True(crate.GetComponent<Rigidbody>()!.velocity.Length() < 0.5f, "it waits at rest");
    }

    /// <summary>A crash with an empty hook does not touch the loads.</summary>
    [Fact]
    public void ACrashWithAnEmptyHook_LeavesTheLoadsAlone()
    {
        using var scene = new CargoScene();
        Cargo crate = scene.Place(CargoModels.Crate, LoadAt);
        scene.Start();
        scene.Play();
        scene.host.RunFrames(30);
        Vector3 at = crate.transform.position;

        scene.heli.KillHeli(GameManager.eDeathType.crash);
        scene.host.RunFrames(10);

        Assert.True(crate.CompareTag("Cargo"));
        Assert.True(Vector3.Distance(at, crate.transform.position) < 0.05f);
    }
}
