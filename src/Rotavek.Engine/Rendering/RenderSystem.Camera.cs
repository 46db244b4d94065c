using System.Numerics;

namespace Rotavek.Engine;

public sealed partial class RenderSystem
{
    /// <summary>A renderer queued for one camera, with its sort key.</summary>
    struct DrawItem
    {
        public int queue;
        public int group;
        /// <summary>The nearest distance of the item's group: groups draw near to far as a whole.</summary>
        public float groupKey;
        public float key;
        public Renderer renderer;
    }

    /// <summary>
    /// By queue; opaque renderers of one mesh and material together (so they draw as one), the
    /// groups near to far by their nearest member, and near to far within a group, so that what
    /// stands in front fills the depth buffer first and the pixels it hides are never shaded.
    /// </summary>
    static class DrawOrder
    {
        // Held once: sorting through an IComparer would make a new delegate every frame.
        public static readonly Comparison<DrawItem> compare = Compare;

        static int Compare(DrawItem a, DrawItem b)
        {
            if (a.queue != b.queue)
                return a.queue.CompareTo(b.queue);
            if (a.groupKey != b.groupKey)
                return a.groupKey.CompareTo(b.groupKey);
            if (a.group != b.group)
                return a.group.CompareTo(b.group);
            return a.key.CompareTo(b.key);
        }

        public static void Sort(Span<DrawItem> items)
        {
            // First each group's members together, nearest first; then the groups by that nearest one.
            items.Sort(compare);
            int i = 0;
            while (i < items.Length)
            {
                int j = i + 1;
                if (items[i].group != 0)
                    while (j < items.Length && items[j].queue == items[i].queue && items[j].group == items[i].group)
                        j++;
                for (int k = i; k < j; k++)
                    items[k].groupKey = items[i].key;
                i = j;
            }
            items.Sort(compare);
        }
    }

    /// <summary>Runs of at least this many copies of one mesh and material draw as one instanced call.</summary>
    const int MinInstances = 4;

    Matrix4x4[] _instanceMatrices = new Matrix4x4[64];

    /// <summary>Queues from here up are drawn back to front without depth writes.</summary>
    const int TransparentQueue = 2500;

    DrawItem[] _drawList = new DrawItem[256];
    readonly List<Behaviour> _effects = new();
    Material? _fxaaMaterial;

    void RenderCamera(Camera camera, ReadOnlySpan<Renderer> renderers, SceneLighting lighting)
    {
        if (!camera.drawsFog)
            lighting = lighting with { fog = false };
        Rect pixels = camera.pixelRect;
        int width = (int)pixels.width, height = (int)pixels.height;
        if (width <= 0 || height <= 0)
            return;
        RenderTexture? finalTarget = camera.targetTexture is { isValid: true } t ? t : null;
        int targetHeight = finalTarget?.height ?? backend.screenHeight;
        var screenRect = new Rect(pixels.x, targetHeight - pixels.y - pixels.height, width, height);

        CollectEffects(camera);
        bool fxaa = QualitySettings.fxaa && !camera.orthographic && QualitySettings.antiAliasing == 0;
        bool offscreen = _effects.Count > 0 || fxaa;
        RenderTexture? source = offscreen ? RenderTexture.GetTemporary(width, height) : null;

        Matrix4x4 view = camera.worldToCameraMatrix;
        Matrix4x4 projection = camera.projectionMatrix;
        Frustum frustum = Frustum.FromMatrix(view * projection);
        Transform ct = camera.transform;
        var basis = new CameraBasis(ct.position, ct.right, ct.up, ct.forward);

        int count = CollectVisible(camera, renderers, frustum, basis);
        DrawOrder.Sort(_drawList.AsSpan(0, count));

        var pass = offscreen
            ? new CameraPass(view, projection, 0, 0, width, height, source, camera.clearFlags, camera.backgroundColor, basis.position, lighting)
            : new CameraPass(view, projection, (int)screenRect.x, (int)screenRect.y, width, height, finalTarget, camera.clearFlags, camera.backgroundColor, basis.position, lighting);
        backend.BeginCamera(pass);
        DrawList(count, pass, basis);
        backend.EndCamera();
        drawnRenderers += count;

        if (source != null)
            RunEffects(camera, source, finalTarget, screenRect, fxaa);
    }

    void DrawList(int count, in CameraPass pass, in CameraBasis basis)
    {
        int i = 0;
        while (i < count)
        {
            int run = InstanceRun(i, count);
            if (run >= MinInstances)
            {
                var first = (MeshRenderer)_drawList[i].renderer;
                if (_instanceMatrices.Length < run)
                    _instanceMatrices = new Matrix4x4[run * 2];
                for (int k = 0; k < run; k++)
                {
                    _instanceMatrices[k] = _drawList[i + k].renderer.transform.localToWorldMatrix;
                    _drawList[i + k].renderer = null!;
                }
                backend.DrawMeshInstanced(first.mesh!, _instanceMatrices.AsSpan(0, run), first.effectiveMaterial);
                i += run;
                continue;
            }
            _drawList[i].renderer.Draw(this, pass, basis);
            _drawList[i].renderer = null!;
            i++;
        }
    }

