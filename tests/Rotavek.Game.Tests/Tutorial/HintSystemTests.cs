/*
 * Checks the slogans, which come in a fixed order from an index kept in PlayerPrefs, and the tips,
 * which are drawn at random. Expected texts are localized from numbered keys, so each test first
 * opens a ScreenRun. One test opens two runs on the same data folder to show that the index
 * carries over.
 */
using Rotavek.Engine;
using Rotavek.Game.Tests.Ui;

namespace Rotavek.Game.Tests.Tutorial;

/// <summary>The failure screen's tips and the main menu's slogans.</summary>
public class HintSystemTests
{
    static string[] Texts(IEnumerable<string> keys) => keys.Select(Localization.Localize).ToArray();

    [Fact]
    public void Slogans_ComeInTurn_AndStartAgainAfterTheNinth()
    {
        using var run = new ScreenRun(0);
        HintSystem.SlogenIndex = 0;
        string[] shown = Enumerable.Range(0, 10).Select(_ => HintSystem.GetNextSlogen()).ToArray();
        // Ten calls from index 0 give slogans 1 to 9 and then 1 again, which leaves the index at
        // 1, ready for the second slogan.
        Assert.Equal(Texts(Enumerable.Range(1, 9).Select(i => $"SLOGEN_{i}").Append("SLOGEN_1")), shown);
        Assert.Equal(1, PlayerPrefs.GetInt(HintSystem.SlogenIndexKey, -1));
    }

    /// <summary>The index outlives the run: each showing of the main menu has the next slogan, across launches.</summary>
    [Fact]
    public void TheMainMenu_ShowsTheNextSloganEachTime_AcrossLaunches()
    {
        string data = Directory.CreateTempSubdirectory("rotavek-slogans").FullName;
        string first;
        // Opening the menu uses slogan 1 and showing it again uses slogan 2. This run is disposed
        // before the next begins, which must then continue with slogan 3.
        using (var run = new ScreenRun(0, data))
        {
            first = ScreenRun.Text(Assert.IsType<MainMenuGUI>(CGame.menuLayer!.openScreen).lbl_slogen);
            Assert.Equal(Localization.Localize("SLOGEN_1").ToUpperInvariant(), first);
            CGame.menuLayer.ShowMainMenuGUI();
            Assert.Equal(Localization.Localize("SLOGEN_2").ToUpperInvariant(), ScreenRun.Text(((MainMenuGUI)CGame.menuLayer.openScreen!).lbl_slogen));
        }
        using (var again = new ScreenRun(0, data))
            Assert.Equal(Localization.Localize("SLOGEN_3").ToUpperInvariant(), ScreenRun.Text(((MainMenuGUI)CGame.menuLayer!.openScreen!).lbl_slogen));
        Directory.Delete(data, recursive: true);
    }

    /// <summary>A stored index past the last slogan, or below the first, starts the turn again.</summary>
    [Theory]
    [InlineData(9)]
    [InlineData(40)]
    [InlineData(-3)]
    public void AnIndexOutsideTheSlogans_StartsAgainAtTheFirst(int stored)
    {
        using var run = new ScreenRun(0);
        // Indices count from 0, so 8 is the last valid one and 9 is just past it.
        HintSystem.SlogenIndex = stored;
        Assert.Equal(Localization.Localize("SLOGEN_1"), HintSystem.GetNextSlogen());
        Assert.Equal(1, HintSystem.SlogenIndex);
    }

    [Fact]
    public void Tips_AreDrawnFromAllTen_EachAsLikely()
    {
        using var run = new ScreenRun(0);
        string[] tips = Texts(Enumerable.Range(1, 10).Select(i => $"HINT_{i}"));
        // The texts become dictionary keys below, so they must differ.
        Assert.Equal(10, tips.Distinct().Count());
        var counts = tips.ToDictionary(t => t, _ => 0);
        // A tip outside the ten would throw here, as its key is missing.
        for (int i = 0; i < 2000; i++)
            counts[HintSystem.GetRandomHint()]++;
        // 2000 draws over ten tips average 200 each. The standard deviation is about 13, so a fair
        // draw very rarely strays 60 from that.
        Assert.All(counts, c => Assert.InRange(c.Value, 140, 260));
    }
}
