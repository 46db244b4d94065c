/*
 * Sends uniform values and GL state for a draw only when they differ from what was last sent, and
 * copies one texture over a target or a screen rectangle through a material's program.
 * PrepareProgram first lets RlShaderValues send the camera's light and fog, which also clears the
 * remembered material, so a new camera makes the material's values go out again. The remembered
 * uniform values live on the program, while ApplyState compares against the backend's own _blend,
 * _zWrite and _cull. Blit sets GL state directly, so it must end in ResetState, which makes the
 * next ApplyState start afresh.
 */
using System.Numerics;
using Raylib_cs;
using Rotavek.Engine;
using EngineMaterial = Rotavek.Engine.Material;
using EngineShader = Rotavek.Engine.Shader;
using Texture = Rotavek.Engine.Texture;
using RenderTexture = Rotavek.Engine.RenderTexture;
using BlendMode = Rotavek.Engine.BlendMode;
using RlBlend = Raylib_cs.BlendMode;

namespace Rotavek.Desktop.Rendering;

public sealed unsafe partial class RaylibRenderBackend
{
    /// <summary>Sets the camera's light and fog once per camera and the material's values when they changed.</summary>
    void PrepareProgram(RaylibPrograms.Program p, EngineMaterial material)
    {
        // Must come before the check below: on a new camera it sets lastMaterial to null, and that
        // is what makes the check fail.
        RlShaderValues(p);
        RenderSystem rs = RenderSystem.current;
        // A program holds one set of uniform values, so switching between two materials that share
        // it uploads again at each switch. Outside a camera the stamp may lag behind, and then
        // each call uploads.
        if (p.lastMaterial == material && p.lastMaterialVersion == material.version && p.lastGlobalsVersion == rs.globalsVersion && p.cameraStamp == _cameraStamp)
            return;
        p.lastMaterial = material;
        p.lastMaterialVersion = material.version;
        p.lastGlobalsVersion = rs.globalsVersion;
        PropertyBlock own = material.properties, globals = rs.globals;
        foreach (RaylibPrograms.Uniform u in p.uniforms)
        {
            if (u.kind == ShaderPropertyKind.Float)
            {
                // The material's own value wins, then the global one, then the shader's default,
                // whose X component carries a float.
                float f = own.floats.TryGetValue(u.propertyId, out float a) ? a : globals.floats.TryGetValue(u.propertyId, out float g) ? g : u.defaultValue.X;
                Raylib.SetShaderValue(p.shader, u.location, f, ShaderUniformDataType.Float);
            }
            else
            {
                Vector4 v = own.vectors.TryGetValue(u.propertyId, out Vector4 a) ? a : globals.vectors.TryGetValue(u.propertyId, out Vector4 g) ? g : u.defaultValue;
                Raylib.SetShaderValue(p.shader, u.location, v, ShaderUniformDataType.Vec4);
            }
        }
        foreach (RaylibPrograms.Uniform t in p.textures)
        {
            // A negative location means the compiled program has no such uniform. Texture entries
            // are kept even then, because their position in the array picks the sampler.
            if (t.location < 0)
                continue;
            Vector4 st = material.TextureTransform(t.propertyId);
            Raylib.SetShaderValue(p.shader, t.location, st, ShaderUniformDataType.Vec4);
        }
    }

    void RlShaderValues(RaylibPrograms.Program p)
    {
        // Outside a camera _pass is not current, so the program keeps the light and fog it last
        // received.
        if (p.cameraStamp == _cameraStamp || !_inCamera)
            return;
        p.cameraStamp = _cameraStamp;
        p.lastMaterial = null;
        SceneLighting l = _pass.lighting;
        // Fog needs both the pass's lighting and the shader to ask for it; either one alone sends
        // 0.
        SetInt(p, p.fogOn, l.fog && p.source.usesFog ? 1 : 0);
        SetVec4(p, p.fogColor, l.fogColor);
        if (p.fogRange >= 0)
            Raylib.SetShaderValue(p.shader, p.fogRange, new Vector2(l.fogStart, l.fogEnd), ShaderUniformDataType.Vec2);
        SetVec4(p, p.ambient, l.ambient);
        if (p.lightDir >= 0)
            Raylib.SetShaderValue(p.shader, p.lightDir, Vector3.Normalize(l.lightDirection), ShaderUniformDataType.Vec3);
        SetVec4(p, p.lightColor, l.lightColor);
    }

