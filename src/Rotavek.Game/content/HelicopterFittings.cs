using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What makes a helicopter model fly: the <see cref="Helicopter"/> with its type's tuning and
/// the model's named parts, a body locked to the flight plane, a hull box, and the passenger bay (a
/// trigger over the seats with a <see cref="SoldierCollector"/>). Player tag, the helicopter's layer.
/// </summary>
internal static class HelicopterFittings
{
    /// <summary>The bay's volume starts this far above the seats' floor, so it stays clear of the ground when landed.</summary>
    const float BayFloorClearance = 0.2f;
    const float BayHeight = 1.6f;
    const float BayMargin = 2.4f;
    const float BayDepth = 2.6f;

    /// <summary>Fits a built model; <paramref name="hullCenter"/> and <paramref name="hullSize"/> give its collision box.</summary>
    public static void Fit(GameObject root, HelicopterInfo.eType type, HelicopterTuning tuning, Vector3 hullCenter, Vector3 hullSize)
    {
        Transform playable = root.transform.Find("playable")!;
        root.tag = "Player";
        root.layer = Layers.Helicopter;

        var body = root.AddComponent<Rigidbody>();
        body.mass = tuning.mass;
        body.drag = tuning.drag;
        body.angularDrag = tuning.angularDrag;
        body.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        var hull = root.AddComponent<BoxCollider>();
        hull.center = hullCenter;
        hull.size = hullSize;

        var heli = root.AddComponent<Helicopter>();
        heli.Type = type;
        heli.Tuning = tuning;
        heli.groundLayer = Layers.GroundMask;
        heli.playable = playable.gameObject;
        heli.rotorMain = playable.Find("rotorMain");
        heli.rotorSecondary = playable.Find("rotorSecondary");
        heli.glass = playable.Find("glass")?.gameObject;
        heli.dust = playable.Find("dust")?.GetComponent<ParticleSystem>();
        heli.treeHit = playable.Find("treeHit")?.GetComponent<ParticleSystem>();
        heli.destroyed = root.transform.Find("destroyed")?.gameObject;
        if (playable.Find("awakeTriggers") is { } triggers)
            heli.awakeTriggers.AddRange(triggers.gameObject.GetComponentsInChildren<AwakeTrigger>(includeInactive: true));
        heli.soldierCollector = Bay(playable.Find("seats")!);
        ShadowBlob.Attach(root.transform, hullSize.X * 1.4f, hullSize.Z * 1.6f);
        HeliDamageSmoke.Fit(root, playable);
    }

    static SoldierCollector Bay(Transform seats)
    {
        var collector = seats.gameObject.AddComponent<SoldierCollector>();
        collector.isFriendly = true;
        float xMin = float.MaxValue, xMax = float.MinValue, floor = float.MaxValue;
        foreach (Transform seat in seats)
        {
            collector.slots.Add(new SoldierCollector.Slot { position = seat, isStanding = seat.GetComponent<HeliSeat>()?.standing ?? false });
            Vector3 p = seat.localPosition;
            xMin = MathF.Min(xMin, p.X);
            xMax = MathF.Max(xMax, p.X);
            floor = MathF.Min(floor, p.Y);
        }
        seats.gameObject.layer = Layers.Sensors;
        var door = seats.gameObject.AddComponent<BoxCollider>();
        door.isTrigger = true;
        door.center = new Vector3((xMin + xMax) / 2f, floor + BayFloorClearance + BayHeight / 2f, 0f);
        door.size = new Vector3(xMax - xMin + BayMargin, BayHeight, BayDepth);
        return collector;
    }
}
