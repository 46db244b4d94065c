/*
 * Covers how materials store and share their values: lookups by name with shader defaults, the
 * fallback for an unknown shader, the copy a renderer makes on first use of its material property,
 * and global shader values that last until Runtime.Reset. The tests read results straight from the
 * objects and run no frames.
 */
using System.Numerics;
using Rotavek.Engine;
using Rotavek.Engine.Tests.Core;

namespace Rotavek.Engine.Tests.Rendering;

public class MaterialTests : EngineTest
{
    [Fact]
    public void Properties_ByName_FallBackToTheShadersDefaults_AndEveryChangeIsSeen()
    {
        var water = Material.Create("Rotavek/Water");
        Assert.Equal(0.05f, water.GetFloat("_Distortion"));
        Assert.Equal(Color.white, water.color);
        Assert.Equal(Vector2.Zero, water.GetTextureOffset("_BumpMap"));
        // Each of the three setters below must raise the version at least once. The check uses >=
        // so that a setter may raise it more than once.
        int version = water.version;
        water.mainTextureOffset = new Vector2(0.25f, 0.5f);
        water.SetTextureOffset("_BumpMap", new Vector2(0.75f, 0f));
        water.SetFloat("_Distortion", 0.1f);
        Assert.Equal(new Vector2(0.25f, 0.5f), water.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(0.75f, 0f), water.GetTextureOffset("_BumpMap"));
        Assert.Equal(Vector2.One, water.mainTextureScale); // setting the offset keeps the scale
        Assert.Equal(0.1f, water.GetFloat("_Distortion"));
        Assert.True(water.version >= version + 3);
        Assert.True(water.HasProperty("_BumpMap"));
        Assert.False(water.HasProperty("_Nothing"));
    }

    [Fact]
    public void UnknownShaderName_LogsAndFallsBackToLit()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string line) => lines.Add(line);
        Log.LineWritten += Listen;
        Material m = Material.Create("Rotavek/NoSuch");
        // Removed again so that the list stops receiving lines once the material has been made.
        Log.LineWritten -= Listen;
        Assert.Same(Shader.lit, m.shader);
        Assert.Contains(lines, l => l.Contains("Rotavek/NoSuch"));
    }

    [Fact]
    public void RendererMaterial_IsItsOwnCopy_ACloneGetsAnotherCopyOnFirstUse()
    {
        var shared = new Material(Shader.lit) { color = Color.red };
        var go = new GameObject("a");
        MeshRenderer a = go.AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        MeshRenderer b = new GameObject("b").AddComponent<MeshRenderer>();
        b.sharedMaterial = shared;

        // Reading material gives this renderer a private copy and colours that, so the shared red
        // material and renderer b stay untouched.
        a.material.color = Color.blue;
        Assert.Equal(Color.red, shared.color);
        Assert.Equal(Color.red, b.sharedMaterial!.color);
        Assert.Same(a.material, a.material);
        // After the copy is made, sharedMaterial returns it too, and no longer the material that
        // was assigned.
        Assert.Same(a.material, a.sharedMaterial);

        // The clone starts with the blue look of a's copy. Its first read of material must make
        // another copy, otherwise painting it green would change a as well.
        MeshRenderer clone = EngineObject.Instantiate(go).GetComponent<MeshRenderer>()!;
        Assert.Equal(Color.blue, clone.sharedMaterial!.color);
        clone.material.color = Color.green;
        Assert.Equal(Color.blue, a.material.color);
    }

    [Fact]
    public void GlobalValues_BelongToTheRun()
    {
        Shader.SetGlobalFloat(Shader.LightIntensityName, 3f);
        Shader.SetGlobalColor("_Tint", Color.red);
        Assert.Equal(3f, Shader.GetGlobalFloat(Shader.LightIntensityName));
        Assert.Equal(Color.red, Shader.GetGlobalColor("_Tint"));
        Assert.Equal(Shader.PropertyToID("_Tint"), Shader.PropertyToID("_Tint"));
        // The reset drops the 3 set above, and a global that is not set reads as 0.
        Runtime.Reset();
        Assert.Equal(0f, Shader.GetGlobalFloat(Shader.LightIntensityName));
    }
}
