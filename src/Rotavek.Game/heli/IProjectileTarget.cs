namespace Rotavek;

/// <summary>
/// Something a projectile can strike: the helicopter, a cage, a gun nest, a vehicle. The
/// projectile finds it on the collider it struck (or on that collider's body) and the target
/// takes the damage by its own rule.
/// </summary>
public interface IProjectileTarget
{
    void TakeHit(IProjectile projectile);
}
