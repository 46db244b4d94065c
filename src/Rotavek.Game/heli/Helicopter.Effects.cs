using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

// What the rotor throws up: dust from the ground (spray over water) when low, leaves from a tree crown.
public partial class Helicopter
{
    /// <summary>The rotor wash's emitter and the burst of leaves of a tree contact.</summary>
    public ParticleSystem? dust;
    public ParticleSystem? treeHit;
    /// <summary>The dust's own colour, kept at start; spray over water and dust off other ground is white.</summary>
    public Color dustColor;

    static readonly Quaternion Upward = Quat.Euler(270f, 0f, 0f);

    /// <summary>Slow devices fly without the emitters.</summary>
    void StartEffects()
    {
        if (CGame.IsSlowDevice())
        {
            dust?.gameObject.SetActive(false);
            treeHit?.gameObject.SetActive(false);
        }
        if (dust)
            dustColor = dust!.startColor;
    }

    /// <summary>Rotor wash as the ground probe measured it: the lower, the thicker.</summary>
    void UpdateDust()
    {
        if (!dust || !dust!.gameObject.activeInHierarchy)
            return;
        dust.enableEmission = dustRate > 0f;
        dust.emissionRate = dustRate;
        Vector3 at = dustPosition;
        bool spray = Water.SurfaceAt(at, out float surface);
        if (spray)
            at.Y = surface;
        dust.transform.SetPositionAndRotation(at, Upward);
        dust.startColor = dustOnGround && !spray ? dustColor : Color.white;
    }

    void PlayTreeHit()
    {
        if (treeHit && treeHit!.gameObject.activeInHierarchy)
            treeHit.Play();
    }
}
