using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Bench.Combat;

/// <summary>
/// Twenty enemy vehicles on mission 6's convoy road, headless: ten gun jeeps and five rocket tanks
/// chasing the helicopter that hangs over the valley, and five gun jeeps driving the convoy road,
/// every gun firing, none of them destroyable. The same scene is then measured with every vehicle
/// asleep (the helicopter's enemy volume switched off, nothing driving, no gun), in the same run,
/// phase after phase. Prints the frame cost of both and their ratio (the goal is at most 1.5).
/// </summary>
internal static class VehicleBench
{
    const int WarmUpFrames = 60 * 10;
    const int PhaseFrames = 60 * 2;
    const int Rounds = 15;
    const double Goal = 1.5;
    const float Tough = 1e9f;

    public static int Run(string[] args)
    {
        using HeadlessHost host = UnderFire.Start(6);
        host.RunFrames(5);
        Column column = Stage();
        host.RunFrames(2);

        column.Wake(true);
        UnderFire.Frames(host, WarmUpFrames);
        var driving = new List<double>();
        var asleep = new List<double>();
        int hits = 0;
        for (int round = 0; round < Rounds; round++)
        {
            column.Wake(true);
            UnderFire.Frames(host, 60);
            int hitsBefore = CGame.gameManager!.hits;
            driving.Add(UnderFire.Measure(host, PhaseFrames).ms);
            hits += CGame.gameManager.hits - hitsBefore;
            column.Wake(false);
            // The rounds still in the air land first.
            UnderFire.Frames(host, 60 * 3);
            asleep.Add(UnderFire.Measure(host, PhaseFrames).ms);
        }
        double busy = driving.Order().ElementAt(Rounds / 2), still = asleep.Order().ElementAt(Rounds / 2);
        Console.WriteLine($"vehicles on mission 6's convoy road: {column.Count} vehicles, {Rounds} x {PhaseFrames} frames each way");
        Console.WriteLine($"driving and firing: {busy * 1000:F1} us of processor time a frame (median of {Rounds}), {hits} hits on the helicopter");
        Console.WriteLine($"asleep:             {still * 1000:F1} us/frame");
        double ratio = busy / still;
        Console.WriteLine($"ratio {ratio:F2} ({(ratio <= Goal ? "within" : "over")} the {Goal} goal)");
        // Where a driving frame's time goes, and an asleep one's.
        foreach (bool on in new[] { true, false })
        {
            column.Wake(on);
            UnderFire.Frames(host, 120);
            UnderFire.PrintProfile(on ? "a driving frame:" : "an asleep frame:", PhaseFrames);
        }
        return ratio <= Goal ? 0 : 1;
    }

    /// <summary>The Huey hanging over the valley, twenty vehicles around it, a camera that sees them all.</summary>
    static Column Stage()
    {
        GameManager gm = CGame.gameManager!;
        User.ActHelicopterType = HelicopterInfo.eType.Huey;
        User.ActWeaponType = WeaponInfo.eType.None;
        gm.ChangeHelicopter(HelicopterInfo.eType.Huey);
        gm.ChangeWeapon(WeaponInfo.eType.None);
        CGame.menuLayer!.Play();
        Helicopter heli = gm.helicopter!;
        heli.GetComponent<Rigidbody>()!.isKinematic = true;
        heli.transform.position = new Vector3(95f, 16f, 0f);
        var placed = new List<Vehicle>();
        for (int i = 0; i < 10; i++)
            placed.Add(Place(VehicleModels.Jeep, 66f + 6f * i, 6f + (i % 3)));
        for (int i = 0; i < 5; i++)
            placed.Add(Place(VehicleModels.Tank, 70f + 12f * i, 12f));
        for (int i = 0; i < 5; i++)
            placed.Add(Place(VehicleModels.ConvoyJeep, 30f - 6f * i, 3f));
        CGame.cameraManager!.enabled = false;
        Transform eye = Camera.main!.transform;
        eye.position = new Vector3(90f, 30f, -60f);
        eye.LookAt(new Vector3(90f, 4f, 4f));
        AwakeTrigger volume = heli.GetComponentsInChildren<AwakeTrigger>(includeInactive: true).First(t => t.awakeType == AwakeTrigger.tType.Enemies);
        return new Column(placed, volume);
    }

    static Vehicle Place(string template, float x, float z)
    {
        Vehicle v = EngineObject.Instantiate(Templates.Get(template)!, new Vector3(x, UnderFire.GroundY(x, z), z), Quat.Euler(0f, 90f, 0f)).GetComponent<Vehicle>()!;
        v.life = Tough;
        return v;
    }

    sealed class Column(List<Vehicle> vehicles, AwakeTrigger volume)
    {
        public int Count => vehicles.Count;

        /// <summary>Awake, the helicopter's volume turns them on it; asleep, nothing drives and no gun fires.</summary>
        public void Wake(bool on)
        {
            volume.enabled = on;
            foreach (Vehicle v in vehicles)
            {
                v.life = Tough;
                if (on && v is JeepConvoy convoy)
                    convoy.go = true;
                if (!on)
                {
                    v.go = false;
                    v.attackStarted = false;
                    v.speed = 0f;
                }
            }
        }
    }
}
