/*
 * Checks the helicopter and soldier templates against the names, tuning and clips they are used
 * with. Host creates a headless host and configures the game, which has to happen before
 * Templates.Get can find anything. Part then walks a path below a template and fails with the
 * missing path, so most structure checks are a chain of Part calls. Two tests go further and
 * instantiate a template, one to compare a clone with its source and one to play clips over
 * several frames. The SeatCount extension at the end serves the comparison between helicopters.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Tests.Content;

/// <summary>The game's models build as templates with the parts the game code looks them up by.</summary>
public class ModelTemplateTests
{
    public static TheoryData<HelicopterInfo.eType> Helicopters()
    {
        var data = new TheoryData<HelicopterInfo.eType>();
        foreach (HelicopterInfo.eType t in GameTemplates.Helicopters)
            data.Add(t);
        return data;
    }

    /// <summary>
    /// The host is created before the game is configured, and the caller must dispose it.
    /// </summary>
    static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        GameBootstrap.Configure();
        return host;
    }

    /// <summary>
    /// Fails with the root's name and the path instead of leaving a null for the caller, so calling
    /// it without using the result is already a check that the part exists.
    /// </summary>
    static Transform Part(Transform root, string path)
    {
        Transform? t = root.Find(path);
        Assert.True(t != null, $"{root.name} has no part \"{path}\"");
        return t!;
    }

    [Theory]
    [MemberData(nameof(Helicopters))]
    public void Helicopter_HasEveryNamedPart_AndASeatPerCatalogueSlot(HelicopterInfo.eType type)
    {
        using HeadlessHost host = Host();
        GameObject? template = Templates.Get(HelicopterModels.TemplateName(type));
        Assert.NotNull(template);
        Assert.True(template!.isTemplate);
        Helicopter heli = template.GetComponent<Helicopter>()!;
        Assert.Equal(type, heli.Type);

        Transform root = template.transform;
        Transform playable = Part(root, "playable");
        // The body and the weapon mount are made from the type's one tuning record.
        HelicopterTuning tuning = HelicopterInfo.GetHelicopterInfo(type)!.Tuning;
        // This asks for the same object, not equal values: a copied record would pass a comparison
        // by value but could drift from the catalogue.
        Assert.Same(tuning, heli.Tuning);
        Rigidbody body = template.GetComponent<Rigidbody>()!;
        Assert.Equal((tuning.mass, tuning.drag, tuning.angularDrag), (body.mass, body.drag, body.angularDrag));
        Assert.Equal(tuning.WeaponPosition, Part(playable, "WeaponPosition").localPosition);
        Assert.False(Part(root, "destroyed").gameObject.activeSelf);
        // The wreck has just been shown to be inactive, so its renderer is only found by including
        // inactive children.
        Assert.NotNull(Part(root, "destroyed").GetComponentInChildren<MeshRenderer>(includeInactive: true));
        foreach (string name in new[] { "glass", "rotorMain", "rotorSecondary", "body" })
            Assert.NotNull(Part(playable, name).GetComponent<MeshRenderer>());
        foreach (string name in new[] { "dust", "smoke", "treeHit" })
            Assert.NotNull(Part(playable, name).GetComponent<ParticleSystem>());
        foreach (string name in new[] { "WeaponPosition", "HeliJoint", "awakeTriggers/soldiers", "awakeTriggers/enemies", "awakeTriggers/camera" })
            Part(playable, name);

        int slots = HelicopterInfo.GetHelicopterInfo(type)!.Slots;
        Transform seats = Part(playable, "seats");
        // The exact child count together with the names seat0 to seat(slots - 1) rules out gaps,
        // extra seats and misnumbering.
        Assert.Equal(slots, seats.childCount);
        var standing = new List<bool>();
        for (int i = 0; i < slots; i++)
            standing.Add(Part(seats, $"seat{i}").GetComponent<HeliSeat>()!.standing);
        // Each helicopter needs at least one seat of either kind, sitting and standing.
        Assert.Contains(false, standing);
        Assert.Contains(true, standing);

        // A clone is a live object with its own parts, not the template's, and the same tuning.
        GameObject live = EngineObject.Instantiate(template, new Vector3(5f, 1f, 0f), Quaternion.Identity);
        Assert.False(live.isTemplate);
        Assert.NotSame(playable, live.transform.Find("playable"));
        Assert.Same(tuning, live.GetComponent<Helicopter>()!.Tuning);
    }

    [Fact]
    public void Helicopters_HeavierAreSlowerAndSturdier()
    {
        using HeadlessHost host = Host();
        // Sorting by mass lets the loop compare neighbours only; as the comparisons are strict,
        // order between neighbours gives order across the whole list. Two helicopters that tie on
        // any compared value fail.
        var models = GameTemplates.Helicopters
            .Select(t => Templates.Get(HelicopterModels.TemplateName(t))!.GetComponent<Helicopter>()!)
            .OrderBy(m => m.Tuning.mass).ToList();
        for (int i = 1; i < models.Count; i++)
        {
            Helicopter light = models[i - 1], heavy = models[i];
            string pair = $"{light.Type} ({light.Tuning.mass}) and {heavy.Type} ({heavy.Tuning.mass})";
            Assert.True(heavy.maxHealth > light.maxHealth, $"{pair}: the heavier should take more damage");
            // Lift is divided by mass because the force alone does not tell how quickly a
            // helicopter climbs; a heavier one may have the larger liftForce and still pass.
            Assert.True(heavy.liftForce / heavy.Tuning.mass < light.liftForce / light.Tuning.mass, $"{pair}: the heavier should have less spare lift");
            Assert.True(heavy.torqueForce / RollInertia(heavy) < light.torqueForce / RollInertia(light), $"{pair}: the heavier should turn slower");
            Assert.True(heavy.SeatCount() > light.SeatCount(), $"{pair}: the heavier should carry more");
        }
    }

    // The hull box's moment of inertia about the roll axis: what the tilt torque has to turn.
    static float RollInertia(Helicopter heli)
    {
        Vector3 size = heli.GetComponent<BoxCollider>()!.size;
        // This is the formula for a solid box turning about Z, so only width and height count and
        // length does not. A mass of 12 with a 2 by 3 cross-section gives 12 * (4 + 9) / 12 = 13.
        return heli.Tuning.mass * (size.X * size.X + size.Y * size.Y) / 12f;
    }

    [Fact]
    public void Soldier_HasARendererPerRecolouredPart_AndClipsThatDriveRealParts()
    {
        using HeadlessHost host = Host();
        GameObject template = Templates.Get(SoldierModel.TemplateName)!;
        Transform model = Part(template.transform, "model");
        // Materials are told apart by reference, so two separate instances with equal contents
        // count as two, and seven parts sharing one instance count as one.
        var materials = new HashSet<Material>(ReferenceEqualityComparer.Instance);
        foreach (string name in new[] { "head", "torso", "armL", "armR", "legL", "legR", "head/helmet" })
            materials.Add(Part(model, name).GetComponent<MeshRenderer>()!.sharedMaterial!);
        Assert.True(materials.Count >= 3, "skin, uniform and helmet should be separate materials");

        Animation animation = template.GetComponent<Animation>()!;
        string[] wanted = SoldierClips.Run.Concat(SoldierClips.Idle).Concat(new[] { SoldierClips.Sit, SoldierClips.Stand, SoldierClips.RunToSave, SoldierClips.Wave }).ToArray();
        Assert.True(SoldierClips.Run.Length >= 2 && SoldierClips.Idle.Length >= 3);
        foreach (string clip in wanted)
        {
            AnimationClip? c = animation.clips.FirstOrDefault(k => k.name == clip);
            Assert.True(c != null, $"no clip \"{clip}\"");
            // Curve paths are resolved from the template's root, the object that holds the
            // Animation, so a body part's path starts with "model/". Renaming a part without its
            // curves is caught here.
            foreach (AnimationCurveBinding curve in c!.curves)
                Assert.True(template.transform.Find(curve.path) != null, $"clip \"{clip}\" drives \"{curve.path}\", which the soldier does not have");
        }
    }

    /// <summary>
    /// The last value picks the measure: sitting must lower the whole model, while the other clips
    /// must turn the named limb.
    /// </summary>
    [Theory]
    [InlineData("run", "model/legL", false)]
    [InlineData("runToSave", "model/armR", false)]
    [InlineData("wave", "model/armR", false)]
    [InlineData("sit", "model", true)]
    public void Soldier_ClipsVisiblyMoveTheFigure(string clip, string part, bool lowers)
    {
        using HeadlessHost host = Host();
        // Seen by a camera: a soldier nobody sees holds still.
        new GameObject("eye") { transform = { position = new Vector3(0f, 1f, -8f) } }.AddComponent<Camera>();
        GameObject soldier = EngineObject.Instantiate(Templates.Get(SoldierModel.TemplateName)!, Vector3.Zero, Quaternion.Identity);
        Transform t = soldier.transform.Find(part)!;
        host.RunFrames(2);
        // The rest pose is read after two frames and before Play, so the later comparison shows
        // what the clip changed and not what start-up did.
        Quaternion restRotation = t.localRotation;
        Vector3 restPosition = t.localPosition;
        Assert.True(soldier.GetComponent<Animation>()!.Play(clip));
        // Only the pose after these 20 frames is compared. A swinging limb that happens to be near
        // its rest angle at that moment would fail, so changing a clip's length or timing can
        // affect this test.
        host.RunFrames(20);
        if (lowers)
            Assert.True(t.localPosition.Y < restPosition.Y - 0.3f, $"\"{clip}\" left the figure at {t.localPosition.Y:F2}");
        else
            Assert.True(Quat.Angle(restRotation, t.localRotation) > 15f, $"\"{clip}\" turned {part} by only {Quat.Angle(restRotation, t.localRotation):F1} degrees");
    }
}

/// <summary>
/// Counts the seats actually present in the hierarchy instead of reading the catalogue's Slots; it
/// throws if "playable/seats" is missing.
/// </summary>
static class HelicopterSeats
{
    public static int SeatCount(this Helicopter heli) => heli.transform.Find("playable/seats")!.childCount;
}
