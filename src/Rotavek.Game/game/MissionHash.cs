using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A fingerprint of a mission's world: the world's objects (<see cref="WorldHash"/>), every
/// body's motion, the mission's state and counts, its soldiers, its enemies and its dog tags.
/// A restarted mission and a freshly loaded one give the same print.
/// </summary>
public static class MissionHash
{
    public static ulong Compute()
    {
        var h = new Mix(WorldHash.Compute());
        foreach (Rigidbody body in EngineObject.FindObjectsOfType<Rigidbody>())
        {
            h.Add(body.gameObject.name);
            h.Add(body.velocity);
            h.Add(body.angularVelocity);
        }
        if (CGame.gameManager is not { } gm)
            return h.value;
        h.Add((uint)gm.State);
        h.Add((uint)gm.saved);
        h.Add((uint)gm.onHeli);
        h.Add(BitConverter.SingleToUInt32Bits(gm.health));
        foreach (GameObject soldier in gm.soldiers)
        {
            h.Add(soldier.IsAlive() ? soldier.name : "-");
            h.Add(soldier.IsAlive() ? soldier.transform.position : Vector3.Zero);
        }
        h.Add((uint)gm.combat.EnemiesAlive);
        foreach (int place in gm.currentDogtagPlaces)
            h.Add((uint)place);
        return h.value;
    }

    struct Mix(ulong start)
    {
        public ulong value = start;

        public void Add(uint v)
        {
            value ^= v;
            value *= 1099511628211UL;
        }

        public void Add(string text)
        {
            foreach (char c in text)
                Add(c);
        }

        public void Add(Vector3 v)
        {
            Add(BitConverter.SingleToUInt32Bits(v.X));
            Add(BitConverter.SingleToUInt32Bits(v.Y));
            Add(BitConverter.SingleToUInt32Bits(v.Z));
        }
    }
}
