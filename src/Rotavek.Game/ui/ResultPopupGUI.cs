using System.Collections;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What the result popups share: the darkened backdrop, the
/// panel, the title and mission name, the row of the three medals with their times, the medals
/// that were not earned falling away, and the buttons along the panel's lower edge.
/// </summary>
public abstract class ResultPopupGUI : GUIPopup
{
    protected const float ButtonY = -280f;
    protected static readonly Vector2 ButtonSize = new(176f, 78f);
    const float MedalY = -70f, MedalSpacing = 200f, MedalRadius = 46f;
    const float FallSeconds = 0.6f, FallDistance = 160f;

    static readonly (Color fill, Color rim)[] MedalColors =
    [
        (new Color(1f, 0.82f, 0.25f), new Color(0.55f, 0.38f, 0.02f)),
        (new Color(0.86f, 0.88f, 0.90f), new Color(0.40f, 0.45f, 0.50f)),
        (new Color(0.85f, 0.55f, 0.29f), new Color(0.43f, 0.24f, 0.07f)),
    ];

    [NonSerialized] public Result? result;
    [NonSerialized] public SpriteText? lbl_title, lbl_mission_name;
    [NonSerialized] public SpriteText? lbl_mission_time_1, lbl_mission_time_2, lbl_mission_time_3;
    [NonSerialized] public GameObject? ps_medal_gold, ps_medal_silver, ps_medal_bronze;

    /// <summary>True once the medals that were not earned have fallen.</summary>
    public bool medalsSettled { get; private set; }

    protected static T Build<T>(Transform layer, Result result) where T : ResultPopupGUI, new()
    {
        T screen = Place<T>(layer);
        screen.Init(result);
        return screen;
    }

    public abstract void Init(Result r);

    /// <summary>The backdrop, the panel, the title in <paramref name="titleColor"/>, the mission name and, when asked, the medal row.</summary>
    protected void BuildFrame(string title, Color titleColor, bool medalRow = true)
    {
        var panel = new GuiArt.Style(new Color(0.16f, 0.19f, 0.11f, 0.96f), new Color(0.07f, 0.09f, 0.05f, 0.96f), new Color(0.78f, 0.68f, 0.36f), 4f, 22f);
        GuiArt.Shape(transform, "panel", new Vector3(0f, 30f, 0f), GuiArt.Panel(new Vector2(840f, 600f), panel));
        lbl_title = GuiText.Label(transform, "lbl_title", new Vector3(0f, 272f, -1f), 60f, titleColor, maxWidth: 700f, outline: true);
        lbl_title.multiline = false;
        GuiText.Show(lbl_title, title);
        lbl_mission_name = GuiText.Label(transform, "lbl_mission_name", new Vector3(0f, 214f, -1f), 30f, new Color(0.92f, 0.94f, 0.86f), maxWidth: 700f);
        lbl_mission_name.multiline = false;
        GuiText.Show(lbl_mission_name, ScreenTexts.MissionLine(result?.mission));
        if (!medalRow)
            return;

        string[] times = ScreenTexts.MedalTimes(result?.mission);
        var medals = new GameObject[3];
        var labels = new SpriteText[3];
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * MedalSpacing;
            medals[i] = Medal((Mission.eMedal)(i + 1), new Vector2(x, MedalY));
            labels[i] = GuiText.Label(transform, $"lbl_mission_time_{i + 1}", new Vector3(x, MedalY - MedalRadius - 30f, -1f), 28f, new Color(0.92f, 0.94f, 0.86f));
            GuiText.Show(labels[i], times[i]);
        }
        (ps_medal_gold, ps_medal_silver, ps_medal_bronze) = (medals[0], medals[1], medals[2]);
        (lbl_mission_time_1, lbl_mission_time_2, lbl_mission_time_3) = (labels[0], labels[1], labels[2]);
    }

    protected GuiButton Button(string name, float x, string key, GuiButton.eLook look, Action onClick) =>
        GuiButton.Create(transform, name, new Vector3(x, ButtonY, -3f), ButtonSize, ScreenTexts.Upper(key), look, onClick, 30f);

    /// <summary>
    /// Half a second after opening, the medals other than <paramref name="earned"/> fall one by one,
    /// 0.2 s apart; then <paramref name="settled"/> runs. Real time when <paramref name="realtime"/>,
    /// so the fall also plays while the game stands still.
    /// </summary>
    protected IEnumerator MedalFall(Mission.eMedal earned, bool realtime, Action? settled)
    {
        yield return Wait(0.5f, realtime);
        GameObject?[] medals = [ps_medal_gold, ps_medal_silver, ps_medal_bronze];
        for (int i = 0; i < medals.Length; i++)
        {
            if ((Mission.eMedal)(i + 1) == earned || !medals[i])
                continue;
            StartCoroutine(Fall(medals[i]!.transform, realtime));
            yield return Wait(0.2f, realtime);
        }
        medalsSettled = true;
        settled?.Invoke();
    }

    static IEnumerator Wait(float seconds, bool realtime)
    {
        for (float left = seconds; left > 0f; left -= realtime ? Time.unscaledDeltaTime : Time.deltaTime)
            yield return null;
    }

    // Drops the medal with gravity while it fades, then hides it.
    static IEnumerator Fall(Transform medal, bool realtime)
    {
        Vector3 start = medal.localPosition;
        var materials = medal.GetComponentsInChildren<MeshRenderer>().Select(r => r.sharedMaterial!).ToArray();
        for (float t = 0f; t < FallSeconds; t += realtime ? Time.unscaledDeltaTime : Time.deltaTime)
        {
            float k = t / FallSeconds;
            medal.localPosition = start - new Vector3(0f, FallDistance * k * k, 0f);
            foreach (Material m in materials)
                m.color = new Color(1f, 1f, 1f, 1f - k);
            yield return null;
        }
        medal.gameObject.SetActive(false);
    }

    /// <summary>A medal over its socket; the socket stays when the medal falls, so the row keeps its shape.</summary>
    protected GameObject Medal(Mission.eMedal kind, Vector2 at)
    {
        GuiArt.Shape(transform, $"ps_socket_{(int)kind}", new Vector3(at, -1.5f),
            GuiArt.Disc(MedalRadius + 5f, new Color(0.05f, 0.06f, 0.03f, 0.9f), new Color(0.78f, 0.68f, 0.36f, 0.8f), 2f));
        GameObject medal = GuiArt.Node(transform, "ps_medal_" + kind, new Vector3(at, -2f));
        var (fill, rim) = MedalColors[(int)kind - 1];
        MedalArt(medal.transform, fill, rim);
        return medal;
    }

    static void MedalArt(Transform medal, Color fill, Color rim)
    {
        var ribbon = new GuiArt.Style(new Color(0.75f, 0.12f, 0.10f), new Color(0.50f, 0.06f, 0.05f), new Color(0.2f, 0.02f, 0.02f), 2f, 4f, shadow: false, gloss: 0f);
        GuiArt.Shape(medal, "ribbon", new Vector3(0f, MedalRadius + 6f, 0.5f), GuiArt.Panel(new Vector2(34f, 40f), ribbon));
        GuiArt.Shape(medal, "disc", Vector3.Zero, GuiArt.Disc(MedalRadius, fill, rim, 5f));
        GuiArt.Shape(medal, "face", new Vector3(0f, 0f, -0.5f), GuiArt.Disc(MedalRadius * 0.62f, fill * new Color(1.08f, 1.08f, 1.08f, 1f), rim * new Color(1f, 1f, 1f, 0.5f), 2f));
    }
}
