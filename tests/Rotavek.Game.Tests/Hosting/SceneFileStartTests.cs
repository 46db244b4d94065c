using Rotavek.Engine;

namespace Rotavek.Game.Tests.Hosting;

/// <summary>
/// --scene-file plays a copy of a game scene as that scene: a mission's scene copied elsewhere
/// (edited, scaled up) is still that mission; a scene of a name of its own is no mission.
/// </summary>
public class SceneFileStartTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), $"rotavek-scenefile-{Guid.NewGuid():N}");

    public SceneFileStartTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A copy of a registered scene under another file name, its "name" changed when asked.</summary>
    string CopyOf(int buildIndex, string? renamed = null)
    {
        string text = File.ReadAllText(GameBootstrap.SceneFile(buildIndex));
        if (renamed != null)
            text = text.Replace($"\"name\": \"{Path.GetFileNameWithoutExtension(GameBootstrap.SceneFile(buildIndex))}\"", $"\"name\": \"{renamed}\"");
        string file = Path.Combine(_folder, $"copy{buildIndex}.json");
        File.WriteAllText(file, text);
        return file;
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    public void ACopiedMissionScene_PlaysThatMission(int buildIndex, int missionNumber)
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, sceneFile = CopyOf(buildIndex) });
        Scene scene = GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(5);
        Assert.Equal(buildIndex, scene.buildIndex);
        Assert.Equal(missionNumber, CGame.gameManager?.mission?.Level);
    }

    [Fact]
    public void TheRegisteredFileItself_KeepsItsIndex()
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, sceneFile = GameBootstrap.SceneFile(3) });
        Assert.Equal(3, GameBootstrap.StartFirstScene(host.options).buildIndex);
    }

    [Theory]
    [InlineData("my own mission")]
    [InlineData("mission01 copy")]
    public void ASceneOfANameOfItsOwn_IsNoMission(string name)
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, sceneFile = CopyOf(2, name) });
        Assert.Equal(-1, GameBootstrap.StartFirstScene(host.options).buildIndex);
    }
}
