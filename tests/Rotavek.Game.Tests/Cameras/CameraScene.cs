using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.MissionRuntime;

namespace Rotavek.Game.Tests.Cameras;

/// <summary>
/// The small mission scene with both chase cameras on the "GameManager" object and a main camera
/// where the missions author it (in front of the flight plane, looking toward +z).
/// </summary>
public sealed class CameraScene : IDisposable
{
    public static readonly Vector3 AuthoredCameraPosition = new(0f, 8f, -25f);

    public readonly MissionScene mission;
    public readonly Camera camera;
    public readonly CameraManager chase;
    public readonly CameraManager1 orbit;

    /// <param name="arrange">Runs on the mission controller before the scene's root initialises it.</param>
    public CameraScene(int level = 1, Action<GameManager>? arrange = null)
    {
        mission = new MissionScene(level);
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.SetPositionAndRotation(AuthoredCameraPosition, Quat.Euler(8f, 0f, 0f));
        camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        GameObject controller = GameObject.Find("GameManager")!;
        chase = controller.AddComponent<CameraManager>();
        orbit = controller.AddComponent<CameraManager1>();
        arrange?.Invoke(controller.GetComponent<GameManager>()!);
        mission.Start();
    }

    public Transform cam => camera.transform;

    public Helicopter heli => mission.heli;

    public GameManager gm => mission.gm;

    public HeadlessHost host => mission.host;

    /// <summary>Holds the helicopter still at <paramref name="position"/>, out of the physics' hands.</summary>
    public void Hover(Vector3 position)
    {
        mission.body.isKinematic = true;
        mission.PlaceHeli(position);
    }

    /// <summary>Runs physics steps' worth of frames.</summary>
    public void RunSeconds(float seconds) => host.RunFrames((int)(seconds * 60f));

    /// <summary>The helicopter is in front of the camera and inside the picture, with a margin.</summary>
    public bool HeliOnScreen(float margin = 0.05f)
    {
        Vector3 v = camera.WorldToViewportPoint(heli.transform.position);
        return v.Z > camera.nearClipPlane && v.X > margin && v.X < 1f - margin && v.Y > margin && v.Y < 1f - margin;
    }

    public string Describe()
    {
        Vector3 v = camera.WorldToViewportPoint(heli.transform.position);
        return $"camera {cam.position} angles {cam.eulerAngles}, helicopter {heli.transform.position} at viewport ({v.X:0.00}, {v.Y:0.00}, {v.Z:0.0})";
    }

    public void Dispose() => mission.Dispose();
}