    static void SetInt(RaylibPrograms.Program p, int location, int value)
    {
        if (location >= 0)
            Raylib.SetShaderValue(p.shader, location, value, ShaderUniformDataType.Int);
    }

    static void SetVec4(RaylibPrograms.Program p, int location, Rotavek.Engine.Color c)
    {
        if (location >= 0)
            Raylib.SetShaderValue(p.shader, location, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
    }

    /// <summary>Blending, depth writes and culling for a shader; GL calls only when they change.</summary>
    void ApplyState(EngineShader shader)
    {
        // After BeginCamera or ResetState _blend is null, which differs from every mode, so the
        // first draw afterwards sets everything in this branch.
        if (_blend != shader.blend)
        {
            // Vertices already in Raylib's batch are drawn with the state at the time they are
            // sent, so they must go out before blending changes.
            Rlgl.DrawRenderBatchActive();
            switch (shader.blend)
            {
                case BlendMode.Opaque:
                    Rlgl.DisableColorBlend();
                    break;
                case BlendMode.Additive:
                    Rlgl.EnableColorBlend();
                    Rlgl.SetBlendMode(RlBlend.Additive);
                    break;
                default:
                    Rlgl.EnableColorBlend();
                    Rlgl.SetBlendMode(RlBlend.Alpha);
                    break;
            }
            // The depth mask is written here even if _zWrite already matches: ResetState turns
            // depth writes on without updating _zWrite. If _zWrite is still false and the next
            // shader wants false, comparing alone would leave the mask on.
            if (shader.zWrite)
                Rlgl.EnableDepthMask();
            else
                Rlgl.DisableDepthMask();
            _blend = shader.blend;
            _zWrite = shader.zWrite;
        }
        else if (_zWrite != shader.zWrite)
        {
            if (shader.zWrite)
                Rlgl.EnableDepthMask();
            else
                Rlgl.DisableDepthMask();
            _zWrite = shader.zWrite;
        }
        if (_cull != shader.cull)
        {
            if (shader.cull)
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(0); // GL's front faces are our back faces
            }
            else
            {
                Rlgl.DisableBackfaceCulling();
            }
            _cull = shader.cull;
        }
    }

    /// <summary>
    /// Reflects GL's real depth mask only while _blend is not null.
    /// </summary>
    bool _zWrite = true;

    public void Blit(Texture source, RenderTexture? destination, EngineMaterial material, int pass, Rotavek.Engine.Rect screenRect)
    {
        // Waiting triangles are drawn with their own program and target before either is changed
        // here.
        FlushTriangles();
        Rlgl.DrawRenderBatchActive();
        // The quad's corners are already in their final coordinates, so the program for
        // world-space vertices fits.
        RaylibPrograms.Program p = _programs.Get(material.shader.drawn, VertexKind.World);
        float x, y, w, h;
        if (destination != null)
        {
            // BeginTextureMode sets the viewport and a pixel projection for the target, so only
            // the window branch has to set its own.
            Raylib.BeginTextureMode(_resources.Target(destination));
            x = 0; y = 0; w = destination.width; h = destination.height;
        }
        else
        {
            // The viewport counts render pixels while the projection counts screen units; the two
            // differ on a scaled display, and screenRect is in screen units.
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Ortho(screenWidth, screenHeight)));
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            x = screenRect.x; y = screenRect.y; w = screenRect.width; h = screenRect.height;
        }
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(p.shader);
        PrepareProgram(p, material);
        // The corners need no camera transform, so an identity view replaces the one a camera draw
        // may have left in this program.
        if (p.view >= 0)
            Raylib.SetShaderValueMatrix(p.shader, p.view, Matrix4x4.Identity);
        // The size of one source pixel in texture coordinates: a 512 by 256 source gives 1/512 and
        // 1/256.
        if (p.texelSize >= 0)
            Raylib.SetShaderValue(p.shader, p.texelSize, new Vector2(1f / source.width, 1f / source.height), ShaderUniformDataType.Vec2);
        BindExtraTextures(p, material);
        Rlgl.Begin(DrawMode.Quads);
        // Set after Begin, which can reset the batch's texture when the draw mode changes.
        Rlgl.SetTexture(_resources.Texture(source).Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Here y grows downwards while v grows upwards, so the top edge takes v = 1 and the bottom
        // edge v = 0.
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(x, y + h);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(x + w, y + h);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
        // The quad has to be sent while the program, textures and target are still bound.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        if (destination != null)
            Raylib.EndTextureMode();
        // Comes after EndTextureMode, so that the window's viewport and projection are the ones
        // left in place.
        ResetState();
    }
}
