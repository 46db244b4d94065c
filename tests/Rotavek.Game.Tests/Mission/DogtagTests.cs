/*
 * Checks which dogtags a mission lays out and what picking one up records. Finds already made are
 * registered with User before the scene starts, because the layout depends on them. After Start
 * the tests look for a Dogtag under each place and compare it with the mission's own list.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.MissionRuntime;

public class DogtagTests
{
    /// <summary>
    /// Without the switch the count is the smaller of five and the number of places, less those
    /// found: 7 places with 2 found give 5 - 2 = 3, and 3 places with 1 found give 2.
    /// </summary>
    public static TheoryData<string, int, int[], bool, int> Cases => new()
    {
        // what, places in the scene, places found before, developer switch, tags placed
        { "none found", 7, [], false, 5 },
        { "two found: three of the unfound", 7, [1, 4], false, 3 },
        { "all five found", 7, [0, 1, 2, 3, 4], false, 0 },
        { "fewer places than five", 3, [], false, 3 },
        { "fewer places, one found", 3, [2], false, 2 },
        { "developer switch: every place", 7, [1, 4], true, 7 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Placement_KeepsFiveTagsPerMissionOverAllPlay(string what, int places, int[] found, bool showAll, int placed)
    {
        using var scene = new MissionScene(level: 4, dogtagPlaceCount: places);
        foreach (int place in found)
            User.RegisterDogtag(4, place);
        // A find in another mission must neither lower the count for mission 4 nor rule out its
        // place 0.
        User.RegisterDogtag(5, 0);
        if (showAll)
            PlayerPrefs.SetInt(MissionDogtags.ShowAllDogtagsKey, MissionDogtags.ShowAllDogtagsCode);
        scene.Start();

        // The array runs parallel to the places, with null where no tag was laid, so its index is
        // the place index.
        var tags = scene.dogtagPlaces.Select(p => p.GetComponentInChildren<Dogtag>()).ToArray();
        Assert.True(placed == tags.Count(t => t != null), what);
        Assert.Equal(placed, scene.gm.currentDogtagPlaces.Count);
        for (int i = 0; i < places; i++)
        {
            if (tags[i] is not { } tag)
                continue;
            Assert.Equal(i, tag.placeIndex);
            Assert.Equal(4, tag.levelIndex);
            Assert.True(showAll || !found.Contains(i), $"{what}: place {i} was already found");
        }
    }

    [Fact]
    public void FlyingThroughATag_RecordsItOnce_AndTakesItAway()
    {
        using var scene = new MissionScene(level: 4, dogtagPlaceCount: 2).Start();
        scene.Play();
        scene.body.isKinematic = true;
        scene.PlaceHeli(scene.dogtagPlaces[1].position);
        scene.host.RunFrames(4);

        Assert.Null(scene.dogtagPlaces[1].GetComponentInChildren<Dogtag>());
        Assert.NotNull(scene.dogtagPlaces[0].GetComponentInChildren<Dogtag>());
        // Exactly one entry proves that the frames spent at the tag did not record it again.
        Assert.Equal([1], User.dogtagData.Single(d => d.level == 4).places);
    }
}
