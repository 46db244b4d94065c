using Rotavek;
using Rotavek.Engine;

/// <summary>
/// More soldiers than seats, and a world in the way: flies the helicopter with the most seats (armed with the newest weapon, it first destroys the enemies on each leg), fetches
/// one group at a time and brings each load home before the next (the first on the way from the pad, then nearest to the safe zone
/// first), flying through tunnels under their roofs, over the tree crowns and above the water.
/// </summary>
sealed class FerryRescue(WeaponInfo.eType weapon) : FlightPlan
{
    /// <summary>Soldiers standing within this many units of each other are picked up in one landing.</summary>
    const float GroupSpan = 10f;
    const float Clearance = 3.5f;
    /// <summary>Room kept between the helicopter's origin (its skids) and a ceiling: the rotor sits above.</summary>
    const float HeadRoom = 4.6f;

    Pilot _pilot = null!;
    Corridor _corridor = null!;

    /// <summary>True for a scene with a tunnel or tall crowns on the way: the plain cruise would fly into them.</summary>
    public static bool Needed() =>
        EngineObject.FindObjectsOfType<TreeBarrier>().Count > 0 || EngineObject.FindObjectsOfType<RockBand>().Any(r => r.CrossesFlightPlane);

    public override bool Fly(Pilot pilot)
    {
        _pilot = pilot;
        _corridor = new Corridor();
        pilot.cruise = Cruise;
        GameManager gm = pilot.gm;
        // The helicopter with the most seats the player has.
        pilot.StartWith(HelicopterInfo.HelicopterInfos.Where(h => User.IsHelicopterUnlocked(h.Type)).MaxBy(h => h.Slots)!.Type, weapon);
        bool armed = weapon != WeaponInfo.eType.None;
        float zoneX = GameObject.Find("SafeZone")!.transform.position.X;
        int seats = gm.helicopter!.soldierCollector!.slots.Count;
        int fetched = 0;
        foreach (List<float> group in Order(Groups(gm.soldiers.Select(s => s.transform.position.X)), pilot.heli.position.X, zoneX))
        {
            foreach (List<float> load in group.Chunk(seats).Select(c => c.ToList()))
            {
                fetched += load.Count;
                int wanted = fetched;
                if (armed && !Gunnery.ClearTheWay(pilot, pilot.heli.position.X, load.Average()))
                    return false;
                if (!pilot.FlyTo(load.Average() - 1.5f, () => gm.onHeli + gm.saved >= wanted))
                    return false;
                Console.WriteLine($"{wanted} fetched at {gm.elapsedTime:0.0} s");
                if (wanted == gm.soldiers.Length)
                    break;
                if (armed && !Gunnery.ClearTheWay(pilot, pilot.heli.position.X, zoneX - 6f))
                    return false;
                if (!pilot.FlyTo(zoneX - 6f, () => gm.saved >= wanted))
                    return false;
                Console.WriteLine($"{wanted} home at {gm.elapsedTime:0.0} s");
            }
        }
        if (armed && !Gunnery.ClearTheWay(pilot, pilot.heli.position.X, zoneX - 6f))
            return false;
        return pilot.FlyTo(zoneX - 6f, () => gm.State == GameManager.eState.success) && pilot.WaitForResult();
    }

    /// <summary>
    /// Keeps above the floor ahead and under the roof of a tunnel. One key alone holds the
    /// helicopter near y = 16 in the open and near y = 14 under a roof, so it flies into a tunnel
    /// on one key, sinking first (no key, a fast fall caught with a key) when the roof is lower.
    /// </summary>
    bool Cruise(float dx, float vx)
    {
        float dir = MathF.Sign(dx);
        float y = _pilot.heli.position.Y, vy = _pilot.body.velocity.Y;
        (float floor, float ceiling) = _corridor.Ahead(_pilot.heli.position.X, dir, MathF.Abs(dx));
        float want = floor + Clearance;
        bool ahead = MathF.Abs(dx) > 0.45f * MathF.Abs(vx);
        if (!float.IsFinite(ceiling))
            _pilot.Keys(ahead && dir < 0 || y < want, ahead && dir > 0 || y < want);
        else if (y > ceiling - HeadRoom && !(vy < -3f && y < ceiling - HeadRoom + 3f))
            _pilot.Keys(false, false);
        else
            _pilot.Keys(ahead && dir < 0, ahead && dir > 0);
        return true;
    }

    /// <summary>The group whose fetch on the way from the pad saves the most flying first, the others nearest to the zone first.</summary>
    static IEnumerable<List<float>> Order(List<List<float>> groups, float padX, float zoneX)
    {
        List<float> first = groups.MaxBy(g => MathF.Abs(g.Average() - zoneX) - MathF.Abs(g.Average() - padX))!;
        return groups.Where(g => g != first).OrderBy(g => MathF.Abs(g.Average() - zoneX)).Prepend(first);
    }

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
