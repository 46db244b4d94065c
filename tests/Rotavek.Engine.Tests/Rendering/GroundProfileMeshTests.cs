/*
 * Checks that a ground profile makes no mesh without points, and that once it has them its object
 * can be seen and hit by rays.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Engine.Tests.Core;

namespace Rotavek.Engine.Tests.Rendering;

public class GroundProfileMeshTests : EngineTest
{
    [Fact]
    public void GroundProfile_GivesItsObjectAMeshAndACollider_ThatARayFromAboveHitsAtTheProfile()
    {
        var go = new GameObject("ground") { layer = 9 };
        GroundProfileMesh ground = go.AddComponent<GroundProfileMesh>();
        Assert.Null(ground.mesh); // no points yet: nothing made
        var late = new GameObject("ground2") { layer = 9 };
        // Kept inactive so that the points are already set when the component wakes.
        late.SetActive(false);
        GroundProfileMesh profile = late.AddComponent<GroundProfileMesh>();
        profile.points = new List<Vector2> { new(-10f, 0f), new(0f, 4f), new(10f, 0f) };
        late.SetActive(true);
        host.RunFrames(2);
        Assert.NotNull(late.GetComponent<MeshRenderer>());
        Assert.True(Engine.Physics.Raycast(new Vector3(5f, 20f, 0f), new Vector3(0f, -1f, 0f), out RaycastHit hit, 100f));
        // Halfway from (0, 4) to (10, 0) the slope is at height 2.
        Assert.Equal(2f, hit.point.Y, 2);
    }
}
