using Rotavek;
using Rotavek.Engine;

/// <summary>
/// How an armed helicopter clears its way: it lands where its door gun can see each gun nest,
/// launcher and cage on the way, nearest first, and waits there until it is destroyed.
/// </summary>
static class Gunnery
{
    /// <summary>It lands this far short of an enemy, where the door gun reaches it and sees it.</summary>
    public const float Standoff = 14f;

    public static bool AnyNests() => EngineObject.FindObjectsOfType<GunNest>().Count > 0;

    /// <summary>Destroys, one by one from the nearest, every live enemy between from and to.</summary>
    public static bool ClearTheWay(Pilot pilot, float from, float to)
    {
        float dir = MathF.Sign(to - from);
        while (Enemies().Where(e => (e.x - from) * dir > -Standoff && (to - e.x) * dir > -Standoff)
                   .OrderBy(e => MathF.Abs(e.x - from)).FirstOrDefault() is { } enemy)
        {
            if (!pilot.FlyTo(enemy.x - dir * Standoff, () => enemy.killed()))
                return false;
            Console.WriteLine($"{enemy.name} destroyed at {pilot.gm.elapsedTime:0.0} s (health {pilot.gm.health:0})");
            from = pilot.gm.helicopter!.transform.position.X;
        }
        return true;
    }

    sealed record Foe(string name, float x, Func<bool> killed);

    static IEnumerable<Foe> Enemies() =>
        EngineObject.FindObjectsOfType<GunNest>().Where(n => !n.isKilled).Select(n => new Foe(n.name, n.transform.position.X, () => n.isKilled))
            .Concat(EngineObject.FindObjectsOfType<Cage>().Where(c => !c.isKilled).Select(c => new Foe(c.name, c.transform.position.X, () => c.isKilled)));
}
