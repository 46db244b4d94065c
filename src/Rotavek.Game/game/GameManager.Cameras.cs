using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

// What the mission controller tells the two chase cameras.
public partial class GameManager
{
    static readonly Vector3 ReviveCameraPosition = new(0f, 1f, -3f);
    /// <summary>The storm rides just above and ahead of the main camera, so it is always in view.</summary>
    static readonly Vector3 ThunderOnCamera = new(0f, 2f, 5f);

    void TellCamerasOfHelicopter()
    {
        CGame.cameraManager?.SetHelicopterParams();
        CGame.cameraManager1?.SetHelicopterParams();
    }

    void ResetCameraTargets()
    {
        CGame.cameraManager?.ResetTarget();
        CGame.cameraManager1?.ResetTarget();
    }

    /// <summary>A revived mission starts its chase view over again, from the spawn point.</summary>
    void PlaceCameraForRevive()
    {
        if (CGame.cameraManager is not { } cameras)
            return;
        if (cameras.mCamera)
            cameras.mCamera!.transform.position = ReviveCameraPosition;
        cameras.tP = Vector3.Zero;
        cameras.ResetTarget();
    }

    void AttachThunderToCamera()
    {
        if (!thunder)
            return;
        if (MainCamera.Find() is not { } camera)
        {
            Logger.Warning("GameManager: no main camera to carry the thunderstorm");
            return;
        }
        thunder!.transform.SetParent(camera.transform, false);
        thunder.transform.localPosition = ThunderOnCamera;
    }
}
