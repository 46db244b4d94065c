using System.Numerics;
using Raylib_cs;
using Rotavek.Engine;
using EngineMesh = Rotavek.Engine.Mesh;
using EngineMaterial = Rotavek.Engine.Material;
using EngineFont = Rotavek.Engine.Font;
using Texture = Rotavek.Engine.Texture;
using RenderTexture = Rotavek.Engine.RenderTexture;
using BlendMode = Rotavek.Engine.BlendMode;
using RlBlend = Raylib_cs.BlendMode;

namespace Rotavek.Desktop.Rendering;

/// <summary>
/// Draws the engine's frames with Raylib into the open window. Create it after InitWindow and
/// install it with <see cref="Install"/>; the host calls EngineLoop.RunFrame between
/// BeginDrawing and EndDrawing. Our triangles wind clockwise seen from the front and the
/// camera's view matrix mirrors z, so front faces reach OpenGL clockwise: culling drops GL's
/// "front" (counter-clockwise) faces.
/// </summary>
public sealed unsafe partial class RaylibRenderBackend : IRenderBackend, IDisposable
{
    readonly RaylibPrograms _programs = new();
    readonly RaylibResources _resources = new();
    int _cameraStamp;
    CameraPass _pass;
    bool _inCamera;
    int _appliedFrameRate = Application.targetFrameRate;
    BlendMode? _blend;
    bool? _cull;

    /// <summary>Makes the Raylib backend the current run's renderer. Call after InitWindow.</summary>
    public static RaylibRenderBackend Install()
    {
        var backend = new RaylibRenderBackend();
        RenderSystem.current.backend = backend;
        return backend;
    }

    public int screenWidth => Raylib.GetScreenWidth();
    public int screenHeight => Raylib.GetScreenHeight();

    /// <summary>Follows changes of Application.targetFrameRate made after start-up (the host picks the first rate).</summary>
    public void BeginFrame()
    {
        int fps = Application.targetFrameRate;
        if (fps != _appliedFrameRate)
        {
            Raylib.SetTargetFPS(Math.Max(fps, 0));
            _appliedFrameRate = fps;
        }
    }

