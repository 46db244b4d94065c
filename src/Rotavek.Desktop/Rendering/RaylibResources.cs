/*
 * Keeps GPU copies of engine objects and decides when each is made, refreshed and freed. An object
 * carries its copy in backendData, and for meshes and textures a list pairs the same holder with a
 * weak reference, so the copy can still be reached after its owner is collected. Mesh, Texture and
 * Target create copies on demand, Release frees a texture's copy at once, Sweep frees those of
 * collected owners, and Dispose frees the rest. Fonts are held by strong references and stay until
 * Dispose. Raylib's built-in font and white texture are shared and must not be unloaded here.
 */
using System.Numerics;
using Raylib_cs;
using Rotavek.Engine;
using EngineMesh = Rotavek.Engine.Mesh;
using EngineFont = Rotavek.Engine.Font;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using Texture = Rotavek.Engine.Texture;
using Texture2D = Rotavek.Engine.Texture2D;
using RenderTexture = Rotavek.Engine.RenderTexture;

namespace Rotavek.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, textures and fonts, made on first use and refreshed when the
/// engine object's version changes. Copies whose engine object has been collected are freed
/// at the end of a frame.
/// </summary>
internal sealed unsafe class RaylibResources : IDisposable
{
    /// <summary>
    /// A class rather than a struct, so backendData and the list entry share one holder and a
    /// re-upload is seen through both.
    /// </summary>
    sealed class GpuMesh
    {
        public RlMesh mesh;
        public int version;
    }

    internal sealed class GpuTexture
    {
        public RlTexture texture;
        /// <summary>
        /// -1 stands for nothing uploaded yet.
        /// </summary>
        public int version = -1;
        /// <summary>
        /// False for a font's atlas: that texture belongs to the Raylib font and goes away with
        /// UnloadFont, so unloading it here too would free it twice.
        /// </summary>
        public bool owned = true;
    }

    /// <summary>
    /// Has no version: the target is made once, at the size first asked for, and then drawn into.
    /// </summary>
    internal sealed class GpuRenderTexture
    {
        public RenderTexture2D target;
    }

    readonly List<(WeakReference<EngineMesh> owner, GpuMesh gpu)> _meshes = new();
    /// <summary>
    /// Holds both GpuTexture and GpuRenderTexture, which need different unload calls, hence the
    /// plain object.
    /// </summary>
    readonly List<(WeakReference<Texture> owner, object gpu)> _textures = new();
    readonly List<EngineFont> _fonts = new();
    /// <summary>
    /// Counted in calls of Sweep, not in time.
    /// </summary>
    int _sweepCountdown = 120;

    public RlMesh Mesh(EngineMesh mesh)
    {
        if (mesh.backendData is GpuMesh gpu && gpu.version == mesh.version)
            return gpu.mesh;
        // The holder is refilled in place, so the existing list entry stays right and no second
        // one is added.
        if (mesh.backendData is GpuMesh stale)
        {
            Raylib.UnloadMesh(stale.mesh);
            stale.mesh = Upload(mesh);
            stale.version = mesh.version;
            return stale.mesh;
        }
        var made = new GpuMesh { mesh = Upload(mesh), version = mesh.version };
        mesh.backendData = made;
        _meshes.Add((new WeakReference<EngineMesh>(mesh), made));
        return made.mesh;
    }

    /// <summary>Uploads as plain triangles (three vertices each) so that any index count fits.</summary>
    static RlMesh Upload(EngineMesh source)
    {
        // Indices left over after the last full triangle are dropped: 8 indices give n = 8 - 2 = 6
        // vertices and 2 triangles.
        int[] tris = source.triangles;
        int n = tris.Length - tris.Length % 3;
        var m = new RlMesh(n, n / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        Vector3[] v = source.vertices;
        Vector3[] normals = source.normals;
        Color32[] colors = source.colors32;
        Vector2[] uv = source.uv;
        for (int i = 0; i < n; i++)
        {
            // A vertex shared by several triangles is written once for each use, since the mesh is
            // drawn without an index buffer.
            int k = tris[i];
            Vector3 p = v[k];
            // Normals, colours and texture coordinates may be missing or shorter than the
            // vertices; the gaps become straight up, white and (0, 0).
            Vector3 nn = k < normals.Length ? normals[k] : Vector3.UnitY;
            Color32 c = k < colors.Length ? colors[k] : new Color32(255, 255, 255);
            Vector2 t = k < uv.Length ? uv[k] : Vector2.Zero;
            // Each array has its own stride: vertex 2 fills positions and normals 6 to 8, colours
            // 8 to 11 and texture coordinates 4 to 5.
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            m.Colors[i * 4] = c.r; m.Colors[i * 4 + 1] = c.g; m.Colors[i * 4 + 2] = c.b; m.Colors[i * 4 + 3] = c.a;
            m.TexCoords[i * 2] = t.X; m.TexCoords[i * 2 + 1] = t.Y;
        }
        // Stores the buffer ids in m, so it must run before m is returned; false asks for static
        // buffers.
        Raylib.UploadMesh(ref m, false);
        ReleaseUploadedArrays(ref m);
        return m;
    }

    /// <summary>
    /// Once the buffers are on the GPU nothing reads the mesh's own copies again (drawing binds the
    /// buffers, a changed mesh is uploaded anew), so they are freed instead of held for the mesh's life.
    /// </summary>
    static void ReleaseUploadedArrays(ref RlMesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.Colors);
        Raylib.MemFree(m.TexCoords);
        // UnloadMesh frees these pointers as well, and null makes that harmless where an old
        // address would be freed twice.
        m.Vertices = null;
        m.Normals = null;
        m.Colors = null;
        m.TexCoords = null;
    }

