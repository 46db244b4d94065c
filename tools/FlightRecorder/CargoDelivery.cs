using System.Numerics;
using Rotavek;
using Rotavek.Engine;

/// <summary>
/// Carries each load to the safe zone, nearest first: flies out high enough for the hanging hook
/// to clear the ground, holds over the load until the swing has died down, lowers the hook onto
/// its ring, carries the load back low over the ground until the zone takes it as it passes; then
/// sets down in the zone. Where gun nests guard the loads it flies the newest helicopter and weapon
/// and clears the way out to each load before it hooks it, so it never carries one under fire.
/// </summary>
sealed class CargoDelivery(HelicopterInfo.eType heli, WeaponInfo.eType weapon) : FlightPlan
{
    /// <summary>How far the hanging hook (or load) keeps above the ground on the way.</summary>
    const float Clearance = 2.5f;
    /// <summary>From the rope point down to the hook's tip, and on to a hanging load's base.</summary>
    const float HookTip = 0.62f;

    public override bool Fly(Pilot pilot)
    {
        GameManager gm = pilot.gm;
        bool armed = weapon != WeaponInfo.eType.None && Gunnery.AnyNests();
        if (armed)
            pilot.StartWith(heli, weapon);
        else
            pilot.PressStart();
        float zoneX = GameObject.Find("SafeZone")!.transform.position.X;
        foreach (Cargo load in gm.soldiers.Select(s => s.GetComponent<Cargo>()!).OrderBy(c => MathF.Abs(c.transform.position.X - zoneX)))
        {
            int delivered = gm.saved + 1;
            if (armed && !Gunnery.ClearTheWay(pilot, pilot.heli.position.X, load.transform.position.X))
                return false;
            if (!FlyOver(pilot, load.transform.position.X, Hanging(pilot)) || !PickUp(pilot, load))
                return false;
            Console.WriteLine($"hooked {load.name} at {gm.elapsedTime:0.0} s");
            float below = Hanging(pilot) + load.sling.Y;
            if (!Carry(pilot, zoneX, below, () => gm.saved >= delivered))
                return false;
            Console.WriteLine($"{load.name} delivered at {gm.elapsedTime:0.0} s");
        }
        return pilot.FlyTo(zoneX, () => gm.State == GameManager.eState.success) && pilot.WaitForResult();
    }

    static CargoCollector Hook => GameObject.Find("hook")!.GetComponent<CargoCollector>()!;

    /// <summary>How far below the helicopter's origin the hook's tip hangs.</summary>
    static float Hanging(Pilot pilot) => RopeModels.Length(pilot.gm.helicopter!.Type) + HookTip;

    /// <summary>Cruises to x with <paramref name="below"/> hanging under the helicopter, and stops over it.</summary>
    static bool FlyOver(Pilot pilot, float x, float below) => pilot.Run(() =>
    {
        float dx = x - pilot.heli.position.X;
        if (MathF.Abs(dx) < 2f && MathF.Abs(pilot.body.velocity.X) < 1.5f)
            return true;
        Cruise(pilot, x, pilot.GroundAhead(MathF.Sign(dx)) + below + Clearance, EmptyLean);
        return false;
    }, 60 * 60);

    /// <summary>Holds over the load until the hook hangs still, then lowers it onto the ring until it takes hold.</summary>
    static bool PickUp(Pilot pilot, Cargo load)
    {
        CargoCollector hook = Hook;
        float above = 0.8f;
        return pilot.Run(() =>
        {
            if (hook.taken)
                return true;
            Vector3 ring = load.slingPoint;
            float swing = MathF.Abs(hook.transform.position.X - pilot.heli.position.X);
            bool steady = MathF.Abs(ring.X - pilot.heli.position.X) < 0.5f && MathF.Abs(pilot.body.velocity.X) < 0.5f && swing < 0.5f;
            if (steady)
                above = MathF.Max(-0.3f, above - 1.5f * Time.deltaTime);
            Steer(pilot, ring.X, ring.Y + Hanging(pilot) + above);
            return false;
        }, 60 * 20);
    }

    /// <summary>
    /// Lifts the load clear and carries it low toward the zone (the lift thins with height, and a
    /// load needs it all), until the zone, passing under it, has taken the load.
    /// </summary>
    static bool Carry(Pilot pilot, float zoneX, float below, Func<bool> delivered) => pilot.Run(() =>
    {
        if (delivered())
            return true;
        float dx = zoneX - pilot.heli.position.X;
        Cruise(pilot, zoneX, pilot.GroundAhead(MathF.Sign(dx)) + below + Clearance, LoadedLean);
        return false;
    }, 60 * 60);

    /// <summary>
    /// Flies toward x on one key, both while below <paramref name="height"/>, and lets go just
    /// before x for the drag to stop it; leaning past <paramref name="mostLean"/> the keys come off
    /// so it rights itself.
    /// </summary>
    static void Cruise(Pilot pilot, float x, float height, float mostLean)
    {
        float dx = x - pilot.heli.position.X, vx = pilot.body.velocity.X, dir = MathF.Sign(dx);
        bool low = pilot.heli.position.Y < height;
        if (MathF.Abs(Util.AngleDiffFromZero(pilot.heli.eulerAngles.Z)) > mostLean || MathF.Abs(dx) < 0.45f * MathF.Abs(vx) + 1f)
            pilot.Keys(low && MathF.Abs(dx) < 3f, low && MathF.Abs(dx) < 3f);
        else
            pilot.Keys(low || dir < 0, low || dir > 0);
    }

    /// <summary>
    /// The hands for holding a point. Height comes first: well below it, both keys climb straight;
    /// near it, a key toward the point pushes that way (and lifts a little); above it, none sinks.
    /// Leaning far over, the keys come off so it rights itself.
    /// </summary>
    static void Steer(Pilot pilot, float x, float y)
    {
        Vector3 p = pilot.heli.position, v = pilot.body.velocity;
        float push = (x - p.X) * 0.8f - v.X;
        float below = (y - p.Y) - 0.6f * v.Y;
        float lean = Util.AngleDiffFromZero(pilot.heli.eulerAngles.Z);
        bool side = MathF.Abs(push) > 0.3f;
        if (MathF.Abs(lean) > EmptyLean)
            pilot.Keys(false, false);
        else if (below > 1f || (below > 0f && !side))
            pilot.Keys(true, true);
        else if (side && below > -1.5f)
            pilot.Keys(push < 0f, push > 0f);
        else
            pilot.Keys(false, false);
    }

    /// <summary>How far over the helicopter may lean: empty, and with a load that it must hold up.</summary>
    const float EmptyLean = 60f, LoadedLean = 50f;
}
