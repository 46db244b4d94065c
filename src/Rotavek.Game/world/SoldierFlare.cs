using Rotavek.Engine;

namespace Rotavek;

/// <summary>The signal flare a soldier fires once when the helicopter comes near.</summary>
public class SoldierFlare : Behaviour
{
    /// <summary>The flare burning on the ground.</summary>
    public ParticleSystem? mainP;
    /// <summary>The launch.</summary>
    public ParticleSystem? whooshP;
    public bool shot;

    public void Shoot()
    {
        if (shot)
            return;
        shot = true;
        mainP?.Stop();
        whooshP?.Play();
    }
}
