using Rotavek.Engine;

namespace Rotavek;

/// <summary>Which point of interest the chase cameras turn toward when several are offered.</summary>
public static class ChaseTarget
{
    /// <summary>
    /// Delivered soldiers and cargo and flares never take the camera. An enemy or cargo replaces a
    /// soldier; a soldier replaces nothing; any other target stays until it is cleared.
    /// </summary>
    public static bool Accepts(Transform? current, Transform? offered)
    {
        if (!offered)
            return false;
        if (offered!.CompareTag("Saved") || offered.CompareTag("SavedCargo") || offered.CompareTag("Flare"))
            return false;
        return !current || (current!.CompareTag("Soldier") && !offered.CompareTag("Soldier"));
    }
}
