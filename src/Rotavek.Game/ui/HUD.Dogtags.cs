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

    void BuildDogtagStrip(float halfWidth)
    {
        dogTagGUI = DogTagGUI.Create(transform, new Vector3(halfWidth - 170f, ScreenTexts.HalfHeight - 130f, -10f), 1f, plate: true);
        dogTagGUI.Init(GetComponentInParent<GameManager>()?.mission ?? CGame.gameManager?.mission, false);
        dogTagGUI.gameObject.SetActive(false);
    }
}
