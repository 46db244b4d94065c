/*
 * Checks a gun's projectile pool by walking its direct children, passing what it finds to the
 * caller's callback under the given field name, so one call can report several problems.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>What every gun asks of its pool: projectiles of the gun's own kind, each with a mesh to be seen by.</summary>
public static class AmmoPool
{
    public static void Check(Transform? pool, string field, WeaponInfo.eType kind, Action<string, string> problem)
    {
        if (pool == null)
        {
            problem(field, "the gun has no projectile pool");
            return;
        }
        // An empty pool needs no return: the loop below then runs zero times.
        if (pool.childCount == 0)
            problem(field, $"the pool \"{pool.name}\" holds no projectiles");
        for (int i = 0; i < pool.childCount; i++)
        {
            GameObject round = pool.GetChild(i).gameObject;
            // The tests form one chain, so a child yields at most one report, the first that
            // applies; the kind is compared only once an Ammo and a Renderer are found on the
            // child itself.
            if (round.GetComponent<Ammo>() is not { } ammo)
                problem(field, $"\"{round.name}\" in the pool is not a projectile (it has no Ammo)");
            else if (round.GetComponent<Renderer>() == null)
                problem(field, $"the projectile \"{round.name}\" has no body: it needs a mesh renderer of its own to be seen in flight");
            else if (ammo.type != kind)
                problem(field, $"the projectile \"{round.name}\" is {ammo.type} ammunition; this gun fires {kind}");
        }
    }
}
