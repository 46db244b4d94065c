using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>What the enemies aim at: the middle of the player's helicopter, while it flies.</summary>
public static class EnemyTarget
{
    /// <summary>The helicopter's centre, or null when there is none or it is down.</summary>
    public static Vector3? Helicopter()
    {
        if (CGame.gameManager is not { isHeliAlive: true } gm || gm.heli.hR is not { } body || !body || !body.gameObject.activeInHierarchy)
            return null;
        return body.worldCenterOfMass;
    }
}
