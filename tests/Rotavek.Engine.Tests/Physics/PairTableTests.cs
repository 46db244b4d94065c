using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Physics;

/// <summary>The broad phase's table of pairs stays small for a level, grows for a crowd and loses nothing on the way.</summary>
public class PairTableTests : PhysicsTest
{
    static (int slots, int pairs) Table() => PhysicsWorld.Current.world.DynamicTree.HashSetInfo;

    [Fact]
    public void Crowd_GrowsTheTable_EveryBoxStillRests_AndTheTableIsSmallAgainOnceItHasGone()
    {
        MeshFloor(halfSize: 20f, cells: 16);
        Steps(1);
        Assert.Equal(PairTable.SmallSlots, Table().slots);

        // Boxes a hair apart on a floor of small triangles: each touches its neighbours and several
        // triangles, far more pairs than the small table holds.
        var crowd = new List<Rigidbody>();
        for (int i = 0; i < 24; i++)
            for (int j = 0; j < 24; j++)
                crowd.Add(Box(new Vector3(-12f + i * 1.02f, 0.52f, -12f + j * 1.02f), name: $"box{i}_{j}"));
        Steps(30);
        Assert.True(Table().pairs > PairTable.SmallSlots / 2, $"only {Table().pairs} pairs");
        Assert.All(crowd, b => Assert.InRange(b.transform.position.Y, 0.4f, 0.6f));

        foreach (Rigidbody b in crowd)
            EngineObject.Destroy(b.gameObject);
        Steps(3);
        Assert.Equal((PairTable.SmallSlots, 0), Table());

        // The table made small again still finds the floor for a box dropped on it.
        Rigidbody late = Box(new Vector3(0.3f, 3f, 0.2f));
        Steps(150);
        Assert.InRange(late.transform.position.Y, 0.45f, 0.52f);
    }
}
