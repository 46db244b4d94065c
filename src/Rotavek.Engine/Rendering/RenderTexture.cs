namespace Rotavek.Engine;

/// <summary>
/// A texture cameras and full-screen passes draw into. Temporary ones come from a pool
/// (<see cref="GetTemporary"/>); owned ones live until <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height) : base(width, height)
    {
        wrapMode = TextureWrapMode.Clamp;
    }

    /// <summary>False after Release: drawing into it or reading it does nothing.</summary>
    public bool isValid { get; private set; } = true;

    internal bool inPool;

    /// <summary>Frees the GPU storage now.</summary>
    public void Release()
    {
        if (!isValid)
            return;
        isValid = false;
        RenderSystem.current.backend.ReleaseTexture(this);
    }

    /// <summary>A pooled texture of that size, yours until <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height) => RenderSystem.current.temporaries.Get(width, height);

    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture != null)
            RenderSystem.current.temporaries.Return(texture);
    }
}

/// <summary>Render textures handed out for one use and taken back, kept for reuse across frames.</summary>
internal sealed class RenderTexturePool
{
    readonly List<RenderTexture> _free = new();

    public RenderTexture Get(int width, int height)
    {
        for (int i = 0; i < _free.Count; i++)
        {
            RenderTexture t = _free[i];
            if (t.width == width && t.height == height && t.isValid)
            {
                _free.RemoveAt(i);
                t.inPool = false;
                return t;
            }
        }
        return new RenderTexture(width, height);
    }

    public void Return(RenderTexture texture)
    {
        if (texture.inPool || !texture.isValid)
            return;
        texture.inPool = true;
        _free.Add(texture);
        // A handful of sizes are in use at a time; let old ones go.
        while (_free.Count > 8)
        {
            _free[0].Release();
            _free.RemoveAt(0);
        }
    }

    public void ReleaseAll()
    {
        foreach (RenderTexture t in _free)
            t.Release();
        _free.Clear();
    }
}
