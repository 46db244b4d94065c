/*
 * Builds the nine animation clips that pose a soldier figure and attaches them to it. Animate adds
 * an Animation to the figure and fills it from All, which calls one builder per clip; Running
 * serves two of them with different numbers. A clip addresses body parts by path, so the figure
 * needs the same child names as the model. Each clip keys the torso, both arms and both legs, even
 * where they stay still, so a clip that takes over leaves none of these in the last one's pose.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The soldier's clips, keyed on the parts of <see cref="SoldierModel"/>. Limbs swing about z
/// (positive swings forward, toward +x); "model" moves the whole figure down to sit.
/// </summary>
public static class SoldierClips
{
    /// <summary>
    /// All and callers pick these names by index, so the order matters: 0 is the free run, 1 the
    /// run with the arms held forward.
    /// </summary>
    public static readonly string[] Run = { "run", "run2" };
    /// <summary>
    /// In order: breathing, looking around, hands on hips. The soldier model starts on 0 and the
    /// jeep's gunner on 1, so reordering changes what they play.
    /// </summary>
    public static readonly string[] Idle = { "idle", "idle2", "idle3" };
    public const string Sit = "sit", Stand = "stand", RunToSave = "runToSave", Wave = "wave";

    /// <summary>
    /// Paths start at the object that carries the Animation. The head hangs under model and not
    /// under torso, so a leaning torso does not carry it along.
    /// </summary>
    const string Model = "model", Torso = "model/torso", Head = "model/head", ArmL = "model/armL", ArmR = "model/armR", LegL = "model/legL", LegR = "model/legR";

    /// <summary>
    /// Gives a figure every clip, starting with the one named. Its poses are applied only while
    /// it is in view: the clips' times run on unseen, so it is in step once seen.
    /// </summary>
    public static Animation Animate(GameObject figure, string first)
    {
        Animation animation = figure.AddComponent<Animation>();
        // All is an iterator that builds new clips each time it is run through, so every figure
        // gets its own set.
        animation.clips.AddRange(All());
        animation.clip = first;
        animation.cullingType = AnimationCullingType.BasedOnRenderers;
        return animation;
    }

    public static IEnumerable<AnimationClip> All()
    {
        yield return Running(Run[0], 0.6f, legSwing: 38f, armSwing: 40f, armBase: 0f, lean: -10f);
        // Running with the rifle held across the chest: arms forward, shorter, quicker steps.
        yield return Running(Run[1], 0.5f, legSwing: 45f, armSwing: 10f, armBase: 55f, lean: -16f);
        yield return Breathing();
        yield return LookingAround();
        yield return HandsOnHips();
        yield return Seated();
        yield return Standing();
        yield return Cheering();
        yield return Waving();
    }

    /// <summary>
    /// Opposite limbs swing together: at time 0 the left leg is forward at legSwing while the left
    /// arm is at armBase - armSwing. With armBase 55 and armSwing 10 the arms stay between 45 and
    /// 65 degrees, in front of the body. A negative lean tips the torso toward +x, and the head
    /// turns back by half of it, 5 degrees for a lean of -10.
    /// </summary>
    static AnimationClip Running(string name, float cycle, float legSwing, float armSwing, float armBase, float lean)
    {
        // Half a cycle is one step. The body rises once per step, so a cycle of 0.6 has its high
        // points at 0.15 and 0.45, when the legs pass each other.
        float h = cycle / 2;
        return new AnimationClip(name, WrapMode.Loop)
            .Position(Model, (0f, new Vector3(0f, 0.02f, 0f)), (h / 2, new Vector3(0f, 0.1f, 0f)), (h, new Vector3(0f, 0.02f, 0f)), (h * 1.5f, new Vector3(0f, 0.1f, 0f)), (cycle, new Vector3(0f, 0.02f, 0f)))
            .Rotation(Torso, (0f, Z(lean)), (cycle, Z(lean)))
            .Rotation(Head, (0f, Z(-lean * 0.5f)), (cycle, Z(-lean * 0.5f)))
            .Rotation(LegL, (0f, Z(legSwing)), (h, Z(-legSwing)), (cycle, Z(legSwing)))
            .Rotation(LegR, (0f, Z(-legSwing)), (h, Z(legSwing)), (cycle, Z(-legSwing)))
            .Rotation(ArmL, (0f, Z(armBase - armSwing)), (h, Z(armBase + armSwing)), (cycle, Z(armBase - armSwing)))
            .Rotation(ArmR, (0f, Z(armBase + armSwing)), (h, Z(armBase - armSwing)), (cycle, Z(armBase + armSwing)));
    }

    /// <summary>
    /// The arms take opposite signs about x because they hang on opposite sides: -4 and 4 both move
    /// the hand away from the body. The last key repeats the first, so the loop closes without a
    /// jump.
    /// </summary>
    static AnimationClip Breathing() => new AnimationClip(Idle[0], WrapMode.Loop)
        .Position(Model, (0f, Vector3.Zero), (1.2f, new Vector3(0f, -0.015f, 0f)), (2.4f, Vector3.Zero))
        .Rotation(Torso, (0f, Vector3.Zero), (1.2f, Z(2f)), (2.4f, Vector3.Zero))
        .Rotation(ArmL, (0f, X(-4f)), (1.2f, X(-7f)), (2.4f, X(-4f)))
        .Rotation(ArmR, (0f, X(4f)), (1.2f, X(7f)), (2.4f, X(4f)))
        .Rotation(LegL, (0f, Vector3.Zero), (2.4f, Vector3.Zero))
        .Rotation(LegR, (0f, Vector3.Zero), (2.4f, Vector3.Zero));

    /// <summary>
    /// Two equal keys in a row make a pause: the head stays at 45 degrees from 0.8 to 1.6 and at
    /// -40 from 2.4 to 3.2. The torso follows with only 10 degrees.
    /// </summary>
    static AnimationClip LookingAround() => new AnimationClip(Idle[1], WrapMode.Loop)
        .Rotation(Head, (0f, Vector3.Zero), (0.8f, new Vector3(0f, 45f, 0f)), (1.6f, new Vector3(0f, 45f, 0f)), (2.4f, new Vector3(0f, -40f, 0f)), (3.2f, new Vector3(0f, -40f, 0f)), (4f, Vector3.Zero))
        .Rotation(Torso, (0f, Vector3.Zero), (0.8f, new Vector3(0f, 10f, 0f)), (2.4f, new Vector3(0f, -10f, 0f)), (4f, Vector3.Zero))
        .Rotation(ArmL, (0f, X(-5f)), (4f, X(-5f)))
        .Rotation(ArmR, (0f, X(5f)), (4f, X(5f)))
        .Rotation(LegL, (0f, Vector3.Zero), (4f, Vector3.Zero))
        .Rotation(LegR, (0f, Vector3.Zero), (4f, Vector3.Zero));

    /// <summary>
    /// The arms spread about x with mirrored signs, but both take -20 about z, which draws the
    /// hands behind the hips.
    /// </summary>
    static AnimationClip HandsOnHips() => new AnimationClip(Idle[2], WrapMode.Loop)
        .Rotation(ArmL, (0f, new Vector3(-35f, 0f, -20f)), (3f, new Vector3(-38f, 0f, -22f)), (6f, new Vector3(-35f, 0f, -20f)))
        .Rotation(ArmR, (0f, new Vector3(35f, 0f, -20f)), (3f, new Vector3(38f, 0f, -22f)), (6f, new Vector3(35f, 0f, -20f)))
        .Rotation(LegL, (0f, new Vector3(4f, 0f, 0f)), (6f, new Vector3(4f, 0f, 0f)))
        .Rotation(LegR, (0f, new Vector3(-4f, 0f, 0f)), (6f, new Vector3(-4f, 0f, 0f)))
        .Rotation(Torso, (0f, Vector3.Zero), (3f, new Vector3(3f, 0f, 0f)), (6f, Vector3.Zero));

    /// <summary>Thighs forward, the figure lowered onto the seat, hands on the knees; held.</summary>
    static AnimationClip Seated() => new AnimationClip(Sit, WrapMode.ClampForever)
        .Position(Model, (0f, Vector3.Zero), (0.4f, new Vector3(-0.05f, -0.45f, 0f)))
        .Rotation(LegL, (0f, Vector3.Zero), (0.4f, Z(85f)))
        .Rotation(LegR, (0f, Vector3.Zero), (0.4f, Z(85f)))
        .Rotation(ArmL, (0f, Vector3.Zero), (0.4f, Z(40f)))
        .Rotation(ArmR, (0f, Vector3.Zero), (0.4f, Z(40f)))
        .Rotation(Torso, (0f, Vector3.Zero), (0.4f, Z(5f)));

    /// <summary>Standing in the bay holding on overhead with one hand; held.</summary>
    static AnimationClip Standing() => new AnimationClip(Stand, WrapMode.ClampForever)
        .Position(Model, (0f, Vector3.Zero), (0.4f, Vector3.Zero))
        .Rotation(LegL, (0f, Vector3.Zero), (0.4f, Z(6f)))
        .Rotation(LegR, (0f, Vector3.Zero), (0.4f, Z(-6f)))
        .Rotation(ArmL, (0f, Vector3.Zero), (0.4f, Z(165f)))
        .Rotation(ArmR, (0f, Vector3.Zero), (0.4f, Z(10f)))
        .Rotation(Torso, (0f, Vector3.Zero), (0.4f, Vector3.Zero));

    /// <summary>Running to safety with both arms up in joy.</summary>
    static AnimationClip Cheering() => new AnimationClip(RunToSave, WrapMode.Loop)
        .Position(Model, (0f, new Vector3(0f, 0.02f, 0f)), (0.14f, new Vector3(0f, 0.12f, 0f)), (0.28f, new Vector3(0f, 0.02f, 0f)), (0.42f, new Vector3(0f, 0.12f, 0f)), (0.56f, new Vector3(0f, 0.02f, 0f)))
        .Rotation(LegL, (0f, Z(40f)), (0.28f, Z(-40f)), (0.56f, Z(40f)))
        .Rotation(LegR, (0f, Z(-40f)), (0.28f, Z(40f)), (0.56f, Z(-40f)))
        .Rotation(ArmL, (0f, new Vector3(-20f, 0f, 160f)), (0.28f, new Vector3(-30f, 0f, 140f)), (0.56f, new Vector3(-20f, 0f, 160f)))
        .Rotation(ArmR, (0f, new Vector3(30f, 0f, 140f)), (0.28f, new Vector3(20f, 0f, 160f)), (0.56f, new Vector3(30f, 0f, 140f)))
        .Rotation(Torso, (0f, Z(-8f)), (0.56f, Z(-8f)));

    /// <summary>Standing and waving the right arm high overhead.</summary>
    static AnimationClip Waving() => new AnimationClip(Wave, WrapMode.Loop)
        .Rotation(ArmR, (0f, X(140f)), (0.3f, X(170f)), (0.6f, X(140f)))
        .Rotation(ArmL, (0f, X(-5f)), (0.6f, X(-5f)))
        .Rotation(Head, (0f, new Vector3(0f, -30f, 0f)), (0.6f, new Vector3(0f, -30f, 0f)))
        .Rotation(LegL, (0f, Vector3.Zero), (0.6f, Vector3.Zero))
        .Rotation(LegR, (0f, Vector3.Zero), (0.6f, Vector3.Zero))
        .Rotation(Torso, (0f, Vector3.Zero), (0.6f, Vector3.Zero));

    /// <summary>
    /// Rotation keys are Euler angles in degrees; this one swings a hanging limb forward or back, X
    /// swings it sideways.
    /// </summary>
    static Vector3 Z(float degrees) => new(0f, 0f, degrees);
    static Vector3 X(float degrees) => new(degrees, 0f, 0f);
}
