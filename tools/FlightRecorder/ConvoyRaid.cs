using Rotavek;
using Rotavek.Engine;

/// <summary>
/// A convoy mission: the prisoner trucks are caught on their road one by one, nearest first. The
/// pilot lands behind each, where the door gun finds it, and waits until it burns and the freed
/// prisoners have run aboard; once nobody is left to free or the bay is full, it carries them to
/// the safe zone, as often as it takes. Gun nests, jeeps and tanks on the way are destroyed
/// first, nearest first, the same way.
/// </summary>
sealed class ConvoyRaid(HelicopterInfo.eType heli, WeaponInfo.eType weapon) : FlightPlan
{
    /// <summary>It lands this far behind a truck: within the door gun's reach while the truck pulls away.</summary>
    const float Standoff = 11f;
    /// <summary>A landing spot this far behind the moving truck is given up for a new one.</summary>
    const float Drift = 5f;
    /// <summary>A prisoner truck this near is destroyed before anyone is picked up.</summary>
    const float TruckReach = 35f;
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
                // The trucks close by first: their prisoners run to the helicopter wherever it goes.
                bool truckNear = PrisonerTrucks().Any(t => MathF.Abs(t.transform.position.X - pilot.heli.position.X) < TruckReach);
                if (FreeSoldiers().Any() && !truckNear)
                {
                    if (!Board(pilot))
                        return false;
                }
                else
                {
                    JeepConvoy truck = PrisonerTrucks().MinBy(t => MathF.Abs(t.transform.position.X - pilot.heli.position.X))!;
                    if (!ClearTheWay(pilot, truck.transform.position.X) || !truck.isKilled && !Destroy(pilot, Foe.Of(truck)))
                        return false;
                }
            }
            if (!ClearTheWay(pilot, zoneX))
                return false;
            int expected = gm.saved + gm.onHeli;
            if (!pilot.FlyTo(zoneX - 6f, () => gm.saved >= expected || gm.State == GameManager.eState.success))
                return false;
            Console.WriteLine($"{gm.saved} delivered at {gm.elapsedTime:0.0} s (health {gm.health:0}, kills {gm.kills})");
        }
        return pilot.WaitForResult();
    }

    /// <summary>Destroys, nearest first, every live gun nest, jeep and tank between the helicopter and x.</summary>
    static bool ClearTheWay(Pilot pilot, float to)
    {
        while (true)
        {
            float from = pilot.heli.position.X, dir = MathF.Sign(to - from);
            Foe? next = Guards().Where(f => (f.x() - from) * dir > -Standoff && (to - f.x()) * dir > -Standoff).MinBy(f => MathF.Abs(f.x() - from));
            if (next == null)
                return true;
            if (!Destroy(pilot, next))
                return false;
        }
    }

    /// <summary>Lands short of the enemy, again and again as it moves, until it is destroyed.</summary>
    static bool Destroy(Pilot pilot, Foe foe)
    {
        while (!foe.killed())
        {
            float dir = MathF.Sign(foe.x() - pilot.heli.position.X);
            float spot = foe.x() - dir * Standoff;
            if (!pilot.FlyTo(spot, () => foe.killed() || MathF.Abs(foe.x() - dir * Standoff - spot) > Drift))
                return false;
        }
        Console.WriteLine($"{foe.name} destroyed at {pilot.gm.elapsedTime:0.0} s (health {pilot.gm.health:0})");
        return true;
    }

    sealed record Foe(string name, Func<float> x, Func<bool> killed)
    {
        public static Foe Of(Component enemy) => new(enemy.name, () => enemy.transform.position.X, () => ((IEnemy)enemy).isKilled);
    }

    /// <summary>What stands in the way: gun nests, launchers, jeeps and tanks, and the trucks' escorts.</summary>
    static IEnumerable<Foe> Guards() =>
        EngineObject.FindObjectsOfType<GunNest>().Where(n => !n.isKilled).Select(Foe.Of)
            .Concat(EngineObject.FindObjectsOfType<Vehicle>().Where(v => !v.isKilled && v is not JeepConvoy { collector: not null }).Select(Foe.Of));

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