    /// <summary>The GPU texture for an engine texture (white when there is none).</summary>
    public RlTexture Texture(Texture? texture)
    {
        switch (texture)
        {
            case null:
                return White();
            case RenderTexture rt:
                // An invalid render texture shows white and does not get a target created for it.
                return rt.isValid ? Target(rt).Texture : White();
            case Texture2D t2:
                return Upload(t2);
            default:
                // Other kinds of texture are not uploaded here; they show whatever GPU texture
                // they already carry.
                return texture.backendData is GpuTexture g ? g.texture : White();
        }
    }

    RlTexture _white;

    RlTexture White()
    {
        // Id 0 means not looked up yet. The texture is Raylib's own, so it is not entered in
        // _textures, where Sweep or Dispose would unload it.
        if (_white.Id == 0)
            _white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return _white;
    }

    RlTexture Upload(Texture2D t)
    {
        // Registered once, on first use; later versions reuse the same holder and entry.
        if (t.backendData is not GpuTexture gpu)
        {
            gpu = new GpuTexture();
            t.backendData = gpu;
            _textures.Add((new WeakReference<Texture>(t), gpu));
        }
        if (gpu.version == t.version)
            return gpu.texture;
        // Raylib reads the pixels through a raw pointer, so the array is pinned to keep the
        // collector from moving it.
        fixed (Color32* pixels = t.pixels)
        {
            if (gpu.texture.Id == 0)
            {
                // The image only borrows the managed array. It must not go to UnloadImage, which
                // would try to free that memory.
                var image = new Image { Data = pixels, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu.texture = Raylib.LoadTextureFromImage(image);
            }
            else
            {
                // Overwrites the pixels under the same id and reads as many as the first upload's
                // size needs, so width and height have to stay as they were.
                Raylib.UpdateTexture(gpu.texture, pixels);
            }
        }
        // Wrap and filter are applied only on this path, so a change to them takes effect when the
        // version moves.
        Sampling(gpu.texture, t);
        gpu.version = t.version;
        return gpu.texture;
    }

    static void Sampling(RlTexture texture, Texture t)
    {
        // Modes other than Repeat clamp, and filters other than Point become bilinear.
        Raylib.SetTextureWrap(texture, t.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        Raylib.SetTextureFilter(texture, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
    }

    public RenderTexture2D Target(RenderTexture rt)
    {
        if (rt.backendData is GpuRenderTexture gpu)
            return gpu.target;
        gpu = new GpuRenderTexture { target = Raylib.LoadRenderTexture(rt.width, rt.height) };
        Sampling(gpu.target.Texture, rt);
        rt.backendData = gpu;
        _textures.Add((new WeakReference<Texture>(rt), gpu));
        return gpu.target;
    }

    /// <summary>
    /// Frees the copy now instead of waiting for the owner to be collected. A font's atlas is only
    /// detached, because its holder is not owned.
    /// </summary>
    public void Release(Texture texture)
    {
        switch (texture.backendData)
        {
            case GpuRenderTexture rt:
                Raylib.UnloadRenderTexture(rt.target);
                break;
            case GpuTexture { owned: true } t when t.texture.Id != 0:
                Raylib.UnloadTexture(t.texture);
                break;
        }
        // The next use finds no copy and makes a new one.
        texture.backendData = null;
        // Without this, Sweep or Dispose would later unload the same id again, which GL may by
        // then have given to another texture.
        _textures.RemoveAll(e => e.owner.TryGetTarget(out Texture? o) && o == texture);
    }

    public void PrepareFont(EngineFont font)
    {
        // Preparing a font again replaces its old atlas, unless that is the built-in font, which
        // other fonts may be showing.
        if (font.backendData is Raylib_cs.Font old && old.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            Raylib.UnloadFont(old);
        int[] codepoints = font.codepoints.ToArray();
        Raylib_cs.Font loaded = default;
        bool real = false;
        if (font.path != null)
        {
            if (File.Exists(font.path))
            {
                loaded = Raylib.LoadFontEx(font.path, font.pixelSize, codepoints, codepoints.Length);
                // A file raylib cannot read comes back as the built-in font: count the glyphs to tell.
                real = Raylib.IsFontValid(loaded) && loaded.GlyphCount == codepoints.Length && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id;
                // A font that loaded with the wrong number of glyphs is about to be replaced, so
                // its own texture is freed here.
                if (!real && Raylib.IsFontValid(loaded) && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                    Raylib.UnloadFont(loaded);
            }
            if (!real)
                Log.Warning($"Font '{font.path}' could not be loaded; texts using it show the built-in font.");
        }
        if (!real)
            loaded = Raylib.GetFontDefault();
        // A null path asks for the built-in font, so only a path that failed counts as a fallback.
        font.isFallback = font.path != null && !real;
        font.backendData = loaded;
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        // Old glyphs hold coordinates into the previous atlas.
        font.glyphs.Clear();
        // Glyph rectangles are in pixels and become fractions of the atlas: x 32 and width 16 in a
        // 256-wide atlas give u from 0.125 to 0.1875.
        float w = loaded.Texture.Width, h = loaded.Texture.Height;
        for (int i = 0; i < loaded.GlyphCount; i++)
        {
            GlyphInfo g = loaded.Glyphs[i];
            Rectangle r = loaded.Recs[i];
            // A glyph without an advance uses its width: width 5 gives 5 in a loaded font and 6 in
            // the built-in one.
            float advance = g.AdvanceX > 0 ? g.AdvanceX : r.Width;
            font.glyphs[g.Value] = new FontGlyph
            {
                advance = real ? advance : advance + 1f, // the built-in font is drawn with one pixel between letters
                offset = new Vector2(g.OffsetX, g.OffsetY),
                size = new Vector2(r.Width, r.Height),
                uv = new Vector4(r.X / w, r.Y / h, (r.X + r.Width) / w, (r.Y + r.Height) / h),
            };
        }
        font.atlasSize = loaded.BaseSize;
        font.lineHeight = loaded.BaseSize;
        font.atlas = new BackendTexture(loaded.Texture.Width, loaded.Texture.Height, new GpuTexture { texture = loaded.Texture, owned = false, version = 0 });
        if (!_fonts.Contains(font))
            _fonts.Add(font);
    }

    /// <summary>Frees GPU copies of meshes and textures nobody holds any more (every couple of seconds).</summary>
    public void Sweep()
    {
        // With the counter at 120, the 120th call does the work and the others return here.
        if (--_sweepCountdown > 0)
            return;
        _sweepCountdown = 120;
        // Runs backwards, so removing an entry does not shift those still to be visited.
        for (int i = _meshes.Count - 1; i >= 0; i--)
        {
            if (_meshes[i].owner.TryGetTarget(out _))
                continue;
            Raylib.UnloadMesh(_meshes[i].gpu.mesh);
            _meshes.RemoveAt(i);
        }
        for (int i = _textures.Count - 1; i >= 0; i--)
        {
            if (_textures[i].owner.TryGetTarget(out _))
                continue;
            // Unloading a render texture frees its framebuffer along with its texture.
            if (_textures[i].gpu is GpuRenderTexture rt)
                Raylib.UnloadRenderTexture(rt.target);
            else if (_textures[i].gpu is GpuTexture { owned: true } t && t.texture.Id != 0)
                Raylib.UnloadTexture(t.texture);
            // The entry goes even if there was nothing to unload, since its owner is gone.
            _textures.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach ((WeakReference<EngineMesh> owner, GpuMesh gpu) in _meshes)
        {
            Raylib.UnloadMesh(gpu.mesh);
            // Owners still alive must not keep a holder whose GPU ids have been freed.
            if (owner.TryGetTarget(out EngineMesh? m))
                m.backendData = null;
        }
        _meshes.Clear();
        foreach ((WeakReference<Texture> owner, object gpu) in _textures)
        {
            if (gpu is GpuRenderTexture rt)
                Raylib.UnloadRenderTexture(rt.target);
            else if (gpu is GpuTexture { owned: true } t && t.texture.Id != 0)
                Raylib.UnloadTexture(t.texture);
            if (owner.TryGetTarget(out Texture? o))
                o.backendData = null;
        }
        _textures.Clear();
        foreach (EngineFont f in _fonts)
        {
            // Unloading the font also frees the atlas that its not-owned GpuTexture points to.
            if (f.backendData is Raylib_cs.Font rf && rf.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                Raylib.UnloadFont(rf);
            f.backendData = null;
        }
        _fonts.Clear();
    }
}
