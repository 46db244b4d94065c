using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Bench.Combat;

/// <summary>
/// A firefight on mission 5's ridge, headless: the Huey hangs over the ridge with all four door
/// weapons mounted (M60, minigun, rockets, TOW), against ten enemy guns (nine machine-gun nests
/// and the rocket launcher) that cannot be destroyed. The same scene is then measured with every
/// gun switched off, in the same run, phase after phase. Prints the frame cost of both, their
/// ratio (the goal is at most 1.5) and the bytes allocated per frame and per shot once the pools
/// have been through their first rounds.
/// </summary>
internal static class FirefightBench
{
    const int WarmUpFrames = 60 * 30;
    const int PhaseFrames = 60 * 6;
    const int Rounds = 5;
    const double Goal = 1.5;
    const float Tough = 1e9f;

    public static int Run(string[] args)
    {
        bool silent = args.Contains("silent");
        using HeadlessHost host = UnderFire.Start(5);
        if (silent)
            User.IsVoiceEnabled = false;
        host.RunFrames(5);
        Guns guns = Stage();

        guns.Fire(true);
        UnderFire.Frames(host, WarmUpFrames);
        var firing = new List<double>();
        var quiet = new List<double>();
        long firingBytes = 0, quietBytes = 0;
        int shots = 0, hits = 0, particles = 0, drawn = 0;
        for (int round = 0; round < Rounds; round++)
        {
            guns.Fire(true);
            UnderFire.Frames(host, 60);
            int shotsBefore = guns.Shots, hitsBefore = CGame.gameManager!.hits;
            (double ms, long bytes) = UnderFire.Measure(host, PhaseFrames);
            particles = Math.Max(particles, RenderSystem.current.liveParticles);
            drawn = Math.Max(drawn, RenderSystem.current.drawnRenderers);
            firing.Add(ms);
            firingBytes += bytes;
            shots += guns.Shots - shotsBefore;
            hits += CGame.gameManager.hits - hitsBefore;

            guns.Fire(false);
            UnderFire.Frames(host, 60 * 4);
            (ms, bytes) = UnderFire.Measure(host, PhaseFrames);
            quiet.Add(ms);
            quietBytes += bytes;
        }
        double fire = firing.Order().ElementAt(Rounds / 2), still = quiet.Order().ElementAt(Rounds / 2);
        int frames = Rounds * PhaseFrames;
        Console.WriteLine($"firefight on mission 5's ridge, sound {(silent ? "off" : "on")}: 4 door weapons, {guns.Enemies} enemy guns, {Rounds} x {PhaseFrames} frames each way");
        Console.WriteLine($"guns firing: {fire * 1000:F1} us of processor time a frame (median of {Rounds}), {shots} shots by the door weapons and {hits} hits taken, {guns.EnemyRounds} enemy rounds out at the end");
        Console.WriteLine($"guns off:    {still * 1000:F1} us/frame; firing, up to {particles} particles alive and {drawn} renderers drawn in a frame");
        double ratio = fire / still;
        Console.WriteLine($"ratio {ratio:F2} ({(ratio <= Goal ? "within" : "over")} the {Goal} goal)");
        double perShot = shots > 0 ? (double)(firingBytes - quietBytes) / shots : 0;
        Console.WriteLine($"allocated: {firingBytes / (double)frames:F0} bytes/frame firing, {quietBytes / (double)frames:F0} bytes/frame off; {perShot:F1} bytes per door-weapon shot more than off");
        // Where a firing frame's time goes, and a quiet one's.
        foreach (bool on in new[] { true, false })
        {
            guns.Fire(on);
            UnderFire.Frames(host, 120);
            UnderFire.PrintProfile(on ? "a firing frame:" : "a quiet frame:", PhaseFrames);
        }
        return ratio <= Goal ? 0 : 1;
    }

    /// <summary>The Huey over the ridge with four door weapons; six more nests along the ridge; every enemy made to last.</summary>
    static Guns Stage()
    {
        GameManager gm = CGame.gameManager!;
        User.ActHelicopterType = HelicopterInfo.eType.Huey;
        User.ActWeaponType = WeaponInfo.eType.M60;
        gm.ChangeHelicopter(HelicopterInfo.eType.Huey);
        CGame.menuLayer!.Play();
        Helicopter heli = gm.helicopter!;
        heli.GetComponent<Rigidbody>()!.isKinematic = true;
        heli.transform.position = new Vector3(166f, 22f, 0f);
        var weapons = new List<HeliWeapon> { gm.weapon! };
        Transform mount = heli.playable!.transform;
        foreach (WeaponInfo.eType type in new[] { WeaponInfo.eType.Minigun, WeaponInfo.eType.Rocket, WeaponInfo.eType.TOW })
        {
            GameObject template = Templates.Get(WeaponModels.TemplateName(type))!;
            weapons.Add(EngineObject.Instantiate(template, heli.transform.position + heli.WeaponPosition, Quat.Euler(0f, 180f, 180f), mount).GetComponent<HeliWeapon>()!);
        }
        foreach (float x in new[] { 144f, 157f, 171f, 185f, 198f, 208f })
            EngineObject.Instantiate(Templates.Get(EnemyModels.Nest)!, new Vector3(x, UnderFire.GroundY(x, 0f), 4f), Quat.Euler(0f, 180f, 0f));
        // The camera sees the whole ridge, so every gun fires.
        CGame.cameraManager!.enabled = false;
        Transform eye = Camera.main!.transform;
        eye.position = new Vector3(172f, 26f, -46f);
        eye.LookAt(new Vector3(172f, 14f, 0f));
        return new Guns(weapons);
    }

    sealed class Guns(List<HeliWeapon> weapons)
    {
        readonly List<GunNest> _enemies = EngineObject.FindObjectsOfType<GunNest>();

        public int Enemies => _enemies.Count;

        public int Shots => CGame.gameManager!.shots;

        public int EnemyRounds => EngineObject.FindObjectsOfType<Ammo>().Count(a => a.isActive && a.type is WeaponInfo.eType.Enemy_Shot or WeaponInfo.eType.Enemy_Rocket);

        public void Fire(bool on)
        {
            foreach (GunNest nest in _enemies)
            {
                nest.life = Tough;
                nest.enabled = on;
                if (!on && nest.GetComponentInChildren<IEnemyGun>() is { } gun)
                    gun.Activate(false);
            }
            foreach (HeliWeapon weapon in weapons)
                weapon.enabled = on;
        }
    }
}
