using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The camera the screens draw through: orthographic, 768 units high at the normal interface scale, centred on the interface's
/// origin, drawn after the world's cameras over their picture. It sees only the interface layer,
/// and it takes that layer out of every other camera, so the world cameras never draw a screen
/// whatever their scene gives them.
/// </summary>
public sealed class GuiCamera : Behaviour
{
    /// <summary>The render layer of everything on a screen.</summary>
    public const int Layer = 5;
    public const int Mask = 1 << Layer;
    public const string ObjectName = "GUICamera";

    /// <summary>Far behind everything on the screens, which stack toward it by hundreds of units a popup.</summary>
    const float Distance = 100000f;

    static RunReference<GuiCamera> s_current;

    int _camerasSeen = -1;

    /// <summary>The scene's interface camera, made on first use.</summary>
    public static GuiCamera Ensure()
    {
        if (s_current.Value is { } live)
            return live;
        var node = new GameObject(ObjectName) { layer = Layer };
        node.transform.position = new Vector3(0f, 0f, -Distance);
        var camera = node.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = GuiSpace.visibleHeight / 2f;
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 2f * Distance;
        camera.depth = 100f;
        camera.cullingMask = Mask;
        camera.clearFlags = CameraClearFlags.Depth;
        // A hundred thousand units from what it shows: the scene's fog would swallow a model on a screen.
        camera.drawsFog = false;
        var gui = node.AddComponent<GuiCamera>();
        s_current.Value = gui;
        gui.KeepWorldCamerasOffTheLayer();
        return gui;
    }

    /// <summary>Fits the live camera to the interface scale (the screens made after it follow it too).</summary>
    public static void FitScale()
    {
        if (s_current.Value is { } live && live.GetComponent<Camera>() is { } camera)
            camera.orthographicSize = GuiSpace.visibleHeight / 2f;
    }

    protected override void LateUpdate() => KeepWorldCamerasOffTheLayer();

    void KeepWorldCamerasOffTheLayer()
    {
        bool mainSeesScreens = Camera.main is { } main && main != GetComponent<Camera>() && (main.cullingMask & Mask) != 0;
        if (Camera.allCamerasCount == _camerasSeen && !mainSeesScreens)
            return;
        _camerasSeen = Camera.allCamerasCount;
        foreach (Camera c in Camera.allCameras)
        {
            if (c.gameObject != gameObject)
                c.cullingMask &= ~Mask;
        }
    }

    /// <summary>Where the pointer is, in interface units.</summary>
    public static Vector2 Pointer => GuiSpace.FromScreenPixels(Input.mousePosition);
}
