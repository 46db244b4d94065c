using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// Draws nothing and counts what it was asked to draw, so headless runs and tests still get
/// culling, visibility messages and post-effect calls. Fonts get fixed-width glyphs.
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    /// <summary>The pretend screen of the run (<see cref="Screen"/>).</summary>
    public int screenWidth => Screen.width;
    public int screenHeight => Screen.height;

    /// <summary>Draw calls of the last frame.</summary>
    public int drawCalls { get; private set; }

    /// <summary>Triangles asked for in the last frame.</summary>
    public int triangles { get; private set; }

    public int blits { get; private set; }

    /// <summary>Camera passes of the last frame, in drawing order.</summary>
    public List<CameraPass> passes { get; } = new();

    /// <summary>The meshes drawn so far this frame, in drawing order (an instanced run once).</summary>
    public List<Mesh> drawnMeshes { get; } = new();

    int _frameDraws, _frameTriangles, _frameBlits;

    public void BeginFrame()
    {
        _frameDraws = _frameTriangles = _frameBlits = 0;
        passes.Clear();
        drawnMeshes.Clear();
    }

    public void BeginCamera(in CameraPass pass) => passes.Add(pass);

    public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material)
    {
        _frameDraws++;
        _frameTriangles += mesh.triangleCount;
        drawnMeshes.Add(mesh);
    }

    public void DrawMeshInstanced(Mesh mesh, ReadOnlySpan<Matrix4x4> localToWorld, Material material)
    {
        _frameDraws++;
        _frameTriangles += mesh.triangleCount * localToWorld.Length;
        drawnMeshes.Add(mesh);
    }

    public void DrawTriangles(ReadOnlySpan<RenderVertex> triangles, Material material, Texture? texture)
    {
        _frameDraws++;
        _frameTriangles += triangles.Length / 3;
    }

    public void EndCamera() { }

    public void Blit(Texture source, RenderTexture? destination, Material material, int pass, Rect screenRect) => _frameBlits++;

    public void PrepareFont(Font font) => font.FillFixedWidth();

    public void ReleaseTexture(Texture texture) { }

    public void EndFrame()
    {
        drawCalls = _frameDraws;
        triangles = _frameTriangles;
        blits = _frameBlits;
    }

    public bool SaveScreenshot(string path) => false;
}
