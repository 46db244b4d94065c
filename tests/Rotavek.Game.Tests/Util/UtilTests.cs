/*
 * Checks the calculating helpers of Rotavek.Util: time and cash text, angles, colours, count-up
 * steps, shuffling and curves. Most cases are rows of input and expected result, chosen at the
 * edges where rounding, folding or clamping changes the outcome. No test here starts a host or
 * builds a scene.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Util;

public class UtilTests
{
    /// <summary>
    /// Seconds are cut, not rounded, so 599.5 gives 09:59, and minutes never roll over into hours.
    /// Negative and NaN times read as zero. The largest float is held at long.MaxValue seconds,
    /// which is 153722867280912930 minutes and 7 seconds.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(-5f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    [InlineData(0.99f, "00:00")]
    [InlineData(59.9f, "00:59")]
    [InlineData(61f, "01:01")]
    [InlineData(599.5f, "09:59")]
    [InlineData(600f, "10:00")]
    [InlineData(3600f, "60:00")]
    [InlineData(6000f, "100:00")]
    [InlineData(1e9f, "16666666:40")]
    [InlineData(float.MaxValue, "153722867280912930:07")]
    public void TimeToStr_GivesMinutesAndSeconds(float time, string expected) => Assert.Equal(expected, Rotavek.Util.TimeToStr(time));

    /// <summary>
    /// Exactly 180 stays as it is; anything above loses a full turn, so 180.5 becomes -179.5.
    /// </summary>
    [Theory]
    [InlineData(180f, 180f)]
    [InlineData(180.5f, -179.5f)]
    [InlineData(350f, -10f)]
    [InlineData(0f, 0f)]
    public void AngleDiffFromZero_FoldsAboveHalfATurn(float angle, float expected) => Assert.Equal(expected, Rotavek.Util.AngleDiffFromZero(angle));

    /// <summary>
    /// From 10 to 350 the raw difference of 340 exceeds half a turn and becomes -20. A half turn
    /// comes out as +180 in either direction, and 540 first loses a full turn.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(90f, 90f, 0f)]
    [InlineData(0f, 540f, 180f)]
    public void AngleDiff_IsTheShortTurn(float y0, float y1, float expected) => Assert.Equal(expected, Rotavek.Util.AngleDiff(y0, y1));

    /// <summary>
    /// Channels are clamped to 0..1, scaled by 255 and rounded: 0.5 gives 127.5 and so 80 hex,
    /// 0.002 gives 0.51 and so 01. The alpha of 0.3 leaves no trace.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, "FF0000")]
    [InlineData(0.5f, 0.5f, 0.5f, "808080")]
    [InlineData(2f, -1f, 0.2f, "FF0033")]
    [InlineData(0.002f, 1f, 0.998f, "01FFFE")]
    public void ColorToHexString_GivesRedGreenBlueBytes(float r, float g, float b, string expected) =>
        Assert.Equal(expected, Rotavek.Util.ColorToHexString(new Color(r, g, b, 0.3f)));

    [Theory]
    [InlineData("FF0000", 255, 0, 0)]
    [InlineData("80ff01zz", 128, 255, 1)]
    [InlineData("0a0B0c", 10, 11, 12)]
    public void HexToColor_ReadsTheFirstSixDigits(string hex, byte r, byte g, byte b) =>
        Assert.Equal(Color.FromBytes(r, g, b, 255), Rotavek.Util.HexToColor(hex));

    /// <summary>
    /// Assert.Throws wants the exact type, so text that is too short must also raise
    /// FormatException and not a range error from slicing.
    /// </summary>
    [Theory]
    [InlineData("FF00")]
    [InlineData("GG0000")]
    [InlineData("")]
    public void HexToColor_RefusesMalformedText(string hex) => Assert.Throws<FormatException>(() => Rotavek.Util.HexToColor(hex));

    /// <summary>
    /// int.MinValue has no positive counterpart in int, so code that negated the value before
    /// grouping would break on it.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.000")]
    [InlineData(1234567, "1.234.567")]
    [InlineData(-1000, "-1.000")]
    [InlineData(int.MinValue, "-2.147.483.648")]
    public void FormatCash_GroupsThousandsWithAPoint(int cash, string expected) => Assert.Equal(expected, Rotavek.Util.FormatCash(cash));

    /// <summary>
    /// The value itself is added after the steps, hence the double 16 at the end. A negative value
    /// has no steps and yields only itself.
    /// </summary>
    [Theory]
    [InlineData(16, "0,2,4,6,8,10,12,14,16,16")]
    [InlineData(0, "0,0")]
    [InlineData(1, "0,0,0,0,1,1")]
    [InlineData(-3, "-3")]
    public void CreateIntListForResults_CountsUpInSteps(int param, string expected) =>
        Assert.Equal(expected, string.Join(",", Rotavek.Util.CreateIntListForResults(param)));

    [Fact]
    public void CreateIntListForResults_EndsOnTheValueForLargeCounts()
    {
        var steps = Rotavek.Util.CreateIntListForResults(int.MaxValue);
        Assert.Equal(int.MaxValue, steps[^1]);
        // An overflow on the way up would show as a drop, which makes the list differ from its
        // sorted copy.
        Assert.True(steps.SequenceEqual(steps.Order()), "steps only go up");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(1000)]
    public void Shuffle_KeepsEveryElement(int count)
    {
        var list = Enumerable.Range(0, count).ToList();
        Rotavek.Util.Shuffle(list);
        // Sorting before comparing catches lost or duplicated elements and ignores the order they
        // ended in.
        Assert.Equal(Enumerable.Range(0, count), list.Order());
    }

    [Fact]
    public void Shuffle_ReachesEveryOrderOfThree()
    {
        var seen = new HashSet<string>();
        // Three elements have 3! = 6 orders. The loop stops once all are seen, and 500 tries make
        // a miss by a fair shuffle practically impossible.
        for (int i = 0; i < 500 && seen.Count < 6; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            Rotavek.Util.Shuffle(list);
            seen.Add(string.Concat(list));
        }
        Assert.Equal(6, seen.Count);
    }

    /// <summary>
    /// Halfway gives 10 * sin(45°) = 7.07. At 3 the sine is -1 and the result 0, so the clamp
    /// applies to the sine; clamping the input would have given 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 10f)]
    [InlineData(0.5f, 7.0710678f)]
    [InlineData(3f, 0f)]
    [InlineData(-1f, 0f)]
    public void Sinerp_EasesAlongAQuarterSine(float value, float expected) =>
        Assert.Equal(expected, Rotavek.Util.Sinerp(0f, 10f, value), 5);

    [Fact]
    public void CurvePoints_StartAndEndOnTheirNodes()
    {
        Vector3 a = new(0, 0, 0), b = new(1, 2, 0), c = new(4, 2, 1), d = new(5, 0, 0);
        Assert.Equal(b, Rotavek.Util.CatmulRom(a, b, c, d, 0f));
        Assert.Equal(c, Rotavek.Util.CatmulRom(a, b, c, d, 1f));
        // Hermite runs from its first argument to its third, whereas CatmulRom runs from its
        // second to its third, hence the different argument order.
        Assert.Equal(a, Rotavek.Util.Hermite(a, b, d, c, 0f));
        Assert.Equal(d, Rotavek.Util.Hermite(a, b, d, c, 1f));
        // Halfway on evenly spaced points of a line is the middle of the segment.
        Assert.Equal(new Vector3(1.5f, 0, 0), Rotavek.Util.CatmulRom(new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), 0.5f));
    }

    /// <summary>
    /// The whole part of t picks the segment and the fraction the place in it. Segment 0 starts at
    /// the second point, so on this line x is t + 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1.5f, 2.5f)]
    [InlineData(1.999f, 2.999f)]
    public void CatmulRomOnAList_UsesTheSegmentOfT(float t, float x)
    {
        var points = Enumerable.Range(0, 5).Select(i => new Vector3(i, 0, 0)).ToList();
        Assert.Equal(x, Rotavek.Util.CatmulRom(points, t).X, 4);
    }

    /// <summary>
    /// A segment needs four neighbouring points, so five points give two segments and t must lie
    /// from 0 up to, but not including, 2.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(-0.5f)]
    public void CatmulRomOnAList_OutsideItsRangeFails(float t)
    {
        var points = Enumerable.Range(0, 5).Select(i => new Vector3(i, 0, 0)).ToList();
        Assert.Throws<ArgumentOutOfRangeException>(() => Rotavek.Util.CatmulRom(points, t));
    }
}
