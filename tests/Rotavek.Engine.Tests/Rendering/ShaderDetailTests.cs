/*
 * Checks that a global cap on shader detail swaps a shader for its fallback, and that a runtime
 * reset lifts the cap.
 */
using Rotavek.Engine;
using Rotavek.Engine.Tests.Core;

namespace Rotavek.Engine.Tests.Rendering;

public class ShaderDetailTests : EngineTest
{
    [Theory]
    [InlineData(int.MaxValue, "Rotavek/Water")]
    [InlineData(300, "Rotavek/Water")]
    [InlineData(299, "Rotavek/Transparent")]
    [InlineData(200, "Rotavek/Transparent")]
    public void AShaderOverTheCap_DrawsAsItsFallback(int cap, string drawn)
    {
        // The limit is inclusive: at 300 the water shader still draws itself, and at 299 its
        // fallback takes over.
        Shader.globalMaximumLOD = cap;
        Assert.Equal(drawn, Shader.Find("Rotavek/Water")!.drawn.name);
        // A shader without a fallback draws itself at any cap.
        Assert.Same(Shader.lit, Shader.lit.drawn);
    }

    [Fact]
    public void TheCap_BelongsToTheRun()
    {
        Shader.globalMaximumLOD = 200;
        Runtime.Reset();
        Assert.Equal(int.MaxValue, Shader.globalMaximumLOD);
    }
}
