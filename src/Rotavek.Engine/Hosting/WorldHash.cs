using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// A fingerprint of the world: every live object's name, activity, position and rotation, bit for
/// bit, in scene order. Two runs fed the same input give the same hash.
/// </summary>
public static class WorldHash
{
    public static ulong Compute()
    {
        ulong hash = 14695981039346656037UL;
        foreach (GameObject go in Runtime.Current.AllSceneObjects(activeOnly: false))
        {
            foreach (char c in go.name)
                hash = Mix(hash, c);
            hash = Mix(hash, go.activeInHierarchy ? 1u : 0u);
            Vector3 p = go.transform.position;
            Quaternion q = go.transform.rotation;
            hash = Mix(hash, Bits(p.X), Bits(p.Y), Bits(p.Z), Bits(q.X), Bits(q.Y), Bits(q.Z), Bits(q.W));
        }
        return hash;
    }

    static uint Bits(float f) => BitConverter.SingleToUInt32Bits(f);

    static ulong Mix(ulong hash, params uint[] values)
    {
        foreach (uint v in values)
        {
            hash ^= v;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
