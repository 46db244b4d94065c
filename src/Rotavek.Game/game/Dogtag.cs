using System.Collections;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>A hidden dog tag: the helicopter picks it up by flying through it.</summary>
public class Dogtag : Behaviour
{
    /// <summary>Its place among the mission controller's dog-tag places.</summary>
    public int placeIndex;
    public int levelIndex;
    bool _picked;

    protected override void OnTriggerEnter(Collider other)
    {
        // A helicopter of several colliders enters with each of them in the same step; its
        // proximity volumes reach far beyond the hull and pick up nothing.
        if (_picked || other.isTrigger || other.gameObject.layer != Layers.Helicopter)
            return;
        _picked = true;
        User.RegisterDogtag(levelIndex, placeIndex);
        if (CGame.gameManager is { } gm && gm.hud is IDogtagDisplay display)
            gm.StartCoroutine(display.ShowDogTagGUI());
        SoundManager.PlayGUIDogTag();
        Destroy(gameObject);
    }
}

/// <summary>The display that shows the mission's dog tags for a moment when one is found.</summary>
public interface IDogtagDisplay
{
    IEnumerator ShowDogTagGUI();
}
