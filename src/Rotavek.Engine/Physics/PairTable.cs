using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Rotavek.Engine;

/// <summary>
/// Jitter keeps the pairs its broad phase may test in an open table of at least 16,384 slots and
/// walks every slot each step: about 10 µs a step for the few tens of pairs a level has. A world's
/// table is made small at the start and made small again once a crowd of pairs has gone, so the
/// walk costs what the pairs cost. Jitter has no setting for this; its table is reached by name,
/// and a Jitter without those members keeps its large table (the game runs the same, slower) and
/// says so once.
/// </summary>
internal static class PairTable
{
    /// <summary>
    /// Slots of a small table. Jitter grows it (straight to its own size) past half full, 512
    /// pairs; the busiest fight in the game has about 140.
    /// </summary>
    internal const int SmallSlots = 1024;

    /// <summary>Back to small once the pairs fall below this, well under where it grew, so it does not swing.</summary>
    const int ShrinkBelow = SmallSlots / 8;

    static readonly FieldInfo? s_pairs = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);
    static readonly MethodInfo? s_resize = s_pairs?.FieldType.GetMethod("Resize", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(int)]);
    static bool s_told;

    /// <summary>Makes the table small when it is larger than its pairs need.</summary>
    public static void Fit(World world)
    {
        (int slots, int pairs) = world.DynamicTree.HashSetInfo;
        if (slots <= SmallSlots || pairs >= ShrinkBelow)
            return;
        if (s_resize == null)
        {
            if (!s_told)
                Log.Warning("physics: this Jitter's pair table cannot be resized; every step walks its 16,384 slots");
            s_told = true;
            return;
        }
        s_resize.Invoke(s_pairs!.GetValue(world.DynamicTree), [SmallSlots]);
    }
}
