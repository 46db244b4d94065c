using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Core;

/// <summary>
/// The frame passes walk a snapshot of the behaviours: a pass keeps what it began with while the
/// list changes under it, and taking the snapshot again after a change makes no garbage.
/// </summary>
public class BehaviourListTests : EngineTest
{
    sealed class Plain : Behaviour
    {
    }

    [Fact]
    public void APassKeepsItsSnapshot_WhileAPassInsideItSeesTheChange()
    {
        var list = new BehaviourList();
        Plain a = Make<Plain>("a"), b = Make<Plain>("b"), c = Make<Plain>("c");
        list.Add(a);
        list.Add(b);
        using (BehaviourList.Walk outer = list.Snapshot())
        {
            list.Add(c);
            using (BehaviourList.Walk inner = list.Snapshot())
                Assert.Equal(new Behaviour[] { a, b, c }, inner.items.ToArray());
            Assert.Equal(new Behaviour[] { a, b }, outer.items.ToArray());
        }
        // The run marks its own list when a behaviour is destroyed; this one is marked by hand.
        EngineObject.DestroyImmediate(b);
        list.MarkChanged();
        using (BehaviourList.Walk after = list.Snapshot())
            Assert.Equal(new Behaviour[] { a, c }, after.items.ToArray());
    }

    [Fact]
    public void TakingTheSnapshotAgainAfterAChange_MakesNoGarbage()
    {
        var list = new BehaviourList();
        for (int i = 0; i < 50; i++)
            list.Add(Make<Plain>($"b{i}"));
        using (list.Snapshot())
        {
        }
        int walked = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            list.MarkChanged();
            using BehaviourList.Walk walk = list.Snapshot();
            foreach (Behaviour b in walk)
                walked++;
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50 * 1000, walked);
    }
}
