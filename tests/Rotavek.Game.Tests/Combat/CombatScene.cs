using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.MissionRuntime;

namespace Rotavek.Game.Tests.Combat;

/// <summary>
/// The small mission scene armed: the game's own weapons, projectiles, nests and cages, a main
/// camera that sees x = -35 .. 35 around the pad, and the mission in progress. The helicopter
/// hangs still wherever it is put, so a test decides where it flies.
/// </summary>
public sealed class CombatScene : IDisposable
{
    public readonly MissionScene mission;
    public readonly Camera eye;

    /// <param name="mission">The mission the scene plays (1, a soldier mission, unless a test needs another mode).</param>
    public CombatScene(WeaponInfo.eType weapon = WeaponInfo.eType.None, int level = 25, int mission = 1)
    {
        this.mission = new MissionScene(level: mission);
        GameTemplates.RegisterAll();
        Layers.ApplyCollisionRules();
        Storage storage = GameObject.Find("Storage")!.GetComponent<Storage>()!;
        storage.p_weapons.Clear();
        foreach (WeaponInfo.eType type in WeaponModels.DoorWeapons)
            storage.p_weapons.Add(Templates.Get(WeaponModels.TemplateName(type))!);
        User.ActLevel = level;
        User.ActWeaponType = weapon;
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 3f, -60f);
        eye = camera.AddComponent<Camera>();
        this.mission.Start();
        this.mission.Play();
        this.mission.body.isKinematic = true;
    }

    public HeadlessHost host => mission.host;
    public GameManager gm => mission.gm;
    public Helicopter heli => mission.heli;
    public HeliWeapon weapon => gm.weapon!;

    public void Hover(float x, float y) => mission.PlaceHeli(new Vector3(x, y, 0f));

    /// <summary>A copy of one of the game's templates standing at x (on the ground at y = 0), facing +x or, turned, -x.</summary>
    public T Place<T>(string template, float x, float y = 0f, bool facingLeft = false) where T : Component
    {
        GameObject go = EngineObject.Instantiate(Templates.Get(template)!, new Vector3(x, y, 0f), Quat.Euler(0f, facingLeft ? 180f : 0f, 0f));
        return go.GetComponent<T>()!;
    }

    /// <summary>A block of ground (the ground layer) between x0 and x1 up to height top.</summary>
    public GameObject Wall(float x0, float x1, float top)
    {
        var wall = new GameObject("wall") { tag = "Ground", layer = Layers.Ground };
        wall.AddComponent<BoxCollider>().size = new Vector3(x1 - x0, top, 6f);
        wall.transform.position = new Vector3((x0 + x1) / 2f, top / 2f, 0f);
        return wall;
    }

    /// <summary>The rounds of a pool that are in flight now.</summary>
    public static int InFlight(Transform pool) => Rounds(pool).Count(a => a.isActive);

    /// <summary>Every round a pool owns, in it or out of it.</summary>
    public static List<Ammo> Rounds(Transform pool)
    {
        var rounds = new List<Ammo>();
        for (int i = 0; i < pool.childCount; i++)
            rounds.Add(pool.GetChild(i).GetComponent<Ammo>()!);
        rounds.AddRange(EngineObject.FindObjectsOfType<Ammo>().Where(a => a.pool == pool && a.transform.parent != pool));
        return rounds;
    }

    public void Until(string what, Func<bool> condition, int maxFrames) => host.RunUntil(condition, maxFrames, what);

    public void Dispose() => mission.Dispose();
}

/// <summary>Rounds fired by hand, from a pool of the game's own projectiles.</summary>
public static class Gunfire
{
    /// <summary>A pool of <paramref name="count"/> rounds of a kind at <paramref name="at"/>.</summary>
    internal static Transform Pool(ProjectileModels.Round round, Vector3 at, int count = 4)
    {
        GameObject gun;
        // Built as a template, as the game builds its guns, so the rounds wait inactive in the pool.
        using (Runtime.Current.TemplateScope())
        {
            gun = GameObject.CreateTemplate("test gun");
            ProjectileModels.Pool(gun.transform, "pool", Vector3.Zero, round, count);
        }
        return EngineObject.Instantiate(gun, at, Quaternion.Identity).transform.Find("pool")!;
    }

    /// <summary>Fires the pool's next round straight at <paramref name="toward"/>.</summary>
    public static Ammo Fire(Transform pool, Vector3 toward)
    {
        Transform round = pool.GetChild(0);
        pool.rotation = Quat.LookRotation(toward - pool.position);
        round.localRotation = Quaternion.Identity;
        round.gameObject.SetActive(true);
        return round.GetComponent<Ammo>()!;
    }
}
