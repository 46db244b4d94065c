/*
 * Exercises the helicopter's soldier bay and the safe zone that empties it and repairs the
 * helicopter. Most tests start from FourAboard, then bring the zone to the helicopter or the
 * helicopter to the zone and let frames run. Results are read from the mission's saved and onHeli
 * counts and from the time each TestSoldier notes when he is saved. Frame counts stand for time at
 * 60 frames a second.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.MissionRuntime;

public class BayTests
{
    /// <summary>
    /// Hands over a running mission with four soldiers seated; the caller must dispose it. The
    /// three frames after each boarding let one soldier take his seat before the next arrives.
    /// </summary>
    static MissionScene FourAboard()
    {
        var scene = new MissionScene(level: 1, soldierCount: 4).Start();
        scene.Play();
        foreach (GameObject soldier in scene.soldiers)
        {
            scene.Board(soldier);
            scene.host.RunFrames(3);
        }
        return scene;
    }

    [Fact]
    public void SoldiersRunningIn_TakeTheSeatsInOrder_AndAFullBayTurnsTheNextAway()
    {
        using var scene = new MissionScene(level: 1, soldierCount: 5).Start();
        scene.Play();
        for (int i = 0; i < 5; i++)
        {
            scene.Board(scene.soldiers[i]);
            scene.host.RunFrames(3);
        }
        SoldierCollector bay = scene.heli.soldierCollector!;

        for (int i = 0; i < 4; i++)
            Assert.Same(bay.slots[i].position, scene.soldiers[i].transform.parent);
        Assert.True(bay.isFull);
        Assert.False(bay.isEmpty);
        Assert.Equal(4, scene.gm.onHeli);
        Assert.Equal(4, scene.gm.hud!.heli_act);
        // A refused soldier shows by what has not changed: he keeps his tag and hangs under no
        // seat.
        Assert.Equal("Soldier", scene.soldiers[4].tag);
        Assert.Null(scene.soldiers[4].transform.parent);
    }

    [Fact]
    public void LandedInTheZone_TheBayEmptiesOneSoldierASecond()
    {
        using var scene = FourAboard();
        // Moving the zone instead of flying leaves the helicopter landed and undisturbed, so the
        // timing depends on the unloading alone.
        scene.MoveZoneTo(0f);
        scene.Until("the first soldier leaves", () => scene.gm.saved == 1, 10);
        float first = Time.time;
        var savedCounts = new List<(float at, int saved)>();
        // The condition also serves as a recorder: each check stores the time and the saved count
        // before testing for the end.
        scene.Until("all four leave", () =>
        {
            savedCounts.Add((Time.time - first, scene.gm.saved));
            return scene.gm.saved == 4;
        }, 300);

        // Times count from the first departure; rounding to a tenth of a second absorbs the frame
        // or so by which a departure can miss the full second.
        float[] leftAt = scene.soldiers.Select(s => s.GetComponent<TestSoldier>()!.savedAt - first).ToArray();
        Assert.Equal([0f, 1f, 2f, 3f], leftAt.Select(t => MathF.Round(t, 1)));
        // Departures fall at 0 and 1 s, so the last sample before 1.5 s must show two saved.
        Assert.Equal(2, savedCounts.Last(c => c.at < 1.5f).saved);
        Assert.Equal(0, scene.gm.onHeli);
        Assert.Equal(4, User.SavedSoldiers);
        scene.Until("the bay reports empty a second after the last", () => scene.heli.soldierCollector!.isEmpty, 70);
    }

    [Fact]
    public void LeavingTheZone_KeepsTheRestAboard_AndTheNextLandingGoesOn()
    {
        using var scene = FourAboard();
        scene.MoveZoneTo(0f);
        scene.Until("two soldiers leave", () => scene.gm.saved == 2, 120);
        scene.MoveZoneTo(MissionScene.ZoneX);
        // 150 frames are 2.5 seconds, time enough for both remaining soldiers to leave if
        // unloading had carried on outside the zone.
        scene.host.RunFrames(150);

        Assert.Equal(2, scene.gm.saved);
        Assert.Equal(2, scene.gm.onHeli);
        Assert.False(scene.gm.isInSafeZone);
        Assert.False(scene.zone.calledSave);

        scene.MoveZoneTo(0f);
        // Five frames are far less than the one-second gap, so a new landing must not wait out the
        // old interval.
        scene.Until("the third soldier leaves at once", () => scene.gm.saved == 3, 5);
        Assert.NotEqual(-1f, scene.soldiers[2].GetComponent<TestSoldier>()!.savedAt);
        // A savedAt of -1 means not saved yet; it shows that the third soldier left, not the
        // fourth.
        Assert.Equal(-1f, scene.soldiers[3].GetComponent<TestSoldier>()!.savedAt);
    }

    [Theory]
    [InlineData(1.3f, true)]
    [InlineData(1.5f, false)]
    public void InTheZone_UnloadsOnlyLanded_ButHealsEvenHovering(float height, bool unloads)
    {
        using var scene = FourAboard();
        // A kinematic body stays at the height it is given, so 1.3 counts as landed and 1.5 as
        // hovering for the whole test.
        scene.body.isKinematic = true;
        scene.gm.health = 50f;
        scene.PlaceHeli(new Vector3(MissionScene.ZoneX, height, 0f));
        scene.host.RunFrames(5);
        // The five frames before this let the zone take effect, so the rate covers healing time
        // only.
        float health0 = scene.gm.health, time0 = Time.fixedTime;
        scene.host.RunFrames(60);

        float rate = (scene.gm.health - health0) / (Time.fixedTime - time0);
        // At this rate a repair from zero to full health would take 80 seconds.
        Assert.Equal(MissionScene.MaxHealth / 80f, rate, 2);
        Assert.True(scene.gm.isInSafeZone);
        Assert.Equal(unloads, scene.gm.saved > 0);
    }

    /// <summary>
    /// Repairs stop at full health, also after the last delivery has ended the mission (the frame
    /// rules no longer run then, but the zone keeps healing while the helicopter stands in it).
    /// </summary>
    [Fact]
    public void Repair_StopsAtFullHealth_AlsoAfterTheMissionIsWon()
    {
        using var scene = FourAboard();
        scene.body.isKinematic = true;
        scene.gm.health = MissionScene.MaxHealth - 0.5f;
        scene.PlaceHeli(new Vector3(MissionScene.ZoneX, 1.3f, 0f));
        scene.host.RunUntil(() => scene.gm.State == GameManager.eState.success, 10 * 60, "the four delivered");
        // Five seconds at MaxHealth / 80 would add a sixteenth of full health, so a missing cap
        // would show clearly.
        scene.host.RunFrames(5 * 60);

        Assert.Equal(MissionScene.MaxHealth, scene.gm.health);
    }
}
