using System.Collections;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The strip of a mission's five dog tags: a dark socket for each, and the tags found so far
/// popping up into them one after the other, 0.02 s apart. Shown in the display after a find, in
/// the mission selection, in the result popups and in the dog-tag overview.
/// </summary>
public sealed class DogTagGUI : Behaviour
{
    public const int TagCount = 5;
    const float Spacing = 44f, PopSeconds = 0.15f;
    static readonly GuiArt.Style Metal = new(Color.white, new Color(0.72f, 0.74f, 0.76f), new Color(0.15f, 0.16f, 0.14f), 2f, 8f, shadow: false);
    static readonly GuiArt.Style Socket = new(new Color(0.05f, 0.06f, 0.04f, 0.85f), new Color(0.10f, 0.11f, 0.08f, 0.85f), new Color(0.4f, 0.4f, 0.3f, 0.8f), 2f, 8f, shadow: false, gloss: 0f);

    /// <summary>The tag pictures, first to last; the first n show for n found tags.</summary>
    [NonSerialized] public readonly List<GameObject> tags = new();
    [NonSerialized] public Mission? mission;
    /// <summary>The menu's look of the appearance: the pop runs in real time, since the menu's game time is slowed.</summary>
    public bool isInMenu;

    /// <summary>Tags shown now.</summary>
    public int shownTags => tags.Count(t => t.activeSelf);

    /// <summary>A strip under <paramref name="parent"/>; with <paramref name="plate"/> it sits on a small panel of its own.</summary>
    public static DogTagGUI Create(Transform parent, Vector3 localPosition, float scale, bool plate)
    {
        GameObject node = GuiArt.Node(parent, "DogTagGUI", localPosition);
        node.transform.localScale = new Vector3(scale, scale, scale);
        var strip = node.AddComponent<DogTagGUI>();
        if (plate)
            GuiArt.Shape(node.transform, "bgr", new Vector3(0f, 0f, 0.5f), GuiArt.Panel(new Vector2(TagCount * Spacing + 20f, 76f), HudPlate));
        for (int i = 0; i < TagCount; i++)
        {
            var at = new Vector3((i - (TagCount - 1) / 2f) * Spacing, 0f, 0f);
            GuiArt.Shape(node.transform, $"socket_{i + 1}", at, GuiArt.Panel(new Vector2(30f, 48f), Socket));
            MeshRenderer tag = GuiArt.Shape(node.transform, $"tag_{i + 1}", at + new Vector3(0f, 0f, -1f), GuiArt.Panel(new Vector2(30f, 48f), Metal));
            GuiArt.Shape(tag.transform, "hole", new Vector3(0f, 15f, -0.5f), GuiArt.Disc(4f, new Color(0.1f, 0.1f, 0.08f), new Color(0.1f, 0.1f, 0.08f), 1f));
            tag.gameObject.SetActive(false);
            strip.tags.Add(tag.gameObject);
        }
        return strip;
    }

    static readonly GuiArt.Style HudPlate = new(new Color(0.10f, 0.12f, 0.07f, 0.78f), new Color(0.04f, 0.05f, 0.03f, 0.78f), new Color(0.78f, 0.68f, 0.36f, 0.9f), 2f, 14f);

    /// <summary>Shows the tags found in <paramref name="m"/> so far, each popping up in turn; called again, the appearance plays again.</summary>
    public void Init(Mission? m, bool menu)
    {
        mission = m;
        isInMenu = menu;
        StopAllCoroutines();
        if (gameObject.activeInHierarchy)
            StartCoroutine(ShowTags());
        else
            ShowAllAtOnce();
    }

    IEnumerator ShowTags()
    {
        foreach (GameObject tag in tags)
            tag.SetActive(false);
        if (mission == null)
            yield break;
        int found = User.GetFoundDogtags(mission.Level);
        for (int i = 0; i < found && i < tags.Count; i++)
        {
            tags[i].SetActive(true);
            StartCoroutine(Pop(tags[i].transform));
            yield return new WaitForSeconds(0.02f);
        }
    }

    // A strip made while hidden shows its tags when it is next seen, without the appearance.
    void ShowAllAtOnce()
    {
        int found = mission == null ? 0 : User.GetFoundDogtags(mission.Level);
        for (int i = 0; i < tags.Count; i++)
            tags[i].SetActive(i < found);
    }

    IEnumerator Pop(Transform tag)
    {
        for (float t = 0f; t < PopSeconds; t += isInMenu ? Time.unscaledDeltaTime : Time.deltaTime)
        {
            float k = t / PopSeconds;
            tag.localScale = Vector3.One * (1.6f - 0.6f * k);
            yield return null;
        }
        tag.localScale = Vector3.One;
    }
}
