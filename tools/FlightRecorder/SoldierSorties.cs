using System.Numerics;
using Rotavek;
using Rotavek.Engine;

/// <summary>
/// A soldier mission in sorties: the bay is filled group by group, nearest first, and emptied in
/// the safe zone, as often as it takes. An unarmed helicopter keeps high over the gun nests on
/// its way; an armed one clears the way first.
/// </summary>
sealed class SoldierSorties(HelicopterInfo.eType heli, WeaponInfo.eType weapon) : FlightPlan
{
    /// <summary>Soldiers standing within this many units of each other are picked up in one landing.</summary>
    const float GroupSpan = 10f;
    /// <summary>Unarmed, the pilot keeps this high over a nest within its reach, and a little more.</summary>
    const float OverNest = 5f;
    const float NestReach = 34f;

    /// <summary>The plan for missions with enemies or more soldiers than one load: true when this scene needs it.</summary>
    public static bool Needed() =>
        Gunnery.AnyNests() || EngineObject.FindObjectsOfType<Cage>().Count > 0;

    public override bool Fly(Pilot pilot)
    {
        GameManager gm = pilot.gm;
        pilot.StartWith(heli, weapon);
        float zoneX = GameObject.Find("SafeZone")!.transform.position.X;
        int seats = gm.helicopter!.soldierCollector!.slots.Count;
        bool armed = weapon != WeaponInfo.eType.None;
        int delivered = 0;
        while (gm.State != GameManager.eState.success)
        {
            // Sortie by sortie from those still waiting: a bay that filled up mid-group leaves the rest of it for the next.
            List<List<float>> groups = Groups(Waiting(gm).Select(s => s.transform.position.X));
            if (groups.Count == 0 && gm.onHeli > 0)
            {
                // The last ones caught up with the helicopter after it had unloaded: hop across the zone to unload again.
                int all = gm.saved + gm.onHeli;
                float hop = MathF.Abs(gm.helicopter!.transform.position.X - (zoneX - 6f)) < 4f ? zoneX + 5f : zoneX - 6f;
                if (!pilot.FlyTo(hop, () => gm.saved >= all || gm.State == GameManager.eState.success))
                    return false;
                continue;
            }
            if (groups.Count == 0)
            {
                Console.WriteLine($"nobody left to pick up: {string.Join(", ", gm.soldiers.Select(s => $"{s.name} {s.tag} at {s.transform.position.X:0}"))}");
                return false;
            }
            int aboard = 0;
            // The groups are taken from where the soldiers wait now: one that ran after a full bay stands elsewhere.
            while (aboard < seats && Groups(Waiting(gm).Select(s => s.transform.position.X)) is { Count: > 0 } waiting)
            {
                float here = gm.helicopter!.transform.position.X;
                List<float> group = waiting.MinBy(g => MathF.Abs(g.Average() - here))!;
                // A group bigger than the room left is taken in turns, the part nearest the helicopter first.
                int room = seats - aboard;
                List<float> next = group.Count <= room ? group : group.OrderBy(x => MathF.Abs(x - here)).Take(room).ToList();
                float at = next.Average() - 1.5f;
                if (armed && !Gunnery.ClearTheWay(pilot, here, at))
                    return false;
                aboard += next.Count;
                int wanted = delivered + aboard;
                if (!pilot.FlyTo(at, () => gm.onHeli + gm.saved >= wanted || gm.helicopter!.soldierCollector!.isFull, armed ? null : OverTheNests))
                    return false;
                Console.WriteLine($"{gm.onHeli} aboard at {gm.elapsedTime:0.0} s (health {gm.health:0})");
            }
            delivered += aboard;
            if (armed && !Gunnery.ClearTheWay(pilot, gm.helicopter!.transform.position.X, zoneX - 6f))
                return false;
            int expected = Math.Min(delivered, gm.soldiers.Length);
            if (!pilot.FlyTo(zoneX - 6f, () => gm.saved >= expected || gm.State == GameManager.eState.success, armed ? null : OverTheNests))
                return false;
            Console.WriteLine($"{gm.saved} delivered at {gm.elapsedTime:0.0} s (health {gm.health:0}, kills {gm.kills})");
            delivered = gm.saved;
        }
        return pilot.WaitForResult();
    }

    /// <summary>The height to keep at x: high over any live nest near it.</summary>
    static float OverTheNests(float x)
    {
        float floor = float.NegativeInfinity;
        foreach (GunNest nest in EngineObject.FindObjectsOfType<GunNest>())
            if (!nest.isKilled && MathF.Abs(nest.transform.position.X - x) < NestReach)
                floor = MathF.Max(floor, nest.transform.position.Y + OverNest);
        return floor;
    }

    /// <summary>The soldiers on the ground: boarding tags a soldier "Saved".</summary>
    static IEnumerable<GameObject> Waiting(GameManager gm) => gm.soldiers.Where(s => s && s.CompareTag("Soldier"));

    static List<List<float>> Groups(IEnumerable<float> xs)
    {
        var groups = new List<List<float>>();
        foreach (float x in xs.Order())
        {
            if (groups.Count > 0 && x - groups[^1][^1] < GroupSpan)
                groups[^1].Add(x);
            else
                groups.Add(new List<float> { x });
        }
        return groups;
    }
}
