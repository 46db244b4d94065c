/*
 * Covers scene loading from two sides. One theory starts each build index through the normal
 * bootstrap and runs it for a while, and the other test loads each JSON file in the scenes folder
 * directly, so a file that no index refers to is checked too.
 */
using Rotavek.Engine;

namespace Rotavek.Tests.Content;

/// <summary>Every scene the game can load builds headless with nothing unknown or dangling.</summary>
public class SceneContentTests
{
    public static TheoryData<int> BuildIndices()
    {
        var data = new TheoryData<int>();
        // The range follows GameHostSetup.SceneCount, so a newly counted scene is tested without
        // an edit here.
        for (int i = 0; i < GameHostSetup.SceneCount; i++)
            data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuildIndices))]
    public void EveryBuildIndex_LoadsItsSceneAndRuns(int buildIndex)
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, scene = buildIndex });
        Scene scene = GameBootstrap.StartFirstScene(host.options);
        Assert.Equal(buildIndex, scene.buildIndex);
        Assert.NotNull(GameObject.Find("map"));
        host.RunFrames(30);
        // Every scene carries the language table, so its texts are looked up, not "N/A".
        Assert.NotEqual("N/A", Localization.Localize("BUTTON_start"));
    }

    [Fact]
    public void EveryFileInTheScenesFolder_IsValid()
    {
        string[] files = Directory.GetFiles(ContentPaths.Get("scenes"), "*.json");
        Assert.NotEmpty(files);
        var refused = new List<string>();
        foreach (string file in files)
        {
            // Each file gets a fresh, configured host, so nothing left by one scene can affect the
            // next.
            using var host = new HeadlessHost();
            GameBootstrap.Configure();
            try
            {
                SceneManager.LoadSceneNow(file);
            }
            catch (SceneLoadException e)
            {
                // Refusals are collected so that one run reports them together; any other
                // exception type ends the test at that file.
                refused.Add(e.Message);
            }
        }
        Assert.Empty(refused);
    }
}