    public void BeginCamera(in CameraPass pass)
    {
        FlushTriangles();
        _pass = pass;
        _inCamera = true;
        _cameraStamp++;
        Rlgl.DrawRenderBatchActive();
        int targetHeight;
        if (pass.target != null)
        {
            Raylib.BeginTextureMode(_resources.Target(pass.target));
            targetHeight = pass.target.height;
        }
        else
        {
            targetHeight = screenHeight;
        }
        int glY = targetHeight - pass.y - pass.height;
        Rlgl.Viewport(pass.x, glY, pass.width, pass.height);
        Clear(pass, glY);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.view));
        Rlgl.EnableDepthTest();
        _blend = null;
        _cull = null;
    }

    static void Clear(in CameraPass pass, int glY)
    {
        if (pass.clear == CameraClearFlags.Nothing)
            return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(pass.x, glY, pass.width, pass.height);
        if (pass.clear == CameraClearFlags.SolidColor)
        {
            Color32 c = pass.background;
            Rlgl.ClearColor(c.r, c.g, c.b, 255);
            GlClear.All();
        }
        else
        {
            GlClear.Depth();
        }
        Rlgl.DisableScissorTest();
    }

    public void DrawMesh(EngineMesh mesh, in Matrix4x4 localToWorld, EngineMaterial material)
    {
        if (mesh.triangleCount == 0)
            return;
        FlushTriangles();
        RaylibPrograms.Program p = ProgramFor(material, VertexKind.Mesh, null);
        Raylib_cs.Mesh gpu = _resources.Mesh(mesh);
        PrepareProgram(p, material);
        for (int i = 0; i < p.textures.Length && i < 4; i++)
            p.raylibMaterial.Maps[i].Texture = _resources.Texture(TextureFor(p.textures[i].propertyId, material));
        ApplyState(material.shader);
        Raylib.DrawMesh(gpu, p.raylibMaterial, Matrix4x4.Transpose(localToWorld));
    }

    Matrix4x4[] _instances = new Matrix4x4[64];

    public void DrawMeshInstanced(EngineMesh mesh, ReadOnlySpan<Matrix4x4> localToWorld, EngineMaterial material)
    {
        if (mesh.triangleCount == 0 || localToWorld.Length == 0)
            return;
        FlushTriangles();
        RaylibPrograms.Program p = ProgramFor(material, VertexKind.Instanced, null);
        Raylib_cs.Mesh gpu = _resources.Mesh(mesh);
        PrepareProgram(p, material);
        for (int i = 0; i < p.textures.Length && i < 4; i++)
            p.raylibMaterial.Maps[i].Texture = _resources.Texture(TextureFor(p.textures[i].propertyId, material));
        ApplyState(material.shader);
        if (_instances.Length < localToWorld.Length)
            _instances = new Matrix4x4[localToWorld.Length * 2];
        for (int i = 0; i < localToWorld.Length; i++)
            _instances[i] = Matrix4x4.Transpose(localToWorld[i]);
        Raylib.DrawMeshInstanced(gpu, p.raylibMaterial, _instances, localToWorld.Length);
    }

    /// <summary>
    /// Triangles made this frame go into Raylib's batch and stay there while the next ones share
    /// their program, material and texture (the labels of a screen, the puffs of one smoke): one
    /// upload and one draw for them all instead of one each, which a software renderer pays for
    /// dearly. Anything else drawn first sends the batch off (<see cref="FlushTriangles"/>).
    /// </summary>
    public void DrawTriangles(ReadOnlySpan<RenderVertex> triangles, EngineMaterial material, Texture? texture)
    {
        if (triangles.Length < 3)
            return;
        RaylibPrograms.Program p = ProgramFor(material, VertexKind.World, texture);
        Texture? shown = texture ?? (p.textures.Length > 0 ? TextureFor(p.textures[0].propertyId, material) : null);
        var batch = new TriangleBatch(p, material, material.version, RenderSystem.current.globalsVersion, shown, shown?.version ?? 0);
        if (_batched != batch)
            FlushTriangles();
        // Uploads the texture if it changed, so only once the batch that drew its old pixels is gone.
        Raylib_cs.Texture2D main = _resources.Texture(shown);
        if (_batched == null)
        {
            Raylib.BeginShaderMode(p.shader);
            PrepareProgram(p, material);
            if (p.view >= 0)
                Raylib.SetShaderValueMatrix(p.shader, p.view, Matrix4x4.Transpose(_pass.view));
            BindExtraTextures(p, material);
            ApplyState(material.shader);
            _batched = batch;
        }
        // Begin resets the batch's texture when the draw mode changes: set the texture after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(main.Id);
        foreach (ref readonly RenderVertex v in triangles)
        {
            Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
            Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
            Rlgl.Vertex3f(v.position.X, v.position.Y, v.position.Z);
        }
        Rlgl.End();
    }

    /// <summary>What the triangles waiting in the batch were drawn with.</summary>
    readonly record struct TriangleBatch(RaylibPrograms.Program program, EngineMaterial material, int materialVersion, int globalsVersion, Texture? texture, int textureVersion);

    TriangleBatch? _batched;

    /// <summary>Draws the triangles waiting in the batch, before anything else is drawn or changed.</summary>
    void FlushTriangles()
    {
        if (_batched == null)
            return;
        _batched = null;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
    }

    /// <summary>The material's program; when no texture is given and the material (or the globals) sets none, the one that reads none.</summary>
    RaylibPrograms.Program ProgramFor(EngineMaterial material, VertexKind kind, Texture? given)
    {
        RaylibPrograms.Program p = _programs.Get(material.shader.drawn, kind);
        if (!p.hasUntextured || given != null)
            return p;
        foreach (RaylibPrograms.Uniform t in p.textures)
            if (TextureFor(t.propertyId, material) != null)
                return p;
        return _programs.Get(material.shader.drawn, kind, textured: false);
    }

    void BindExtraTextures(RaylibPrograms.Program p, EngineMaterial material)
    {
        for (int i = 1; i < p.textures.Length && i < p.samplers.Length; i++)
        {
            int loc = p.samplers[i];
            if (loc >= 0)
                Raylib.SetShaderValueTexture(p.shader, loc, _resources.Texture(TextureFor(p.textures[i].propertyId, material)));
        }
    }

    static Texture? TextureFor(int propertyId, EngineMaterial material) =>
        material.properties.textures.TryGetValue(propertyId, out Texture? t) ? t : RenderSystem.current.globals.textures.GetValueOrDefault(propertyId);

    public void EndCamera()
    {
        FlushTriangles();
        Rlgl.DrawRenderBatchActive();
        if (_pass.target != null)
            Raylib.EndTextureMode();
        _inCamera = false;
        ResetState();
    }

    /// <summary>Back to Raylib's screen-space defaults, so anything drawn after us works as usual.</summary>
    void ResetState()
    {
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(RlBlend.Alpha);
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Ortho(screenWidth, screenHeight)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        _blend = null;
        _cull = null;
    }

    /// <summary>Pixels with y down to clip space, for row vectors.</summary>
    static Matrix4x4 Ortho(float width, float height) => new(
        2f / width, 0f, 0f, 0f,
        0f, -2f / height, 0f, 0f,
        0f, 0f, -1f, 0f,
        -1f, 1f, 0f, 1f);

    public void EndFrame()
    {
        FlushTriangles();
        _resources.Sweep();
    }

    public bool SaveScreenshot(string path)
    {
        FlushTriangles();
        Rlgl.DrawRenderBatchActive();
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
            Directory.CreateDirectory(folder);
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    public void PrepareFont(EngineFont font)
    {
        // A font's atlas may be laid out again: the labels waiting in the batch draw with the old one first.
        FlushTriangles();
        _resources.PrepareFont(font);
    }

    public void ReleaseTexture(Texture texture)
    {
        FlushTriangles();
        _resources.Release(texture);
    }

    public void Dispose()
    {
        _programs.Dispose();
        _resources.Dispose();
    }
}
