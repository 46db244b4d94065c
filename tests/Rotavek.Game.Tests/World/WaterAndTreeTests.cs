/*
 * Puts the helicopter into a water or tree trigger and compares the change in velocity, health and
 * mission state with what the volume should cause. Still() takes away gravity, drag and lift, so
 * in the tests that use it motion comes from the volume alone; the drowning test keeps the normal
 * forces and lets the helicopter rest on the ground. Pool() builds the water box for both water
 * tests.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.MissionRuntime;

namespace Rotavek.Game.Tests.World;

/// <summary>Water drags the helicopter down and drowns it; a tree crown knocks it about and hurts it.</summary>
public class WaterAndTreeTests
{
    /// <summary>The helicopter held still by nothing but the forces under test: no gravity, drag or lift.</summary>
    static MissionScene Still(Vector3 at)
    {
        var scene = new MissionScene().Start();
        scene.Play();
        // Copies the tuning with only the lift changed, so the other flight values stay as they
        // were.
        scene.heli.Tuning = scene.heli.Tuning with { liftForce = 0f };
        scene.body.useGravity = false;
        scene.body.drag = 0f;
        scene.PlaceHeli(at);
        return scene;
    }

    static Water Pool(Vector3 center, Vector3 size)
    {
        var go = new GameObject("pool");
        go.transform.position = center;
        BoxCollider box = go.AddComponent<BoxCollider>();
        // As a trigger the box lets the helicopter in instead of holding it up like a solid.
        box.isTrigger = true;
        box.size = size;
        return go.AddComponent<Water>();
    }

    [Fact]
    public void UnderTheSurface_TheHelicopterIsPulledDownByOne_LosesOneHealthAStep_AndIsTurned()
    {
        using MissionScene scene = Still(new Vector3(0f, 10f, 0f));
        Water pool = Pool(new Vector3(0f, 10f, 0f), new Vector3(20f, 8f, 8f));
        scene.host.RunUntil(() => pool.randomized, 10, "the helicopter in the water");
        // The starting values are read only once the water has taken hold, so what happened on
        // entry enters neither difference.
        Vector3 v0 = scene.body.velocity;
        float health0 = scene.gm.health;
        scene.host.RunFrames(20);
        // Each step costs one health, so the health lost doubles as the count of physics steps.
        float steps = health0 - scene.gm.health;

        Assert.InRange(pool.randomVector3.X, -1f, 1f);
        Assert.InRange(pool.randomVector3.Z, -1f, 1f);
        // Twenty frames hold about sixteen physics steps, each costing one health and giving one unit of force for a step.
        Assert.InRange(steps, 15f, 18f);
        // One unit of force over one step adds fixedDeltaTime / mass; sixteen steps of 0.02 s on a
        // mass of 1 would give -0.32.
        Assert.Equal(-steps * Time.fixedDeltaTime / scene.body.mass, scene.body.velocity.Y - v0.Y, 3);
        Assert.NotEqual(0f, scene.body.angularVelocity.Z);

        // The pool's top is at y = 14, so this is well clear of it.
        scene.PlaceHeli(new Vector3(0f, 30f, 0f));
        scene.host.RunFrames(3);
        Assert.False(pool.randomized, "leaving the water lets the next dip pick a new current");
    }

    [Fact]
    public void AHelicopterWithFiftyHealth_RestingInWater_DrownsInOneSecond()
    {
        using var scene = new MissionScene().Start();
        scene.Play();
        Pool(new Vector3(0f, 1f, 0f), new Vector3(20f, 4f, 8f));
        scene.host.RunFrames(1);
        // Set after the first frame, so health already lost there does not shorten the count:
        // fifty steps at one health each make the second checked below.
        scene.gm.health = 50f;
        float start = Time.time;
        scene.Until("the helicopter drowns", () => scene.gm.State == GameManager.eState.failed, 120);

        Assert.Equal(GameManager.eDeathType.water, scene.gm.deathType);
        Assert.InRange(Time.time - start, 0.97f, 1.04f);
    }

    [Fact]
    public void ATreeCrown_KnocksTheHelicopterUpOrSideways_TakesTen_AndStartsTheTreeCount()
    {
        using MissionScene scene = Still(new Vector3(0f, 12f, 0f));
        scene.host.RunFrames(2);
        scene.PlaceHeli(new Vector3(0f, 12f, 0f));
        scene.host.RunFrames(2);
        // Proves the helicopter is at rest before the tree exists, so any later velocity comes
        // from the crown.
        Assert.Equal(Vector3.Zero, scene.body.velocity);
        var tree = new GameObject("crown");
        tree.transform.position = new Vector3(0f, 12f, 0f);
        SphereCollider crown = tree.AddComponent<SphereCollider>();
        crown.isTrigger = true;
        crown.radius = 3f;
        tree.AddComponent<TreeBarrier>();

        scene.Until("the crown's knock", () => scene.body.velocity != Vector3.Zero, 10);
        // The helicopter is still inside the crown after these frames, so a knock repeated on
        // every step would cost more than the ten health checked below.
        scene.host.RunFrames(5);

        Vector3 v = scene.body.velocity;
        Assert.InRange(v.X, -1f, 1f);
        Assert.InRange(v.Y, 0f, 1f);
        Assert.Equal(MissionScene.MaxHealth - 10f, scene.gm.health, 3);
        Assert.InRange(scene.heli._lastTreeHit, 0f, 0.2f);
    }
}
