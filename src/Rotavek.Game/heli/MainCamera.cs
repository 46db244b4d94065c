using Rotavek.Engine;

namespace Rotavek;

public static class MainCamera
{
    /// <summary>The scene's main camera, also before it registered for drawing (while the scene still wakes).</summary>
    public static Camera? Find() =>
        Camera.main ?? GameObject.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
}
