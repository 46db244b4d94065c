using System.Collections;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

// The strip of the mission's five dog tags below the counters, shown for three seconds when one is
// found: the tags found so far pop up into their sockets.
public partial class HUD : IDogtagDisplay
{
    const float DogtagShowSeconds = 3f;

    [NonSerialized] public DogTagGUI? dogTagGUI;

    IEnumerator IDogtagDisplay.ShowDogTagGUI()
    {
        if (!dogTagGUI)
            yield break;
        dogTagGUI!.gameObject.SetActive(true);
        dogTagGUI.Init(GetComponentInParent<GameManager>()?.mission ?? CGame.gameManager?.mission, false);
        yield return new WaitForSeconds(DogtagShowSeconds);
        if (dogTagGUI)
            dogTagGUI.gameObject.SetActive(false);
    }

    void BuildDogtagStrip()
    {
        dogTagGUI = ScreenAnchor.At(DogTagGUI.Create(transform, Vector3.Zero, 1f, plate: true), new Vector2(1f, 1f), new Vector3(-170f, -130f, -10f));
        dogTagGUI.Init(GetComponentInParent<GameManager>()?.mission ?? CGame.gameManager?.mission, false);
        dogTagGUI.gameObject.SetActive(false);
    }
}
