namespace Rotavek;

/// <summary>A projectile in flight, as its target sees it.</summary>
public interface IProjectile
{
    /// <summary>Health taken from what it hits.</summary>
    float damage { get; }

    /// <summary>The kind of weapon that fired it; Enemy_Shot and Enemy_Rocket are the enemies'.</summary>
    WeaponInfo.eType type { get; }

    /// <summary>True for the enemies' rounds, which pass through their own kind.</summary>
    bool firedByEnemy => type is WeaponInfo.eType.Enemy_Shot or WeaponInfo.eType.Enemy_Rocket;
}
