/*
 * Checks the push that a Border volume gives to bodies inside it, first on plain spheres and then
 * on the mission's helicopter. Wall builds the volume, and its yaw picks the direction: 0 pushes
 * toward negative X, 180 toward positive X.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.MissionRuntime;

namespace Rotavek.Game.Tests.Triggers;

public class BorderTests
{
    static Border Wall(Vector3 at, float yaw)
    {
        var wall = new GameObject("border");
        wall.transform.position = at;
        wall.transform.eulerAngles = new Vector3(0f, yaw, 0f);
        var volume = wall.AddComponent<BoxCollider>();
        volume.size = new Vector3(10f, 40f, 10f);
        volume.isTrigger = true;
        return wall.AddComponent<Border>();
    }

    /// <summary>
    /// Masses of 1 and 5 must reach the same speed, which holds for an acceleration but not for a
    /// fixed force.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, -1f)]
    [InlineData(0f, 5f, -1f)]
    [InlineData(180f, 2f, 1f)]
    public void BodyInside_IsAcceleratedAt40_AgainstTheBordersRightAxis_WhateverItsMass(float yaw, float mass, float towardX)
    {
        using var host = new HeadlessHost();
        Wall(Vector3.Zero, yaw);
        var crate = new GameObject("crate");
        crate.AddComponent<SphereCollider>().radius = 0.5f;
        var body = crate.AddComponent<Rigidbody>();
        body.mass = mass;
        body.useGravity = false;
        // Half a second at 40 covers about 5 units, the half width of the box, so the sphere still
        // overlaps it at the end. Many more frames would let it leave and stop gaining speed.
        host.RunFrames(30);

        // Inside from the first step to the last: v = 40 t, here over the half second run so far.
        Assert.InRange(body.velocity.X * towardX, 40f * 0.44f, 40f * 0.52f);
        Assert.Equal(0f, body.velocity.Y, 3);
    }

    [Fact]
    public void ColliderWithoutABody_StaysPut()
    {
        using var host = new HeadlessHost();
        Wall(Vector3.Zero, 0f);
        var rock = new GameObject("rock");
        rock.AddComponent<SphereCollider>().radius = 0.5f;
        host.RunFrames(10);
        Assert.Equal(Vector3.Zero, rock.transform.position);
    }

    [Fact]
    public void Helicopter_FlyingIntoTheMissionsEdge_IsPushedBack()
    {
        using var scene = new MissionScene().Start();
        scene.Play();
        Wall(new Vector3(-60f, 10f, 0f), 180f);
        // Starts inside the box, which spans -65 to -55, and still moves outward. The push alone
        // would stop 8 units a second in 0.2 s, after 0.8 units.
        scene.PlaceHeli(new Vector3(-58f, 10f, 0f));
        scene.body.velocity = new Vector3(-8f, 0f, 0f);
        scene.Until("pushed back out of the border", () => scene.heli.transform.position.X > -54f, 120);
        Assert.True(scene.body.velocity.X > 0f);
    }
}
