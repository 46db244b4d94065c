namespace Rotavek;

/// <summary>A projectile in flight, as its target sees it.</summary>
public interface IProjectile
{
    /// <summary>Health taken from what it hits.</summary>
    float damage { get; }
}
