using System.Numerics;

namespace Rotavek;

/// <summary>What the mission tells the two chase cameras on its object.</summary>
static class MissionCameras
{
    static readonly Vector3 ReviveCameraPosition = new(0f, 1f, -3f);

    public static void TellOfHelicopter()
    {
        CGame.cameraManager?.SetHelicopterParams();
        CGame.cameraManager1?.SetHelicopterParams();
    }

    /// <summary>Boarding and hooking turn the cameras back to the helicopter.</summary>
    public static void ResetTargets()
    {
        CGame.cameraManager?.ResetTarget();
        CGame.cameraManager1?.ResetTarget();
    }

    /// <summary>A revived mission starts its chase view over again, from the spawn point.</summary>
    public static void PlaceForRevive()
    {
        if (CGame.cameraManager is not { } cameras)
            return;
        if (cameras.mCamera)
            cameras.mCamera!.transform.position = ReviveCameraPosition;
        cameras.tP = Vector3.Zero;
        cameras.ResetTarget();
    }
}
