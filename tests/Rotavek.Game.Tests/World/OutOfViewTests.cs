using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.Soldiers;

namespace Rotavek.Game.Tests.World;

/// <summary>What nobody sees costs nothing or goes away: soldiers freeze off screen, debris vanishes once its time is up.</summary>
public class OutOfViewTests
{
    [Fact]
    public void ASoldierOffScreen_FreezesWhereHeIs_AndGoesOnWhenHeComesBack()
    {
        using var scene = new SoldierScene();
        Soldier soldier = scene.Spawn(10f);
        Animation anim = soldier.GetComponent<Animation>()!;
        Transform eye = Camera.main!.transform;
        scene.host.RunFrames(10);
        Assert.True(soldier.enabled);

        eye.position += new Vector3(400f, 0f, 0f);
        scene.host.RunFrames(3);
        Vector3 where = soldier.transform.position;
        Assert.False(soldier.enabled, "the soldier still runs out of view");
        Assert.True(soldier.GetComponent<Rigidbody>()!.isKinematic);
        Assert.All(anim, state => Assert.Equal(0f, state.speed));
        scene.host.RunFrames(60);
        Assert.Equal(where, soldier.transform.position);

        eye.position -= new Vector3(400f, 0f, 0f);
        scene.host.RunFrames(3);
        Assert.True(soldier.enabled, "the soldier stays frozen in view");
        Assert.All(anim, state => Assert.Equal(1f, state.speed));
    }

    /// <summary>
    /// Debris with a 2 s life in view of a camera: seen the whole time it stays; leaving the view
    /// after its time it goes a second later, unless it comes back first; out of view when its time
    /// runs out, it goes a second after that.
    /// </summary>
    [Theory]
    [InlineData(3f, -1f, true)]
    [InlineData(2.5f, -1f, false)]
    [InlineData(2.5f, 0.5f, true)]
    [InlineData(0.5f, -1f, false)]
    public void Debris_GoesOnlyOnceItsTimeIsUp_AndOnlyOutOfView(float leaveAt, float backAfter, bool stays)
    {
        using var host = new HeadlessHost();
        Camera cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -20f);
        var debris = new GameObject("debris");
        debris.AddComponent<MeshFilter>().sharedMesh = Meshes.Box(Vector3.One, Color.white);
        debris.AddComponent<MeshRenderer>();
        debris.AddComponent<DebrisDestroyer>().lifeTime = 2f;

        void RunTo(float seconds) => host.RunUntil(() => Time.time >= seconds, 600, $"{seconds} s");
        if (leaveAt < 3f)
        {
            RunTo(leaveAt);
            debris.transform.position = new Vector3(300f, 0f, 0f);
            if (backAfter >= 0f)
            {
                RunTo(MathF.Max(leaveAt, 2f) + backAfter);
                debris.transform.position = Vector3.Zero;
            }
        }
        RunTo(4.5f);

        Assert.Equal(stays, debris.activeSelf);
    }
}
