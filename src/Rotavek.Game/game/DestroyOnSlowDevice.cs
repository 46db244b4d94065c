using Rotavek.Engine;

namespace Rotavek;

/// <summary>Keeps an object to one quality band: rich decorations off slow devices, or (reversed) simple substitutes off the rest.</summary>
public class DestroyOnSlowDevice : Behaviour
{
    public bool isRewerse;

    protected override void Start()
    {
        if (CGame.IsSlowDevice() != isRewerse)
            Destroy(gameObject);
    }
}
