/*
 * Writes a scene as JSON to a temporary file, loads it and checks that fields, enum names and
 * references between objects arrive on the components. It then steps the physics to see that the
 * loaded joint and ground really work.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Physics;

public class PhysicsSceneTests : PhysicsTest
{
    [Fact]
    public void SceneFile_AuthorsBodiesCollidersAndJoints()
    {
        string file = Path.Combine(Path.GetTempPath(), $"physics{Guid.NewGuid():N}.json");
        File.WriteAllText(file, """
        { "objects": [
            { "name": "ground", "layer": 9, "position": [0, -0.5, 0], "components": [
                { "type": "BoxCollider", "fields": { "size": [40, 1, 40] } } ] },
            { "name": "hook", "position": [0, 6, 0], "components": [
                { "type": "SphereCollider", "fields": { "radius": 0.25, "isTrigger": true } },
                { "type": "Rigidbody", "fields": { "isKinematic": true } } ] },
            { "name": "crate", "position": [0, 5, 0], "components": [
                { "type": "BoxCollider", "fields": { "size": [1, 1, 1], "center": [0, 0, 0] } },
                { "type": "Rigidbody", "fields": { "mass": 3, "drag": 0.5, "constraints": "FreezePositionZ" } },
                { "type": "FixedJoint", "fields": { "connectedBody": "/hook" } } ] }
        ] }
        """);
        try
        {
            // Loading is finished when this returns, so the file can be deleted straight after,
            // and the finally block deletes it even if loading throws.
            SceneManager.LoadSceneNow(file);
        }
        finally
        {
            File.Delete(file);
        }
        Rigidbody crate = GameObject.Find("crate")!.GetComponent<Rigidbody>()!;
        Assert.Equal(3f, crate.mass);
        Assert.Equal(RigidbodyConstraints.FreezePositionZ, crate.constraints);
        Assert.Same(GameObject.Find("hook")!.GetComponent<Rigidbody>(), crate.GetComponent<FixedJoint>()!.connectedBody);

        // Works across the load because the step counter is marked DontDestroyOnLoad.
        Steps(50);

        Assert.Equal(5f, crate.transform.position.Y, 0.05f);
        // At x 3 the ray passes the crate, and the mask admits just layer 9; the ground's top is 5
        // below, within the length of 10.
        Assert.True(Rotavek.Engine.Physics.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, out RaycastHit hit, 10f, 1 << 9));
        Assert.Equal("ground", hit.collider.name);
    }
}
