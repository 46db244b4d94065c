using System.Numerics;

namespace Rotavek.Engine;

/// <summary>A vertex of geometry made each frame (particles, lines, text), in world space.</summary>
public struct RenderVertex
{
    public Vector3 position;
    public Vector2 uv;
    public Color32 color;

    public RenderVertex(Vector3 position, Vector2 uv, Color32 color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}

/// <summary>The light and fog a camera draws with.</summary>
public readonly record struct SceneLighting(
    bool fog, Color fogColor, float fogStart, float fogEnd, Color ambient, Vector3 lightDirection, Color lightColor);

/// <summary>
/// One camera's turn at drawing. Matrices are OpenGL style for row vectors: view takes world
/// points to a right-handed eye space looking down -z (the world's z mirrored here, once),
/// projection to clip space with depth -1..1. The pixel rectangle is in the target, y down.
/// </summary>
public readonly record struct CameraPass(
    Matrix4x4 view,
    Matrix4x4 projection,
    int x, int y, int width, int height,
    RenderTexture? target,
    CameraClearFlags clear,
    Color background,
    Vector3 cameraPosition,
    SceneLighting lighting);

/// <summary>
/// What draws the frame. The desktop build implements it over Raylib; headless runs use
/// <see cref="HeadlessRenderBackend"/>, which draws nothing. Meshes, textures and fonts are
/// engine objects; a backend keeps its GPU copies in their backend slots and refreshes them
/// when their version changes.
/// </summary>
public interface IRenderBackend
{
    int screenWidth { get; }
    int screenHeight { get; }

    /// <summary>Start of the render phase of a frame.</summary>
    void BeginFrame();

    /// <summary>Sets the target, viewport, matrices, light and fog; clears as the camera asks.</summary>
    void BeginCamera(in CameraPass pass);

    /// <summary>Draws a mesh placed by a world matrix (row vectors).</summary>
    void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material);

    /// <summary>Draws copies of one mesh in one call, one world matrix per copy (row vectors).</summary>
    void DrawMeshInstanced(Mesh mesh, ReadOnlySpan<Matrix4x4> localToWorld, Material material);

    /// <summary>Draws world-space triangles (three vertices each); texture, when given, replaces the main texture.</summary>
    void DrawTriangles(ReadOnlySpan<RenderVertex> triangles, Material material, Texture? texture);

    void EndCamera();

    /// <summary>
    /// Draws source over the whole of destination through the material's pass; a null
    /// destination is the screen rectangle given (pixels, y down).
    /// </summary>
    void Blit(Texture source, RenderTexture? destination, Material material, int pass, Rect screenRect);

    /// <summary>Fills the font's glyph table and atlas for the characters it has been asked for.</summary>
    void PrepareFont(Font font);

    /// <summary>Frees the GPU copy of a texture (render textures on Release).</summary>
    void ReleaseTexture(Texture texture);

    /// <summary>End of the render phase of a frame.</summary>
    void EndFrame();

    /// <summary>Writes what is on screen to a PNG file; false when it could not.</summary>
    bool SaveScreenshot(string path);
}
