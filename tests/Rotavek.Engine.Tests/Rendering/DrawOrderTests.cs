using System.Numerics;
using Rotavek.Engine;
using Rotavek.Engine.Tests.Core;

namespace Rotavek.Engine.Tests.Rendering;

/// <summary>
/// The order a camera draws in: the solid world near to far (what stands in front hides the
/// pixels behind it before they are shaded), copies of one mesh together as one call placed by
/// their nearest copy, the sky after the solid world, see-through things last and far to near.
/// </summary>
public class DrawOrderTests : EngineTest
{
    /// <summary>What to place: a name, how far in front of the camera, and how it is drawn.</summary>
    public record Thing(string name, float distance, string look);


    public static TheoryData<Thing[], string[]> Scenes() => new()
    {
        // Unique meshes of one material, placed out of order.
        { [new("c", 30f, "solid"), new("a", 10f, "solid"), new("b", 20f, "solid"), new("d", 40f, "solid")], ["a", "b", "c", "d"] },
        // Four copies of one mesh (one call) between a near and a far unique mesh.
        { [new("far", 60f, "solid"), new("copy", 25f, "solid"), new("copy", 45f, "solid"), new("copy", 35f, "solid"), new("copy", 55f, "solid"), new("near", 5f, "solid")], ["near", "copy", "far"] },
        // The sky after the solid world even when placed nearer; see-through things last, far to near.
        { [new("glass near", 8f, "glass"), new("sky", 3f, "sky"), new("hill", 50f, "solid"), new("glass far", 40f, "glass"), new("tree", 12f, "solid")], ["tree", "hill", "sky", "glass far", "glass near"] },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ACamera_DrawsInThisOrder(Thing[] things, string[] expected)
    {
        new GameObject("cam").AddComponent<Camera>().transform.position = Vector3.Zero;
        var looks = new Dictionary<string, Material>
        {
            ["solid"] = new Material(Shader.lit),
            ["sky"] = Material.Create("Rotavek/Sky"),
            ["glass"] = Material.Create("Rotavek/Transparent"),
        };
        Mesh copies = Meshes.Box(Vector3.One, Color.white);
        for (int i = 0; i < things.Length; i++)
        {
            Thing t = things[i];
            var go = new GameObject(t.name);
            // Spread sideways a little so that every one stands in the view.
            go.transform.position = new Vector3((i % 3 - 1) * 0.2f * t.distance / 10f, 0f, t.distance);
            Mesh mesh = t.name == "copy" ? copies : Meshes.Box(Vector3.One, Color.white);
            mesh.name = t.name;
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = looks[t.look];
        }
        var backend = new HeadlessRenderBackend();
        RenderSystem.current.backend = backend;
        host.RunFrame();
        Assert.Equal(expected, backend.drawnMeshes.Select(m => m.name));
    }
}
