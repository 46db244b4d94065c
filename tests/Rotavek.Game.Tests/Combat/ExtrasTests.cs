/*
 * Tests three small behaviours, each in a CombatScene of its own that is stepped frame by frame.
 * Two of them depend on position: the extra reacts to the helicopter and to the view, and the
 * catcher to bodies inside its trigger sphere. The third sets the game manager's health directly
 * and reads the resulting smoke and fire from the helicopter's particle emitters.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Combat;

/// <summary>The fighting's smaller parts: the infantry extras, the convoy's soldier catcher and the helicopter's wounds.</summary>
public class ExtrasTests
{
    /// <summary>
    /// Stands in for a convoy truck: it does nothing but keep the target that the catcher hands it,
    /// so the test can read the choice back.
    /// </summary>
    sealed class Truck : Behaviour, ISoldierChaser
    {
        public Transform? target { get; set; }
    }

    [Fact]
    public void Infantry_RunsAwayFromTheHelicopterOnceSeen_AndIsGoneThreeSecondsAfterLeavingTheView()
    {
        using var scene = new CombatScene();
        scene.Hover(-10f, 6f);
        Vietcong unseen = scene.Place<Vietcong>(InfantryModel.TemplateName, 80f);
        Vietcong extra = scene.Place<Vietcong>(InfantryModel.TemplateName, 5f);
        scene.host.RunFrames(60);
        Assert.True(extra.transform.position.X > 5.5f, "it runs away from the helicopter on its left");
        Assert.Equal(80f, unseen.transform.position.X, 3);

        // The view turns away: three seconds later the extra is gone, not before.
        scene.eye.transform.position = new Vector3(0f, 3f, 200f);
        scene.host.RunFrames(2 * 60);
        Assert.True(extra.gameObject.activeSelf);
        // The total is now 190 frames, about 3.17 s, just past the three-second limit; the check
        // before it came at 2 s.
        scene.host.RunFrames(70);
        Assert.False(extra.gameObject.activeSelf);
    }

    [Fact]
    public void SoldierCatcher_MakesTheFreeSoldierInsideItsVolumeTheTrucksQuarry()
    {
        using var scene = new CombatScene();
        var truckObject = new GameObject("truck");
        truckObject.transform.position = new Vector3(-40f, 1f, 0f);
        Truck truck = truckObject.AddComponent<Truck>();
        var catcherObject = new GameObject("catcher");
        // The parent link is the only tie between catcher and truck, and it is made before
        // SoldierCapturer is added, so the truck is already above it when the component starts.
        catcherObject.transform.SetParent(truckObject.transform, false);
        catcherObject.AddComponent<Rigidbody>().isKinematic = true;
        var volume = catcherObject.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = 8f;
        catcherObject.AddComponent<SoldierCapturer>();
        // The sphere reaches from x = -48 to -32, so this body, 4 from its centre, is inside just
        // as the soldier at -34 will be. Only its kind keeps it from becoming the target.
        GameObject saved = Triggers.TriggerTargets.Body("caged", "Saved", new Vector3(-36f, 1f, 0f));
        scene.host.RunFrames(5);
        Assert.Null(truck.target);

        GameObject soldier = Triggers.TriggerTargets.Body("soldier", "Soldier", new Vector3(-34f, 1f, 0f));
        scene.host.RunFrames(3);
        Assert.Same(soldier.transform, truck.target);
        Assert.NotSame(saved.transform, truck.target);
    }

    [Theory]
    [InlineData(1f, false, false)]
    [InlineData(0.6f, true, false)]
    [InlineData(0.2f, true, true)]
    public void Helicopter_SmokesByItsWounds_AndBurnsWhenNearlyDown(float life, bool smokes, bool burns)
    {
        using var scene = new CombatScene();
        GameObject scout = EngineObject.Instantiate(Templates.Get(HelicopterModels.TemplateName(HelicopterInfo.eType.Scout))!, new Vector3(-20f, 10f, 0f), Quaternion.Identity);
        // Kinematic, so gravity cannot pull the helicopter down while the frames run.
        scout.GetComponent<Rigidbody>()!.isKinematic = true;
        HeliDamageSmoke wounds = scout.GetComponent<HeliDamageSmoke>()!;
        scene.gm.health = scene.gm.maxHealth * life;
        scene.host.RunFrames(30);
        Assert.Equal(smokes, wounds.smoke!.isEmitting);
        // The emission grows in step with the lost health: 0 at full life, 8 at 0.6 and 16 at 0.2.
        Assert.Equal(20f * (1f - life), wounds.smoke.emissionRate, 3);
        Assert.Equal(burns, wounds.fire!.isEmitting);
    }
}
