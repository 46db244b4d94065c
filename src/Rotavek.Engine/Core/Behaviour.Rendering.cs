using System.Collections.Concurrent;
using System.Reflection;

namespace Rotavek.Engine;

public abstract partial class Behaviour
{
    /// <summary>A renderer on this object came into view of some camera.</summary>
    protected virtual void OnBecameVisible() { }

    /// <summary>A renderer on this object left the view of every camera.</summary>
    protected virtual void OnBecameInvisible() { }

    /// <summary>
    /// On a camera's object: post-processes what the camera drew. Read source, write
    /// destination (null is the screen), usually with <see cref="Graphics.Blit(Texture, RenderTexture?, Material?, int)"/>.
    /// </summary>
    protected virtual void OnRenderImage(RenderTexture source, RenderTexture? destination) => Graphics.Blit(source, destination);

    internal void SendBecameVisible() => OnBecameVisible();
    internal void SendBecameInvisible() => OnBecameInvisible();
    internal void SendRenderImage(RenderTexture source, RenderTexture? destination) => OnRenderImage(source, destination);

    static readonly ConcurrentDictionary<Type, bool> s_imageEffects = new();

    /// <summary>True for behaviour types that override OnRenderImage.</summary>
    internal bool isImageEffect => s_imageEffects.GetOrAdd(GetType(), static t =>
    {
        MethodInfo? m = t.GetMethod(nameof(OnRenderImage), BindingFlags.Instance | BindingFlags.NonPublic, new[] { typeof(RenderTexture), typeof(RenderTexture) });
        return m != null && m.DeclaringType != typeof(Behaviour);
    });
}
