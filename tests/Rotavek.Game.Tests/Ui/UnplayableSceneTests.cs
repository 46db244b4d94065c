using Rotavek.Engine;
using Rotavek.Game.Tests.Text;

namespace Rotavek.Game.Tests.Ui;

/// <summary>
/// A scene that cannot run what it is for says so on screen and leads back to the menu, by its
/// button, Escape or Return; the game's real scenes run without the notice.
/// </summary>
public class UnplayableSceneTests
{
    /// <summary>
    /// Starts mission 1 as a scene file of its own: "broken" is mission 1's scene with its Storage
    /// taken out (nothing to spawn a helicopter from), "empty" a mission not built yet.
    /// </summary>
    static HeadlessHost StartMission(string scene)
    {
        var host = new HeadlessHost(new HostOptions { headless = true });
        string text = File.ReadAllText(GameBootstrap.SceneFile((int)CGame.eApplicationLevel.mission1));
        int at = text.IndexOf("\"name\": \"Storage\"", StringComparison.Ordinal);
        int from = text.LastIndexOf('{', at), to = text.IndexOf("\n    },", at, StringComparison.Ordinal) + "\n    },".Length;
        string file = Path.Combine(Directory.CreateTempSubdirectory("rotavek-" + scene).FullName, "mission01.json");
        File.WriteAllText(file, scene == "empty"
            ? """{"name": "mission01", "objects": [{"name": "map", "children": [{"name": "entities"}]}]}"""
            : text[..from] + text[to..].TrimStart());
        GameBootstrap.StartFirstScene(host.options);
        SceneManager.LoadSceneNow(file, (int)CGame.eApplicationLevel.mission1);
        return host;
    }

    [Theory]
    [InlineData("empty", "escape")]
    [InlineData("empty", "button")]
    [InlineData("broken", "return")]
    public void AnUnplayableScene_SaysSo_AndLeadsBackToTheMenu(string scene, string way)
    {
        using HeadlessHost host = StartMission(scene);
        using var log = new LogCapture();
        host.RunFrames(10);

        var notice = EngineObject.FindObjectOfType<UnplayableNotice>();
        Assert.NotNull(notice);
        Assert.Equal(Localization.Localize(UnplayableNotice.MessageKey), GuiText.Shown(notice!.lbl_message!));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("cannot be played")
            && l.Text.Contains(scene == "empty" ? "no CGame root" : "no helicopter"));

        if (way == "button")
            notice.btn_menu!.Press();
        else
            host.input.Press(host.seconds, way == "escape" ? KeyCode.Escape : KeyCode.Return).Release(host.seconds, way == "escape" ? KeyCode.Escape : KeyCode.Return);
        host.RunFrames(10);
        Assert.Equal((int)CGame.eApplicationLevel.menu, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(EngineObject.FindObjectOfType<UnplayableNotice>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ThePlayableScenes_RunWithoutTheNotice(int buildIndex)
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, scene = buildIndex });
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(10);
        Assert.Null(UnplayableScene.Reason());
        Assert.Null(EngineObject.FindObjectOfType<UnplayableNotice>());
    }
}
