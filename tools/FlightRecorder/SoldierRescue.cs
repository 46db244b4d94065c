using Rotavek;
using Rotavek.Engine;

/// <summary>Lands by each group of soldiers in turn, nearest first, then unloads in the safe zone.</summary>
sealed class SoldierRescue : FlightPlan
{
    /// <summary>Soldiers standing within this many units of each other are picked up in one landing.</summary>
    const float GroupSpan = 10f;

    public override bool Fly(Pilot pilot)
    {
        GameManager gm = pilot.gm;
        pilot.PressStart();
        float zoneX = GameObject.Find("SafeZone")!.transform.position.X;
        int aboard = 0;
        foreach (List<float> group in Groups(gm.soldiers.Select(s => s.transform.position.X)))
        {
            aboard += group.Count;
            int wanted = aboard;
            if (!pilot.FlyTo(group.Average() - 1.5f, () => gm.onHeli + gm.saved >= wanted))
                return false;
            Console.WriteLine($"{wanted} aboard at {gm.elapsedTime:0.0} s");
        }
        return pilot.FlyTo(zoneX - 6f, () => gm.State == GameManager.eState.success) && pilot.WaitForResult();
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