    /// <summary>How many opaque mesh renderers from index i on share one mesh and material.</summary>
    int InstanceRun(int i, int count)
    {
        if (_drawList[i].queue >= TransparentQueue || _drawList[i].renderer is not MeshRenderer { mesh: { } mesh } first)
            return 1;
        Material material = first.effectiveMaterial;
        int j = i + 1;
        while (j < count && _drawList[j].renderer is MeshRenderer other && other.mesh == mesh && other.effectiveMaterial == material)
            j++;
        return j - i;
    }

    /// <summary>Whether the camera sees the renderer (its layer in the mask, its box in the frustum); marks it seen.</summary>
    static bool Sees(Renderer r, int mask, in Frustum frustum, out Bounds b)
    {
        b = default;
        // The layer first: it is one look-up, and most renderers are outside most cameras' layers.
        // Live as the frame loops judge it: enabled, on an active object, never a template.
        if ((mask & (1 << r.gameObject.layer)) == 0 || !r.enableCalled || r.destroyed)
            return false;
        if (!r.TryGetWorldBounds(out b) || !frustum.Intersects(b))
            return false;
        r.seenThisFrame = true;
        return true;
    }

    /// <summary>A camera's turn when nothing is drawn: only which renderers it sees, and how many.</summary>
    static int CullOnly(Camera camera, ReadOnlySpan<Renderer> renderers)
    {
        Rect pixels = camera.pixelRect;
        if ((int)pixels.width <= 0 || (int)pixels.height <= 0)
            return 0;
        Frustum frustum = Frustum.FromMatrix(camera.worldToCameraMatrix * camera.projectionMatrix);
        int mask = camera.cullingMask;
        int count = 0;
        foreach (Renderer r in renderers)
            if (Sees(r, mask, frustum, out _))
                count++;
        return count;
    }

    int CollectVisible(Camera camera, ReadOnlySpan<Renderer> renderers, in Frustum frustum, in CameraBasis basis)
    {
        int mask = camera.cullingMask;
        int count = 0;
        foreach (Renderer r in renderers)
        {
            if (!Sees(r, mask, frustum, out Bounds b))
                continue;
            int queue = r.effectiveMaterial.renderQueue;
            // An orthographic view sorts by depth alone: across its picture nothing is nearer or farther.
            float depth = Vector3.Dot(b.center - basis.position, basis.forward);
            float distance = camera.orthographic ? depth * depth : Vector3.DistanceSquared(b.center, basis.position);
            if (count == _drawList.Length)
                Array.Resize(ref _drawList, count * 2);
            // Opaque near to far (hidden pixels are not shaded), transparent far to near.
            int group = queue < TransparentQueue && r is MeshRenderer mr
                ? HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mr.effectiveMaterial), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mr.mesh))
                : 0;
            _drawList[count++] = new DrawItem { queue = queue, group = group, key = queue >= TransparentQueue ? -distance : distance, renderer = r };
        }
        return count;
    }

    void CollectEffects(Camera camera)
    {
        _effects.Clear();
        if (!QualitySettings.postEffects)
            return;
        List<Component> components = camera.gameObject.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.isActiveAndEnabled && b.isImageEffect)
                _effects.Add(b);
    }

    void RunEffects(Camera camera, RenderTexture source, RenderTexture? finalTarget, Rect screenRect, bool fxaa)
    {
        drawingCamera = camera;
        _drawingScreenRect = screenRect;
        _drawingTarget = finalTarget;
        RenderTexture current = source;
        for (int i = 0; i < _effects.Count; i++)
        {
            bool last = i == _effects.Count - 1 && !fxaa;
            RenderTexture? destination = last ? finalTarget : RenderTexture.GetTemporary(source.width, source.height);
            Behaviour effect = _effects[i];
            if (effect.IsAlive && effect.isActiveAndEnabled)
                effect.SendRenderImage(current, destination);
            else
                Blit(current, destination, null, -1);
            if (current != source)
                RenderTexture.ReleaseTemporary(current);
            if (destination == null)
                break;
            current = destination;
        }
        if (fxaa)
        {
            Blit(current, finalTarget, _fxaaMaterial ??= new Material(Shader.fxaa), 0);
            if (current != source)
                RenderTexture.ReleaseTemporary(current);
        }
        RenderTexture.ReleaseTemporary(source);
        drawingCamera = null;
    }

    RenderTexture? _drawingTarget;
    Material? _blitMaterial;

    /// <summary>A full-screen pass; a null destination is the drawing camera's target (the screen when it has none).</summary>
    internal void Blit(Texture source, RenderTexture? destination, Material? material, int pass)
    {
        if (source is RenderTexture { isValid: false } || destination is { isValid: false })
            return;
        Material m = material ?? (_blitMaterial ??= new Material(Shader.blit));
        if (destination == null && _drawingTarget != null)
            destination = _drawingTarget;
        Rect rect = drawingCamera != null ? _drawingScreenRect : new Rect(0, 0, backend.screenWidth, backend.screenHeight);
        backend.Blit(source, destination, m, Math.Max(pass, 0), rect);
    }
}
