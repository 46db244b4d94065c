using Rotavek;
using Rotavek.Engine;

/// <summary>
/// A convoy mission: the prisoner trucks are caught on their road one by one, nearest first. The
/// pilot lands behind each, where the door gun finds it, and waits until it burns and the freed
/// prisoners have run aboard; once nobody is left to free or the bay is full, it carries them to
/// the safe zone, as often as it takes.
/// </summary>
sealed class ConvoyRaid(HelicopterInfo.eType heli, WeaponInfo.eType weapon) : FlightPlan
{
    /// <summary>It lands this far behind a truck: within the door gun's reach while the truck pulls away.</summary>
    const float Standoff = 11f;
    /// <summary>A landing spot this far behind the moving truck is given up for a new one.</summary>
    const float Drift = 5f;
    /// <summary>How long it waits for the freed prisoners to run to it.</summary>
    const int BoardingFrames = 60 * 8;

    public override bool Fly(Pilot pilot)
    {
        GameManager gm = pilot.gm;
        pilot.StartWith(heli, weapon);
        float zoneX = GameObject.Find("SafeZone")!.transform.position.X;
        int seats = gm.helicopter!.soldierCollector!.slots.Count;
        while (gm.State != GameManager.eState.success)
        {
            while (gm.onHeli < seats && (FreeSoldiers().Any() || PrisonerTrucks().Any()))
            {
                if (FreeSoldiers().Any())
                {
                    if (!Board(pilot))
                        return false;
                }
                else if (!Destroy(pilot, PrisonerTrucks().MinBy(t => MathF.Abs(t.transform.position.X - pilot.heli.position.X))!))
                {
                    return false;
                }
            }
            int expected = gm.saved + gm.onHeli;
            if (!pilot.FlyTo(zoneX - 6f, () => gm.saved >= expected || gm.State == GameManager.eState.success))
                return false;
            Console.WriteLine($"{gm.saved} delivered at {gm.elapsedTime:0.0} s (health {gm.health:0}, kills {gm.kills})");
        }
        return pilot.WaitForResult();
    }

    /// <summary>Lands behind the truck, again and again as it pulls away, until it is destroyed.</summary>
    static bool Destroy(Pilot pilot, JeepConvoy truck)
    {
        while (!truck.isKilled)
        {
            float dir = MathF.Sign(truck.transform.position.X - pilot.heli.position.X);
            float spot = truck.transform.position.X - dir * Standoff;
            if (!pilot.FlyTo(spot, () => truck.isKilled || MathF.Abs(truck.transform.position.X - dir * Standoff - spot) > Drift))
                return false;
        }
        Console.WriteLine($"{truck.name} destroyed at {pilot.gm.elapsedTime:0.0} s (health {pilot.gm.health:0})");
        return true;
    }

    /// <summary>Stays down near the nearest free soldiers until they are aboard.</summary>
    static bool Board(Pilot pilot)
    {
        GameManager gm = pilot.gm;
        float x = FreeSoldiers().Select(s => s.transform.position.X).MinBy(sx => MathF.Abs(sx - pilot.heli.position.X));
        int start = pilot.frames;
        bool boarded = pilot.FlyTo(x, () => !FreeSoldiers().Any() || gm.helicopter!.soldierCollector!.isFull || pilot.frames - start > BoardingFrames);
        Console.WriteLine($"{gm.onHeli} aboard at {gm.elapsedTime:0.0} s");
        return boarded;
    }

    static IEnumerable<GameObject> FreeSoldiers() => GameObject.FindGameObjectsWithTag("Soldier");

    static IEnumerable<JeepConvoy> PrisonerTrucks() =>
        EngineObject.FindObjectsOfType<JeepConvoy>().Where(t => !t.isKilled && t.collector != null && t.collector.Seated().Any());
}
