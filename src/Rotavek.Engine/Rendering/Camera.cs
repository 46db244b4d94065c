using System.Numerics;

namespace Rotavek.Engine;

public enum CameraClearFlags
{
    /// <summary>Clear colour and depth to the background colour.</summary>
    SolidColor,
    /// <summary>Keep the colour, clear depth (a camera drawn over another).</summary>
    Depth,
    /// <summary>Clear nothing.</summary>
    Nothing,
}

/// <summary>
/// Draws the renderers on the layers of its culling mask, in order of depth (lower first), into
/// its viewport rectangle (0..1 of the screen, from the bottom left). It looks along its
/// transform's forward (+z). Behaviours on its object that override OnRenderImage post-process
/// what it drew.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float orthographicSize = 5f;

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float depth;

    /// <summary>Bit n set: renderers on layer n are drawn. -1 draws every layer.</summary>
    public int cullingMask = -1;

    /// <summary>Viewport in screen fractions, from the bottom left.</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);

    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Draw into this texture instead of the screen.</summary>
    public RenderTexture? targetTexture;

    /// <summary>False for a camera that draws without the scene's fog (an interface camera far from what it shows).</summary>
    public bool drawsFog = true;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (Camera c in RenderSystem.current.cameras)
                if (c.CompareTag(MainCameraTag))
                    return c;
            return null;
        }
    }

    /// <summary>The enabled cameras, in drawing order.</summary>
    public static Camera[] allCameras => RenderSystem.current.SortedCameras().ToArray();

    public static int allCamerasCount => RenderSystem.current.cameras.Count;

    int targetWidth => targetTexture?.width ?? Screen.width;
    int targetHeight => targetTexture?.height ?? Screen.height;

    /// <summary>The viewport in pixels, from the bottom left.</summary>
    public Rect pixelRect
    {
        get
        {
            float x0 = Mathf.Clamp01(rect.x), y0 = Mathf.Clamp01(rect.y);
            float x1 = Mathf.Clamp01(rect.xMax), y1 = Mathf.Clamp01(rect.yMax);
            return new Rect(MathF.Round(x0 * targetWidth), MathF.Round(y0 * targetHeight),
                MathF.Round((x1 - x0) * targetWidth), MathF.Round((y1 - y0) * targetHeight));
        }
    }

    public int pixelWidth => (int)pixelRect.width;
    public int pixelHeight => (int)pixelRect.height;
    public float aspect => pixelHeight > 0 ? (float)pixelWidth / pixelHeight : 1f;

    /// <summary>
    /// World to eye space in OpenGL convention (right-handed, looking down -z): the inverse of the
    /// camera's pose with the z axis mirrored. This is the one place the mirror happens.
    /// </summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(pose, out Matrix4x4 worldToLocal);
            return worldToLocal * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>Eye to clip space (OpenGL depth -1..1), for row vectors.</summary>
    public Matrix4x4 projectionMatrix => orthographic
        ? Projection.Orthographic(orthographicSize * aspect, orthographicSize, nearClipPlane, farClipPlane)
        : Projection.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>Screen pixels from the bottom left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        Vector3 v = WorldToViewportPoint(position);
        Rect r = pixelRect;
        return new Vector3(r.x + v.X * r.width, r.y + v.Y * r.height, v.Z);
    }

    /// <summary>Viewport fractions (0..1 from the bottom left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        Vector4 eye = Vector4.Transform(new Vector4(position, 1f), worldToCameraMatrix);
        Vector4 clip = Vector4.Transform(eye, projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, -eye.Z);
    }

    /// <summary>The world point at viewport fractions (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float ndcX = viewport.X * 2f - 1f, ndcY = viewport.Y * 2f - 1f;
        Vector3 local;
        if (orthographic)
        {
            local = new Vector3(ndcX * orthographicSize * aspect, ndcY * orthographicSize, viewport.Z);
        }
        else
        {
            float h = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f) * viewport.Z;
            local = new Vector3(ndcX * h * aspect, ndcY * h, viewport.Z);
        }
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Rect r = pixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - r.x) / MathF.Max(r.width, 1f), (screen.Y - r.y) / MathF.Max(r.height, 1f), screen.Z));
    }

    protected override void OnEnable() => RenderSystem.current.Register(this);
    protected override void OnDisable() => RenderSystem.current.Unregister(this);
}
