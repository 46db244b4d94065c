/*
 * Assembles the enemy's ground vehicles from boxes, lathed shapes and shared vehicle parts. Each
 * builder makes a root, adds the controller, merges the fixed shapes into one body mesh under an
 * "alive" child, hangs the moving parts there and passes it all to VehicleParts.Gear and
 * VehicleParts.Fit. Both jeeps share JeepBody and differ in their controller; both trucks share
 * Truck3, whose Hold adds the seats and, if asked, the prisoners. The soldier template must exist
 * before a prisoner truck is built, since its prisoners are copies of it.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The enemy's vehicles, built in code: a gun jeep with its gunner (the chasing one, and the
/// same jeep escorting a convoy), a rocket tank with a turning turret and a raising launch tube,
/// and a convoy truck with a canvas-covered prisoner hold, empty or with three prisoners aboard.
/// Each faces its own +z, stands on its origin and keeps its wreck inactive until destroyed.
/// </summary>
public static class VehicleModels
{
    public const string Jeep = "enemy_jeep", Tank = "enemy_tank", ConvoyJeep = "convoy_jeep", Truck = "convoy_truck", PrisonerTruck = "convoy_truck_prisoners";
    /// <summary>
    /// Also the number of seats in an empty truck. Seats are 1.2 apart along the bed, so a fourth
    /// would land at z = -3.7, beyond the bed's end at -2.9.
    /// </summary>
    public const int PrisonersPerTruck = 3;

    static readonly Color Olive = Art.Rgb(0x4E5A34), OliveDark = Art.Rgb(0x3A4428), Canvas = Art.Rgb(0x7C7752), Steel = Art.Rgb(0x2E3032),
        TankGreen = Art.Rgb(0x55603C), Tube = Art.Rgb(0x444C30);

    const float JeepLife = 40f, TankLife = 120f, TruckLife = 60f;
    const float JeepRateOfFire = 3f;
    /// <summary>
    /// For jeep and truck the number is both the height of the wheel's centre and the size given to
    /// Wheel and Gear, so the two change together. The tank's roadwheels sit at their own height of
    /// 0.42.
    /// </summary>
    const float JeepWheel = 0.38f, TankWheel = 0.34f, TruckWheel = 0.5f;

    public static GameObject BuildJeep()
    {
        GameObject root = VehicleParts.Root(Jeep, "Jeep", new Vector3(1.7f, 1.5f, 3.4f));
        JeepController jeep = root.AddComponent<JeepController>();
        // JeepBody builds everything below the root and hands back the gun, which only the
        // controller's own type has a field for. The controller has to exist first, because
        // JeepBody fits it as the vehicle.
        jeep.enemyMG = JeepBody(root, jeep, JeepLife);
        return root;
    }

    public static GameObject BuildConvoyJeep()
    {
        GameObject root = VehicleParts.Root(ConvoyJeep, "Convoy", new Vector3(1.7f, 1.5f, 3.4f));
        JeepConvoy jeep = root.AddComponent<JeepConvoy>();
        jeep.enemyMG = JeepBody(root, jeep, JeepLife);
        return root;
    }

    /// <summary>The jeep's body, wheels, gunner and machine gun on its pintle.</summary>
    static EnemyMG JeepBody(GameObject root, Vehicle vehicle, float life)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.72f, 0f), new Vector3(1.56f, 0.56f, 3.2f), Olive);
        b.Box(new Vector3(0f, 1.06f, 1.05f), new Vector3(1.46f, 0.2f, 1.1f), Art.Vary(Olive, 0.08f));
        // The hull's front face is at z = 1.6, so this thin plate stands 0.05 proud of it and does
        // not share its surface.
        b.Box(new Vector3(0f, 0.9f, 1.62f), new Vector3(1.2f, 0.44f, 0.06f), Steel);
        b.Box(new Vector3(0f, 1.42f, 0.45f), new Vector3(1.5f, 0.06f, 0.06f), OliveDark);
        b.Box(new Vector3(0f, 1.25f, 0.47f), new Vector3(1.36f, 0.34f, 0.03f), VehicleParts.Glass);
        foreach (float x in new[] { -0.72f, 0.72f })
        {
            b.Box(new Vector3(x, 1.22f, 0.45f), new Vector3(0.06f, 0.44f, 0.06f), OliveDark);
            b.Box(new Vector3(x * 1.04f, 0.98f, 1.1f), new Vector3(0.24f, 0.08f, 0.95f), OliveDark);
            b.Box(new Vector3(x * 1.04f, 0.98f, -1.1f), new Vector3(0.24f, 0.08f, 0.95f), OliveDark);
        }
        b.Box(new Vector3(-0.35f, 1.12f, -0.05f), new Vector3(0.5f, 0.24f, 0.5f), Art.Rgb(0x3A2E22));
        // The post ends at y = 1.7, right under the machine gun placed at 1.75 with the same z.
        // Move the two together.
        b.Box(new Vector3(0f, 1.35f, -0.75f), new Vector3(0.1f, 0.7f, 0.1f), Steel);
        b.Lathe(Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0f, 0.8f, -1.62f),
            new[] { new Vector2(0f, 0f), new Vector2(0.34f, 0f), new Vector2(0.34f, 0.2f), new Vector2(0f, 0.2f) }, 10, VehicleParts.Tyre);
        Mesh body = b.ToMesh("jeep body");
        // Wheels, dust, gunner and gun all hang under this child, so they are shown and hidden
        // with it.
        GameObject alive = VehicleParts.Body(root.transform, body);

        var wheels = new List<Transform>();
        foreach (float z in new[] { 1.1f, -1.1f })
            foreach (float x in new[] { -0.78f, 0.78f })
                wheels.Add(VehicleParts.Wheel(alive.transform, "wheel", new Vector3(x, JeepWheel, z), JeepWheel, 0.26f));
        ParticleSystem dust = VehicleParts.Dust(alive.transform, new Vector3(0f, 0.2f, -1.8f), 0.7f);
        VehicleParts.Gear(root, JeepWheel, dust, wheels, 2.5f);

        GameObject gunner = Art.Empty(alive.transform, "gunner", new Vector3(0f, 0.45f, -1.15f));
        // The figure looks along +x and the jeep along +z; -90 degrees about y turns the one onto
        // the other.
        gunner.transform.localEulerAngles = new Vector3(0f, -90f, 0f);
        InfantryModel.Figure(gunner.transform, InfantryModel.eLook.Gunner);
        // The looking-around clip keeps the gunner's head turning from side to side.
        SoldierClips.Animate(gunner, SoldierClips.Idle[1]);

        EnemyMG mg = EnemyModels.MachineGun(alive.transform, new Vector3(0f, 1.75f, -0.75f), 0f);
        // Shorter bursts than a nest's, from a gun on a bouncing jeep.
        mg.rateOfFire = JeepRateOfFire;
        mg.fireCone = 3.5f;
        VehicleParts.Fit(vehicle, alive, body, life, 1.2f, 1.6f);
        return mg;
    }

    public static GameObject BuildTank()
    {
        GameObject root = VehicleParts.Root(Tank, "Tank", new Vector3(3.2f, 1.9f, 5.6f));
        TankController tank = root.AddComponent<TankController>();
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.85f, -0.1f), new Vector3(2.5f, 0.75f, 4.9f), TankGreen);
        // The quarter turn about y sends the profile's -x to +z, so the point at -2.95 becomes a
        // nose at z = 2.95. The profile starts at 2.35, flush with the hull's front, and the depth
        // of 2.5 equals the hull's width.
        b.Extrude(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0f, 0f, 0f),
            new[] { new Vector2(-2.35f, 0.5f), new Vector2(-2.95f, 0.9f), new Vector2(-2.4f, 1.3f) }, 2.5f, Art.Vary(TankGreen, 0.06f));
        foreach (float x in new[] { -1.32f, 1.32f })
        {
            b.Box(new Vector3(x, 0.5f, 0f), new Vector3(0.56f, 0.86f, 5.5f), Steel);
            b.Box(new Vector3(x, 0.98f, 0f), new Vector3(0.72f, 0.08f, 5.6f), Art.Vary(TankGreen, -0.12f));
        }
        b.Box(new Vector3(0.7f, 1.3f, -2.1f), new Vector3(0.5f, 0.18f, 0.6f), OliveDark);
        Mesh body = b.ToMesh("tank hull");
        GameObject alive = VehicleParts.Body(root.transform, body);

        var wheels = new List<Transform>();
        // Five wheels a side at z = -2 to 2. Their centres at 1.62 lie just outside the track
        // block, whose outer face is at 1.60, so they show.
        for (int i = 0; i < 5; i++)
            foreach (float x in new[] { -1.62f, 1.62f })
                wheels.Add(VehicleParts.Wheel(alive.transform, "roadwheel", new Vector3(x, 0.42f, -2f + i), TankWheel, 0.08f));
        ParticleSystem dust = VehicleParts.Dust(alive.transform, new Vector3(0f, 0.2f, -2.9f), 1.1f);
        VehicleParts.Gear(root, TankWheel, dust, wheels, 3.5f);

        // The turret turns about y; the launch tube on it raises and lowers.
        GameObject turret = Art.Empty(alive.transform, "turret", new Vector3(0f, 1.22f, -0.3f));
        // A mesh of its own, since anything merged into the hull could not turn with the turret.
        var dome = new MeshBuilder();
        dome.Lathe(Matrix4x4.Identity, new[] { new Vector2(0f, 0f), new Vector2(1.05f, 0f), new Vector2(0.95f, 0.35f), new Vector2(0.6f, 0.6f), new Vector2(0f, 0.64f) }, 10, Art.Vary(TankGreen, 0.05f));
        dome.Box(new Vector3(0.35f, 0.68f, -0.3f), new Vector3(0.4f, 0.1f, 0.4f), OliveDark);
        // Two cheeks with a gap of 0.5 between them; the tube's pivot at y = 0.95, z = 0.3 lies in
        // that gap.
        foreach (float x in new[] { -0.3f, 0.3f })
            dome.Box(new Vector3(x, 0.8f, 0.3f), new Vector3(0.1f, 0.45f, 0.3f), Steel);
        Art.Part(turret.transform, "dome", dome.ToMesh("tank turret"), Vector3.Zero);
        RocketShooter shooter = turret.AddComponent<RocketShooter>();
        shooter.rateOfFire = 4.5f;

        GameObject holder = Art.Empty(turret.transform, "rocketHolder", new Vector3(0f, 0.95f, 0.3f));
        // 330 is -30 degrees about x, which lifts the +z end, so the tube starts out raised.
        holder.transform.localEulerAngles = new Vector3(330f, 0f, 0f);
        var tube = new MeshBuilder();
        EnemyModels.Pipe(tube, new Vector3(0f, 0f, -1.1f), 2.4f, 0.2f, Tube, 10);
        EnemyModels.Pipe(tube, new Vector3(0f, 0f, 1.2f), 0.12f, 0.24f, Steel, 10);
        holder.AddComponent<MeshFilter>().sharedMesh = tube.ToMesh("tank tube");
        holder.AddComponent<MeshRenderer>().sharedMaterial = Art.lit;
        EffectModels.AimingLine(holder, 0.1f);
        // The tube itself is the pool: its children are the loaded rockets.
        Transform rockets = ProjectileModels.Pool(holder.transform, "rockets", new Vector3(0f, 0f, 1.1f), ProjectileModels.EnemyRocket, 2);
        // Reparenting takes the child out of the list, so the next one is again at index 0;
        // counting an index up would skip rockets. Keeping the world position preserves their
        // place in the raised tube.
        while (rockets.childCount > 0)
            rockets.GetChild(0).SetParent(holder.transform, worldPositionStays: true);
        // Only after the rockets have moved out, or they would go with it. It goes at once, so
        // that the empty object is not left among the holder's children, which are the rockets.
        EngineObject.DestroyImmediate(rockets.gameObject);
        shooter.rocketHolder = holder.transform;
        tank.rocketShooter = shooter;
        VehicleParts.Fit(tank, alive, body, TankLife, 1.6f, 2.2f);
        return root;
    }

    public static GameObject BuildTruck() => Truck3(Truck, prisoners: false);

    public static GameObject BuildPrisonerTruck() => Truck3(PrisonerTruck, prisoners: true);

    /// <summary>A cab-over truck; its bed is a prisoner hold of three seats under an arched canvas, open at the back.</summary>
    static GameObject Truck3(string name, bool prisoners)
    {
        GameObject root = VehicleParts.Root(name, "Convoy", new Vector3(2.3f, 2.9f, 6f));
        // The truck runs on the same controller as the convoy jeep, with a collector and a soldier
        // trigger in place of a gun.
        JeepConvoy truck = root.AddComponent<JeepConvoy>();
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0.72f, 0f), new Vector3(1.8f, 0.3f, 5.8f), Steel);
        b.Box(new Vector3(0f, 1.55f, 2.15f), new Vector3(2.1f, 1.35f, 1.5f), Olive);
        b.Box(new Vector3(0f, 1.15f, 2.93f), new Vector3(1.9f, 0.7f, 0.1f), OliveDark);
        b.Box(new Vector3(0f, 1.85f, 2.91f), new Vector3(1.8f, 0.55f, 0.04f), VehicleParts.Glass);
        foreach (float x in new[] { -1.06f, 1.06f })
            b.Box(new Vector3(x, 1.85f, 2.3f), new Vector3(0.04f, 0.5f, 0.8f), VehicleParts.Glass);
        b.Box(new Vector3(0f, 1.02f, -0.85f), new Vector3(2.3f, 0.14f, 4.1f), Art.Rgb(0x5A4630));
        foreach (float x in new[] { -1.1f, 1.1f })
            b.Box(new Vector3(x, 1.32f, -0.85f), new Vector3(0.08f, 0.5f, 4.1f), Art.Vary(Olive, -0.05f));
        // The canvas: an arch of slats over the bed, so the hold stays open at the back.
        const int Slats = 7;
        // Splits a half ellipse, 1.15 to each side and 1.2 high from y = 1.55, into seven flat
        // slats. The odd count puts a level slat at the top, at about y = 2.72.
        for (int i = 0; i < Slats; i++)
        {
            float a0 = MathF.PI * i / Slats, a1 = MathF.PI * (i + 1) / Slats;
            Vector2 p0 = new(MathF.Cos(a0) * 1.15f, 1.55f + MathF.Sin(a0) * 1.2f), p1 = new(MathF.Cos(a1) * 1.15f, 1.55f + MathF.Sin(a1) * 1.2f);
            Vector2 mid = (p0 + p1) / 2f, along = p1 - p0;
            // Scale, then turn, then move: the slat is stretched along x before it is tilted to
            // its chord. The first chord is about 0.53 long, and the extra 0.04 overlaps the
            // neighbours so no gap opens at the bends.
            b.Box(Matrix4x4.CreateScale(along.Length() + 0.04f, 0.05f, 4f) * Matrix4x4.CreateRotationZ(MathF.Atan2(along.Y, along.X)) * Matrix4x4.CreateTranslation(mid.X, mid.Y, -0.85f),
                Art.Vary(Canvas, (i % 2) * 0.05f));
        }
        // Reaches up to y = 1.57, past the arch's foot at 1.55, to close the joint with the side
        // boards.
        foreach (float x in new[] { -1.12f, 1.12f })
            b.Box(new Vector3(x, 1.42f, -0.85f), new Vector3(0.05f, 0.3f, 4f), Canvas);
        Mesh body = b.ToMesh("truck body");
        GameObject alive = VehicleParts.Body(root.transform, body);

        var wheels = new List<Transform>();
        foreach (float z in new[] { 2.15f, -1.2f, -2.3f })
            foreach (float x in new[] { -0.92f, 0.92f })
                wheels.Add(VehicleParts.Wheel(alive.transform, "wheel", new Vector3(x, TruckWheel, z), TruckWheel, 0.32f));
        ParticleSystem dust = VehicleParts.Dust(alive.transform, new Vector3(0f, 0.2f, -3.1f), 0.9f);
        VehicleParts.Gear(root, TruckWheel, dust, wheels, 3f);
        VehicleParts.Fit(truck, alive, body, TruckLife, 1.5f, 1.9f);

        // The hold and the catcher hang on the root, not under alive, so hiding the intact truck
        // does not hide the people in it.
        truck.collector = Hold(root.transform, prisoners);
        GameObject catcher = Art.Empty(root.transform, "catcher", Vector3.Zero);
        catcher.layer = Layers.Catchers;
        SphereCollider reach = catcher.AddComponent<SphereCollider>();
        reach.isTrigger = true;
        // Far wider than the hold's own volume, which ends 3.3 ahead and behind: a soldier enters
        // this sphere well before he is at the truck.
        reach.radius = 7f;
        reach.center = new Vector3(0f, 1f, 0f);
        truck.soldierTrigger = catcher.AddComponent<SoldierCapturer>();
        return root;
    }

    /// <summary>The bed's hold: a volume over the whole truck, so a soldier it drives to climbs in, and three seats on the benches.</summary>
    static SoldierCollector Hold(Transform root, bool prisoners)
    {
        GameObject hold = Art.Empty(root, "hold", Vector3.Zero);
        hold.layer = Layers.Catchers;
        BoxCollider volume = hold.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        // Overhangs the truck's 2.3 by 6 outline by about 0.3 all round and starts at the ground,
        // so it takes in a soldier standing beside the truck.
        volume.size = new Vector3(2.8f, 2.6f, 6.6f);
        volume.center = new Vector3(0f, 1.3f, 0f);
        SoldierCollector collector = hold.AddComponent<SoldierCollector>();
        GameObject soldier = Templates.Get(SoldierModel.TemplateName)!;
        for (int i = 0; i < PrisonersPerTruck; i++)
        {
            // Two on the left bench facing in, one on the right, staggered along the bed.
            bool left = i != 1;
            // The seats fall at z = -0.1, -1.3 and -2.5, and y = 1.1 puts them just above the
            // bed's top at 1.09.
            GameObject seat = Art.Empty(hold.transform, $"seat{i}", new Vector3(left ? -0.75f : 0.75f, 1.1f, -0.1f - 1.2f * i));
            // A figure looks along +x, which already points inward from the left bench; the right
            // one needs a half turn.
            seat.transform.localEulerAngles = new Vector3(0f, left ? 0f : 180f, 0f);
            // Registered before the check below, so an empty truck still has places for soldiers
            // it picks up.
            collector.slots.Add(new SoldierCollector.Slot { position = seat.transform });
            if (!prisoners)
                continue;
            GameObject prisoner = EngineObject.Instantiate(soldier, seat.transform);
            prisoner.name = $"prisoner{i}";
            // Puts the copy exactly on its seat, whatever pose it brought from the template.
            prisoner.transform.localPosition = Vector3.Zero;
            prisoner.transform.localRotation = Quaternion.Identity;
            // Aboard from the start: not a free soldier until the truck is destroyed.
            prisoner.tag = "Saved";
            // This switch acts on the figure's Soldier component. Without it a prisoner's Soldier
            // is not turned off for being out of view; inactive children are searched too, so it
            // is found on a hidden copy.
            if (prisoner.GetComponentInChildren<DisableIfNotVisible>(includeInactive: true) is { } visibility)
                EngineObject.DestroyImmediate(visibility);
        }
        return collector;
    }
}
