namespace Rotavek;

/// <summary>A flare a waiting soldier fires when the helicopter comes near.</summary>
public interface ISoldierFlare
{
    void Shoot();
}
