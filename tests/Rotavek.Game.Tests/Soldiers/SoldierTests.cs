/*
 * Follows a soldier from standing on the ground through waking, running, boarding and sitting to
 * being unloaded at the zone, and checks how it freezes while out of view. Each scene test spawns
 * soldiers at a chosen x, calls GoToHeli or moves the zone or camera, and then runs frames until
 * counters, tags, positions or clips have changed. onHeli and saved mark the moments of boarding
 * and leaving; the slide into the seat and the fades between clips go on after them, which is why
 * extra frames follow.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Soldiers;

public class SoldierTests
{
    /// <summary>
    /// Distance on the ground plane only: height is dropped, so (0, 5, 0) and (3, 0, 4) are 5
    /// apart.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// During a fade several clips are enabled at once, and the one with the greatest weight counts
    /// as playing. First throws when none is enabled.
    /// </summary>
    static string Playing(Soldier soldier)
    {
        Animation anim = soldier.GetComponent<Animation>()!;
        return anim.Where(s => s.enabled).OrderByDescending(s => s.weight).First().name;
    }

    /// <summary>
    /// One woken soldier on each side of the helicopter, and one that is never woken and must stay
    /// where it is.
    /// </summary>
    [Theory]
    [InlineData(8f, true, true)]
    [InlineData(-10f, true, true)]
    [InlineData(8f, false, false)]
    public void AWokenSoldier_RunsToTheLandedHelicopter_AndBoards(float x, bool woken, bool boards)
    {
        using var scene = new SoldierScene();
        Soldier soldier = scene.Spawn(x);
        Assert.Equal(0f, soldier.transform.position.Y, 2);
        if (woken)
            soldier.GoToHeli(true);
        scene.host.RunFrames(10);
        if (woken)
            Assert.StartsWith("run", Playing(soldier));

        scene.host.RunFrames(240);
        Assert.Equal(boards ? 1 : 0, scene.mission.gm.onHeli);
        Assert.Equal(boards ? "Saved" : "Soldier", soldier.tag);
        if (!boards)
            Assert.Equal(x, soldier.transform.position.X, 3);
    }

    /// <summary>
    /// From 0.5 and from 8 the soldier is put down at 0; from 20 it stays at 20, because the ground
    /// is too far below.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(8f, 0f)]
    [InlineData(20f, 20f)]
    public void AtStart_TheSoldierStandsOnTheGroundBelow_UnlessItIsOutOfReach(float startY, float y)
    {
        using var scene = new SoldierScene();
        Soldier soldier = scene.Spawn(5f, startY);
        Assert.Equal(y, soldier.transform.position.Y, 3);
    }

    [Fact]
    public void ASoldierLeavingTheVolume_StopsAndIdles()
    {
        using var scene = new SoldierScene();
        Soldier soldier = scene.Spawn(15f);
        soldier.GoToHeli(true);
        scene.host.RunFrames(30);
        // The 20 frames after this let the soldier come to rest before its place is noted.
        soldier.GoToHeli(false);
        scene.host.RunFrames(20);
        float x = soldier.transform.position.X;
        scene.host.RunFrames(30);

        // Shows that it had really been running, so the unchanged x below is due to the stop.
        Assert.True(x < 15f);
        Assert.Equal(x, soldier.transform.position.X, 3);
        Assert.Contains(Playing(soldier), SoldierClips.Idle);
    }

    [Fact]
    public void Seated_TheSoldierIsTheSeatsChild_SettlesOnIt_AndPlaysItsPose()
    {
        using var scene = new SoldierScene();
        // The soldier at 6 has the shorter way and so takes slot 0; the one at -9 takes slot 1.
        // The seat checks depend on this order.
        Soldier first = scene.Spawn(6f), second = scene.Spawn(-9f);
        first.GoToHeli(true);
        second.GoToHeli(true);
        scene.Until("both board", () => scene.mission.gm.onHeli == 2, 300);
        // Boarding is counted before the soldier has reached its seat, so time is given for
        // settling and for the fade into the pose.
        scene.host.RunFrames(120);

        // The test bay's even seats are standing ones.
        Assert.Same(scene.bay.slots[0].position, first.transform.parent);
        Assert.Same(scene.bay.slots[1].position, second.transform.parent);
        Assert.Equal(SoldierClips.Stand, Playing(first));
        Assert.Equal(SoldierClips.Sit, Playing(second));
        Assert.True(Vector3.Distance(second.transform.position, scene.bay.slots[1].position!.position) < 0.05f);
        Assert.False(second.GetComponent<CapsuleCollider>()!.enabled);
        Assert.Null(second.GetComponentInChildren<DisableIfNotVisible>(includeInactive: true));
    }

    [Fact]
    public void UnloadedInTheZone_TheSoldierRunsOnTheGroundToTheAssemblyPoint()
    {
        using var scene = new SoldierScene();
        Soldier soldier = scene.Spawn(6f);
        soldier.GoToHeli(true);
        scene.Until("it boards", () => scene.mission.gm.onHeli == 1, 300);
        // About one soldier in ten is a waver, and a wave on the way could change the clip checked
        // at the end.
        soldier.waver = false;
        scene.mission.MoveZoneTo(0f);
        scene.Until("it leaves the bay", () => scene.mission.gm.saved == 1, 30);
        Transform assembly = scene.mission.zone.transform.GetChild(0);

        float closest = float.MaxValue;
        // The smallest distance so far is kept, so running past the point counts as reaching it.
        scene.Until("it reaches the assembly point", () =>
        {
            closest = MathF.Min(closest, Flat(soldier.transform.position, assembly.position));
            return closest < 0.6f;
        }, 300);
        Assert.Null(soldier.transform.parent);
        Assert.Equal(SoldierClips.RunToSave, Playing(soldier));
        Assert.Equal(0f, soldier.transform.position.Y, 1);
        Assert.True(scene.mission.heli.isLanded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnTheWayToTheAssemblyPoint_AWaverWavesOnce_OthersNever(bool waver)
    {
        using var scene = new SoldierScene();
        Soldier soldier = scene.Spawn(6f);
        soldier.GoToHeli(true);
        scene.Until("it boards", () => scene.mission.gm.onHeli == 1, 300);
        // Overrides the random choice made at the start, and must come before the zone lets the
        // soldier out.
        soldier.waver = waver;
        scene.host.RunFrames(30);
        scene.mission.MoveZoneTo(0f);
        scene.Until("it leaves the bay", () => scene.mission.gm.saved == 1, 30);

        scene.host.RunFrames(15); // the fade out of the seat pose
        // A clip is added only when it differs from the last one: run, run, wave, run gives three
        // entries. A second wave within the 600 frames would make the list longer and fail.
        var clips = new List<string>();
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            scene.host.RunFrame();
            // waveGoodBye is asked first, so the fades into and out of the wave do not add other
            // clips to the list.
            string clip = soldier.waveGoodBye ? "wave" : Playing(soldier);
            if (clips.Count == 0 || clips[^1] != clip)
                clips.Add(clip);
        }
        string[] expected = waver ? [SoldierClips.RunToSave, "wave", SoldierClips.RunToSave] : [SoldierClips.RunToSave];
        Assert.Equal(expected, clips);
    }

    [Fact]
    public void OneInTenSoldiers_IsAWaver()
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, randomStart = 4242 });
        var soldiers = new List<Soldier>();
        for (int i = 0; i < 400; i++)
            soldiers.Add(new GameObject($"s{i}").AddComponent<Soldier>());
        host.RunFrame();

        // The limit itself is excluded: a chance of 0.05 makes a waver, 0.1 does not.
        Assert.All(soldiers, s => Assert.Equal(s.waveChance < 0.1f, s.waver));
        int wavers = soldiers.Count(s => s.waver);
        // A tenth of 400 is 40; the range leaves room for chance, and the fixed random start keeps
        // the count the same on each run.
        Assert.InRange(wavers, 25, 60);
    }

    [Fact]
    public void OffScreen_TheSoldierIsFrozen_AndComesBackAsItWas()
    {
        using var scene = new SoldierScene();
        Soldier soldier = scene.Spawn(10f);
        Rigidbody body = soldier.GetComponent<Rigidbody>()!;
        Animation anim = soldier.GetComponent<Animation>()!;
        // Made non-kinematic so that the freeze has something to change and give back. Gravity is
        // off so that the soldier does not fall meanwhile.
        body.isKinematic = false;
        body.useGravity = false;
        Assert.True(soldier.enabled);

        Transform eye = Camera.main!.transform;
        Vector3 onTheSoldiers = eye.position;
        // The camera now sees about x = 265 to 335, far from the soldier at 10.
        eye.position += new Vector3(300f, 0f, 0f);
        scene.host.RunFrames(2);
        Assert.False(soldier.enabled);
        Assert.True(body.isKinematic);
        Assert.All(anim, s => Assert.Equal(0f, s.speed));
        // Woken while frozen: it must not move now, but the order has to be kept, since it runs
        // without a second call once it is back in view.
        soldier.GoToHeli(true);
        scene.host.RunFrames(30);
        Assert.Equal(10f, soldier.transform.position.X, 3);

        eye.position = onTheSoldiers;
        scene.host.RunFrames(2);
        Assert.True(soldier.enabled);
        Assert.False(body.isKinematic);
        Assert.All(anim, s => Assert.Equal(1f, s.speed));
        body.isKinematic = true;
        scene.host.RunFrames(30);
        Assert.True(soldier.transform.position.X < 10f);
    }

    [Fact]
    public void ASoldierThatNeverCameIntoView_WaitsSwitchedOff()
    {
        using var scene = new SoldierScene();
        // Far outside the -35 to 35 that the camera sees, so it is never in view and the wake-up
        // must not move it.
        Soldier soldier = scene.Spawn(-150f);
        soldier.GoToHeli(true);
        scene.host.RunFrames(30);
        Assert.False(soldier.enabled);
        Assert.Equal(-150f, soldier.transform.position.X, 3);
    }

    [Fact]
    public void AnOffScreenSoldierReachingTheBay_StillSettlesIntoItsSeat()
    {
        using var scene = new SoldierScene();
        // Moved before the spawn, so the soldier is switched off from its first frames.
        Camera.main!.transform.position += new Vector3(300f, 0f, 0f);
        Soldier soldier = scene.Spawn(4f);
        Assert.False(soldier.enabled);
        // A frozen soldier cannot run, so it is put at the helicopter by hand.
        soldier.transform.position = scene.mission.heli.transform.position + new Vector3(0.5f, 0f, 0f);
        scene.Until("it boards", () => scene.mission.gm.onHeli == 1, 10);
        scene.host.RunFrames(60);

        // Boarding must switch the soldier on again, although the camera still looks elsewhere.
        Assert.True(soldier.enabled);
        Assert.True(Vector3.Distance(soldier.transform.position, scene.bay.slots[0].position!.position) < 0.05f);
    }
}
