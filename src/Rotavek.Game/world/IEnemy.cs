namespace Rotavek;

/// <summary>An enemy the player can destroy (a gun nest, a vehicle, a closed cage), as the mission counts them.</summary>
public interface IEnemy
{
    bool isKilled { get; }
}

/// <summary>A gun that its mount or vehicle switches on while the helicopter is to be fired at.</summary>
public interface IEnemyGun
{
    void Activate(bool on);
}
