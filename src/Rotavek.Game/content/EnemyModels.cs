/*
 * Builds three enemy structures on one pattern: a root with a solid box and a behaviour, an
 * "alive" child with the intact look, and a "destroyed" child that starts inactive. The nest and
 * the launcher get their root and GunNest from Mount, while the cage sets up its own root around a
 * Cage and a SoldierCollector. Each builder then hangs its gun, rockets or prisoners in place and
 * stores references to them in the behaviours. Matrices apply from left to right, so a shape is
 * scaled, turned about its own origin and only then moved. BuildCage also needs the soldier
 * template to be obtainable from Templates.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The enemy's fixed works, built in code: a sandbagged machine-gun nest with its gunner, a
/// rocket launcher on a fixed mount behind logs, and a bamboo cage holding three prisoners. Each
/// faces its own +x (a scene turns it about y to face the other way), stands on its origin and
/// keeps its wreck inactive until it is destroyed.
/// </summary>
public static class EnemyModels
{
    public const string Nest = "enemy_mg_nest", Launcher = "enemy_rocket_launcher", Cage = "cage_bamboo";

    static readonly Color Sand = Art.Rgb(0xA8946A), Gunmetal = Art.Rgb(0x2E3032), Dark = Art.Rgb(0x1C1D1E),
        Log = Art.Rgb(0x5C4630), Bamboo = Art.Rgb(0xC2A86A), BambooDark = Art.Rgb(0x8E7642), Thatch = Art.Rgb(0x9C8A52), Charred = Art.Rgb(0x2A2724);

    const float NestLife = 60f, NestRange = 26f;
    const float LauncherLife = 80f, LauncherRange = 40f;
    const float CageLife = 40f;

    /// <summary>
    /// A lathe grows along +y; the quarter turn about x sends that axis to +z, so a shape starts at
    /// the given point and runs forward from it.
    /// </summary>
    internal static Matrix4x4 AlongZ(float x, float y, float z) => Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>
    /// The point given is the rear end, not the middle: a pipe at z = 0.2 with length 0.9 ends at
    /// 1.1. The profile starts and finishes at radius 0, which closes both ends.
    /// </summary>
    internal static void Pipe(MeshBuilder b, Vector3 at, float length, float radius, Color color, int sides = 6) =>
        b.Lathe(AlongZ(at.X, at.Y, at.Z), new[] { new Vector2(0f, 0f), new Vector2(radius, 0f), new Vector2(radius, length), new Vector2(0f, length) }, sides, color);

    /// <summary>Sandbags in a ring open at the back, <paramref name="rows"/> high.</summary>
    static void SandbagRing(MeshBuilder b, float radius, int rows, float gapDegrees)
    {
        for (int row = 0; row < rows; row++)
        {
            // The count is fixed, so the spacing follows the radius. At radius 1.4 with a 70
            // degree gap the centres are about 0.64 apart, less than the 0.7 length of a bag, and
            // neighbours overlap; a clearly larger ring would need more bags.
            int bags = 11;
            for (int i = 0; i < bags; i++)
            {
                // Angles start half a gap past 180 degrees, which puts the opening at -x, behind
                // the gun. With a gap of 70 the step is 290 / 11, about 26.4 degrees: even rows
                // begin at 215 and odd rows half a step on, at about 228.2, so the joints are
                // staggered as in brickwork.
                float a = MathF.PI + (gapDegrees / 2f + (360f - gapDegrees) * (i + 0.5f * (row % 2)) / bags) * Mathf.Deg2Rad;
                var at = new Vector3(MathF.Cos(a) * radius, 0.17f + row * 0.3f, MathF.Sin(a) * radius);
                // Turning by 90 degrees minus the bag's angle lays its long side along the ring;
                // at angle 0 the bag lies along z. Bags are 0.32 high on rows 0.3 apart, so the
                // rows sink slightly into each other.
                b.Box(Matrix4x4.CreateScale(0.7f, 0.32f, 0.42f) * Matrix4x4.CreateRotationY(-a + MathF.PI / 2) * Matrix4x4.CreateTranslation(at),
                    Art.Vary(Sand, ((i + row) % 3 - 1) * 0.08f));
            }
        }
    }

    /// <summary>The fixed mount's root: the nest behaviour, a solid box the player's rounds strike, tag and layer.</summary>
    static (GameObject root, GunNest nest) Mount(string name, Vector3 box, float life, float range, float strength)
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.tag = "Nest";
        root.layer = Layers.Enemies;
        BoxCollider solid = root.AddComponent<BoxCollider>();
        solid.size = box;
        // Raised by half its height, the box stands on the ground with its base at y = 0.
        solid.center = new Vector3(0f, box.Y / 2f, 0f);
        GunNest nest = root.AddComponent<GunNest>();
        nest.life = life;
        nest.range = range;
        nest.explosionStrength = strength;
        // The explosion hangs from the root, beside the intact and wrecked parts, so switching
        // either of them off leaves it active.
        nest.explosion = EffectModels.Explosion(root.transform, 1.8f);
        return (root, nest);
    }

    public static GameObject BuildNest()
    {
        (GameObject root, GunNest nest) = Mount(Nest, new Vector3(3.2f, 1.3f, 3.2f), NestLife, NestRange, 15f);
        var bags = new MeshBuilder();
        SandbagRing(bags, 1.4f, 3, 70f);
        GameObject alive = Art.Part(root.transform, "alive", bags.ToMesh("nest sandbags"), Vector3.Zero);
        nest.alive = alive.GetComponent<Renderer>();

        // The gunner stands behind the gun, towards the opening in the ring, and as a child of the
        // intact part he goes when that object is switched off.
        GameObject gunner = Art.Empty(alive.transform, "gunner", new Vector3(-0.75f, -0.1f, 0f));
        InfantryModel.Figure(gunner.transform, InfantryModel.eLook.Gunner);
        SoldierClips.Animate(gunner, SoldierClips.Idle[1]);

        var tripod = new MeshBuilder();
        // Each leg leans about its own middle at y = 0.5 and is then swung to its bearing, so the
        // three cross there. Half of 1.1 times cos 0.35 is about 0.52: the feet just enter the
        // ground and the tops end near 1.02, under the gun at 1.05.
        foreach (float a in new[] { 0.4f, 2.5f, 4.3f })
            tripod.Box(Matrix4x4.CreateScale(0.05f, 1.1f, 0.05f) * Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateRotationY(a) * Matrix4x4.CreateTranslation(0.1f, 0.5f, 0f), Gunmetal);
        Art.Part(alive.transform, "tripod", tripod.ToMesh("tripod"), Vector3.Zero);

        // The gun swings on the tripod's head; it rests looking along +x.
        MachineGun(alive.transform, new Vector3(0.1f, 1.05f, 0f), 90f);

        var wreck = new MeshBuilder();
        for (int i = 0; i < 9; i++)
        {
            // Nine steps of 0.75 radians reach 6.0, not quite a full circle. The x radius cycles
            // through 1.2, 1.5 and 1.8, which scatters the bags without random numbers, so each
            // build gives the same wreck.
            float a = i * 0.75f;
            wreck.Box(Matrix4x4.CreateScale(0.7f, 0.3f, 0.42f) * Matrix4x4.CreateRotationY(a * 1.7f) * Matrix4x4.CreateTranslation(MathF.Cos(a) * (1.2f + 0.3f * (i % 3)), 0.15f, MathF.Sin(a) * 1.4f), Art.Vary(Sand, -0.25f));
        }
        wreck.Box(Matrix4x4.CreateScale(0.12f, 0.1f, 1.1f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(0.2f, 0.1f, 0.1f), Charred);
        wreck.Box(new Vector3(0f, 0.02f, 0f), new Vector3(2.2f, 0.04f, 2.2f), Charred);
        nest.destroyed = Wreck(root.transform, wreck.ToMesh("nest wreck"));
        return root;
    }

    /// <summary>A machine gun with its shield, muzzle flash and a pool of rounds, resting at yaw <paramref name="yaw"/>; it swings about its own origin.</summary>
    public static EnemyMG MachineGun(Transform parent, Vector3 at, float yaw)
    {
        GameObject mg = Art.Empty(parent, "mg", at);
        // The parts below are laid out with +z forward. The yaw turns them all together, flash and
        // rounds included, since they are children of this object.
        mg.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
        var gun = new MeshBuilder();
        gun.Box(new Vector3(0f, 0f, -0.1f), new Vector3(0.14f, 0.16f, 0.6f), Gunmetal);
        Pipe(gun, new Vector3(0f, 0.02f, 0.2f), 0.9f, 0.035f, Dark);
        Pipe(gun, new Vector3(0f, 0.02f, 1.05f), 0.1f, 0.06f, Dark);
        gun.Box(new Vector3(0f, 0.05f, -0.45f), new Vector3(0.16f, 0.06f, 0.08f), Dark);
        gun.Box(new Vector3(0f, 0.12f, 0.1f), new Vector3(0.22f, 0.3f, 0.03f), Art.Rgb(0x3E4430));
        Art.Part(mg.transform, "gun", gun.ToMesh("enemy mg"), Vector3.Zero);
        EnemyMG shooter = mg.AddComponent<EnemyMG>();
        shooter.rateOfFire = 5f;
        shooter.fireCone = 2.5f;
        // Lies 0.02 beyond the barrel's tip at 1.05 + 0.1 = 1.15, so flash and rounds start clear
        // of the metal. Move it along with any change to the barrel's length.
        var muzzle = new Vector3(0f, 0.02f, 1.17f);
        shooter.muzzleMesh = EffectModels.Flash(mg.transform, muzzle, 0.5f, 0.18f, Art.Rgb(0xC8FF7A));
        shooter.ammoBox = ProjectileModels.Pool(mg.transform, "ammoBox", muzzle, ProjectileModels.EnemyShot, 12);
        return shooter;
    }

    public static GameObject BuildLauncher()
    {
        (GameObject root, GunNest nest) = Mount(Launcher, new Vector3(3f, 1.2f, 2.6f), LauncherLife, LauncherRange, 35f);
        var logs = new MeshBuilder();
        // The quarter turn about z sends the lathe's axis to -x, so each log runs from x = 1.3
        // back to -1.3. Rows are 0.36 apart, twice the log radius, and the upper log rests on the
        // lower.
        for (int row = 0; row < 2; row++)
            foreach (float z in new[] { -1.1f, 1.1f })
                logs.Lathe(Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(1.3f, 0.2f + row * 0.36f, z),
                    new[] { new Vector2(0f, 0f), new Vector2(0.18f, 0f), new Vector2(0.18f, 2.6f), new Vector2(0f, 2.6f) }, 7, Art.Vary(Log, row * 0.1f));
        logs.Box(new Vector3(1.2f, 0.35f, 0f), new Vector3(0.4f, 0.7f, 2f), Art.Vary(Log, -0.1f));
        // The post's top is at 0.3 + 0.3 = 0.6, the height at which the turret is placed; change
        // the two together.
        logs.Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f), Art.Rgb(0x8A8478));
        GameObject alive = Art.Part(root.transform, "alive", logs.ToMesh("launcher logs"), Vector3.Zero);
        nest.alive = alive.GetComponent<Renderer>();

        // The turret turns about y on its post; it rests looking along +x.
        GameObject turret = Art.Empty(alive.transform, "turret", new Vector3(0f, 0.6f, 0f));
        turret.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
        var yoke = new MeshBuilder();
        yoke.Box(new Vector3(0f, 0.15f, 0f), new Vector3(0.5f, 0.3f, 0.5f), Gunmetal);
        foreach (float x in new[] { -0.32f, 0.32f })
            yoke.Box(new Vector3(x, 0.45f, 0f), new Vector3(0.08f, 0.5f, 0.2f), Gunmetal);
        Art.Part(turret.transform, "yoke", yoke.ToMesh("launcher yoke"), Vector3.Zero);
        RocketShooter shooter = turret.AddComponent<RocketShooter>();
        shooter.rateOfFire = 4f;

        GameObject holder = Art.Empty(turret.transform, "rocketHolder", new Vector3(0f, 0.65f, 0f));
        // 320 degrees is the same as -40: a fixed tilt kept on the holder, apart from the turret's
        // yaw, so turning the turret leaves the tilt alone.
        holder.transform.localEulerAngles = new Vector3(320f, 0f, 0f);
        var tube = new MeshBuilder();
        // Each tube runs from z = -0.9 to 0.9, centred on the holder's origin, and the tilt
        // therefore pivots about its middle.
        foreach (float x in new[] { -0.14f, 0.14f })
            Pipe(tube, new Vector3(x, 0f, -0.9f), 1.8f, 0.12f, Art.Rgb(0x4A5234), 8);
        tube.Box(new Vector3(0f, 0.14f, -0.4f), new Vector3(0.5f, 0.06f, 0.3f), Dark);
        // The tubes are drawn by the holder itself: its children are the rockets alone.
        holder.AddComponent<MeshFilter>().sharedMesh = tube.ToMesh("launcher tubes");
        holder.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
        // The line is a component on the holder itself and adds no child that could be taken for a
        // rocket.
        EffectModels.AimingLine(holder, 0.09f);
        // Two rockets, one in each tube, noses at the mouths.
        Transform rockets = ProjectileModels.Pool(holder.transform, "rockets", new Vector3(0f, 0f, 0.85f), ProjectileModels.EnemyRocket, 2);
        Transform second = rockets.GetChild(1);
        // These offsets match the tubes' x of -0.14 and 0.14. The pool's own offset of 0.85 puts
        // the rockets just inside the mouths at 0.9, and keeping world positions in the move below
        // preserves that.
        rockets.GetChild(0).localPosition = new Vector3(-0.14f, 0f, 0f);
        second.localPosition = new Vector3(0.14f, 0f, 0f);
        // The pool is the holder itself: its children are the loaded rockets.
        while (rockets.childCount > 0)
            rockets.GetChild(0).SetParent(holder.transform, worldPositionStays: true);
        // The emptied pool is still a child of the holder. It has to go at once, not at some later
        // moment, or it would be counted among the rockets.
        EngineObject.DestroyImmediate(rockets.gameObject);
        shooter.rocketHolder = holder.transform;

        var wreck = new MeshBuilder();
        // A tilt of 1.4 radians leaves the log almost flat: over its 2.2 length it rises only
        // about 0.37.
        wreck.Lathe(Matrix4x4.CreateRotationZ(1.4f) * Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(1.1f, 0.2f, -0.8f),
            new[] { new Vector2(0f, 0f), new Vector2(0.18f, 0f), new Vector2(0.18f, 2.2f), new Vector2(0f, 2.2f) }, 7, Charred);
        wreck.Box(Matrix4x4.CreateScale(0.24f, 0.24f, 1.6f) * Matrix4x4.CreateRotationY(1.1f) * Matrix4x4.CreateTranslation(-0.3f, 0.15f, 0.3f), Charred);
        wreck.Box(new Vector3(0f, 0.02f, 0f), new Vector3(2.4f, 0.04f, 2f), Charred);
        nest.destroyed = Wreck(root.transform, wreck.ToMesh("launcher wreck"));
        return root;
    }

    /// <summary>A bamboo cage under a thatched roof; three prisoners sit in its hold until it is shot open.</summary>
    public static GameObject BuildCage()
    {
        GameObject root = GameObject.CreateTemplate(Cage);
        root.tag = "Cage";
        root.layer = Layers.Enemies;
        BoxCollider solid = root.AddComponent<BoxCollider>();
        solid.size = new Vector3(2.6f, 2.3f, 2.2f);
        solid.center = new Vector3(0f, 1.15f, 0f);
        Cage cage = root.AddComponent<Cage>();
        cage.life = CageLife;

        var bars = new MeshBuilder();
        for (int i = 0; i <= 8; i++)
            foreach (float z in new[] { -1f, 1f })
                bars.Box(new Vector3(-1.2f + 0.3f * i, 1f, z), new Vector3(0.07f, 2f, 0.07f), i % 2 == 0 ? Bamboo : BambooDark);
        // These seven bars stop at z = -0.9 and 0.9, because the loop above has already set the
        // corner posts at z = -1 and 1.
        for (int i = 0; i <= 6; i++)
            foreach (float x in new[] { -1.2f, 1.2f })
                bars.Box(new Vector3(x, 1f, -0.9f + 0.3f * i), new Vector3(0.07f, 2f, 0.07f), i % 2 == 0 ? Bamboo : BambooDark);
        foreach (float y in new[] { 0.1f, 1.95f })
        {
            bars.Box(new Vector3(0f, y, -1f), new Vector3(2.5f, 0.08f, 0.08f), BambooDark);
            bars.Box(new Vector3(0f, y, 1f), new Vector3(2.5f, 0.08f, 0.08f), BambooDark);
            bars.Box(new Vector3(-1.2f, y, 0f), new Vector3(0.08f, 0.08f, 2.1f), BambooDark);
            bars.Box(new Vector3(1.2f, y, 0f), new Vector3(0.08f, 0.08f, 2.1f), BambooDark);
        }
        // The outline is a gable seen end on. The quarter turn runs its ridge along x and spreads
        // the eaves to 1.5 either way in z, half a unit beyond the bars.
        bars.Extrude(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0f, 2f, 0f),
            new[] { new Vector2(-1.5f, 0f), new Vector2(1.5f, 0f), new Vector2(0f, 0.7f) }, 3f, Thatch);
        bars.Box(new Vector3(0f, 0.04f, 0f), new Vector3(2.4f, 0.08f, 2f), Art.Rgb(0x6A5A3A));
        GameObject alive = Art.Part(root.transform, "alive", bars.ToMesh("cage bars"), Vector3.Zero);
        cage.alive = alive;

        // The hold is a child of the root and not of the intact part, so hiding the bars leaves
        // the prisoners in place.
        GameObject hold = Art.Empty(root.transform, "hold", Vector3.Zero);
        SoldierCollector collector = hold.AddComponent<SoldierCollector>();
        cage.collector = collector;
        // The soldier template must exist by now; the exclamation mark only quiets the compiler
        // and checks nothing.
        GameObject soldier = Templates.Get(SoldierModel.TemplateName)!;
        for (int i = 0; i < 3; i++)
        {
            GameObject seat = Art.Empty(hold.transform, $"seat{i}", new Vector3(-0.7f + 0.7f * i, 0.5f, 0.15f * (i % 2 == 0 ? 1 : -1)));
            // The yaws are 115, 90 and 65 degrees, a fan about the cage's front at +x.
            seat.transform.localEulerAngles = new Vector3(0f, 90f - 25f * (i - 1), 0f);
            // Slots are added in seat order, so slot i belongs to seat i and prisoner i.
            collector.slots.Add(new SoldierCollector.Slot { position = seat.transform });
            GameObject prisoner = EngineObject.Instantiate(soldier, seat.transform);
            prisoner.name = $"prisoner{i}";
            // Caged from the start: not one of the soldiers the mission counts until freed.
            prisoner.tag = "Saved";
            // The search covers inactive children too, as a copied soldier may have parts switched
            // off. Finding none is fine and leaves the prisoner as it is.
            if (prisoner.GetComponentInChildren<DisableIfNotVisible>(includeInactive: true) is { } visibility)
                EngineObject.DestroyImmediate(visibility);
        }

        var wreck = new MeshBuilder();
        for (int i = 0; i < 12; i++)
        {
            // Steps of 0.53 radians carry twelve poles almost once round, with lengths cycling
            // through 1.6, 1.9 and 2.2. Yaw grows 2.3 times as fast as the bearing, so the poles
            // lie crosswise and not like spokes.
            float a = i * 0.53f;
            wreck.Box(Matrix4x4.CreateScale(0.07f, 0.07f, 1.6f + 0.3f * (i % 3)) * Matrix4x4.CreateRotationY(a * 2.3f) * Matrix4x4.CreateTranslation(MathF.Cos(a) * 1.1f, 0.05f, MathF.Sin(a) * 0.9f), i % 2 == 0 ? Bamboo : BambooDark);
        }
        wreck.Extrude(Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateRotationY(MathF.PI / 2 + 0.3f) * Matrix4x4.CreateTranslation(0.4f, 0.1f, 0.2f),
            new[] { new Vector2(-1.4f, 0f), new Vector2(1.4f, 0f), new Vector2(0f, 0.5f) }, 2.6f, Art.Vary(Thatch, -0.2f));
        cage.destroyed = Wreck(root.transform, wreck.ToMesh("cage wreck"));
        cage.breakEffect = EffectModels.Splinters(root.transform);
        return root;
    }

    /// <summary>The wreck under the root, inactive until the kill.</summary>
    static GameObject Wreck(Transform root, Mesh mesh)
    {
        // Returned to the builder, which must store it in its behaviour's destroyed field: that
        // reference is how the behaviour reaches the wreck.
        GameObject wreck = Art.Part(root, "destroyed", mesh, Vector3.Zero);
        wreck.SetActive(false);
        return wreck;
    }
}
