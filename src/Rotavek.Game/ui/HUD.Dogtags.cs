using System.Collections;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

// The strip of the mission's five dog tags, shown for three seconds when one is found: the tags
// found so far shine, the others are dark.
public partial class HUD : IDogtagDisplay
{
    const int DogtagCount = 5;
    const float DogtagShowSeconds = 3f;
    static readonly Color FoundTag = new(0.88f, 0.90f, 0.92f), MissingTag = new(0.2f, 0.22f, 0.18f, 0.8f);

    [NonSerialized] public GameObject? dogTagGUI;
    [NonSerialized] readonly List<MeshRenderer> _tags = new();

    /// <summary>Tags of this mission found so far, in the progress record.</summary>
    static int FoundDogtags(Mission? mission) =>
        mission == null ? 0 : User.dogtagData.Where(d => d.level == mission.Level).Sum(d => d.places.Count);

    IEnumerator IDogtagDisplay.ShowDogTagGUI()
    {
        if (!dogTagGUI)
            yield break;
        dogTagGUI!.SetActive(true);
        int found = FoundDogtags(GetComponentInParent<GameManager>()?.mission);
        for (int i = 0; i < _tags.Count; i++)
            _tags[i].sharedMaterial!.color = i < found ? FoundTag : MissingTag;
        yield return new WaitForSeconds(DogtagShowSeconds);
        if (dogTagGUI)
            dogTagGUI.SetActive(false);
    }

    void BuildDogtagStrip(float halfWidth)
    {
        dogTagGUI = GuiArt.Node(transform, "DogTagGUI", new Vector3(halfWidth - 170f, 254f, -10f));
        GuiArt.Shape(dogTagGUI.transform, "bgr", Vector3.Zero, GuiArt.Panel(new Vector2(DogtagCount * 44f + 20f, 76f), Plate));
        var metal = new GuiArt.Style(Color.white, new Color(0.72f, 0.74f, 0.76f), new Color(0.15f, 0.16f, 0.14f), 2f, 8f, shadow: false);
        for (int i = 0; i < DogtagCount; i++)
        {
            var at = new Vector3((i - (DogtagCount - 1) / 2f) * 44f, 0f, -1f);
            MeshRenderer tag = GuiArt.Shape(dogTagGUI.transform, $"tag_{i + 1}", at, GuiArt.Panel(new Vector2(30f, 48f), metal));
            GuiArt.Shape(tag.transform, "hole", new Vector3(0f, 15f, -0.5f), GuiArt.Disc(4f, new Color(0.1f, 0.1f, 0.08f), new Color(0.1f, 0.1f, 0.08f), 1f));
            _tags.Add(tag);
        }
        dogTagGUI.SetActive(false);
    }
}
