/*
 * Parses text lines into the host's scripted input, then runs frames until each change shows
 * through the Input class. Malformed lines must raise an InputScriptException that gives both the
 * place and the reason.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Hosting;

public class InputScriptTests : Core.EngineTest
{
    /// <summary>
    /// The pixel positions expected of the taps hold only for this window size.
    /// </summary>
    public InputScriptTests() : base(new HostOptions { headless = true, width = 1280, height = 720 })
    {
    }

    [Fact]
    public void Script_PressesAndReleasesKeysAtTheirTimes_AndTapsInInterfaceUnits()
    {
        InputScript.Parse(new[]
        {
            "# climb, then tap the centre",
            "0.5 press LeftArrow",
            "0.5 press RightArrow   # both keys",
            "1.0 release LeftArrow",
            "",
            "2.0 tap 0 0",
            "2.0 tap 384 -384",
        }, host.input);
        host.RunUntil(() => Engine.Input.GetKey(KeyCode.LeftArrow), 60, "left pressed");
        Assert.True(Engine.Input.GetKey(KeyCode.RightArrow));
        // The press is due at 0.5 s and shows on the first frame polled from then on, hence the
        // small margin.
        Assert.InRange(host.seconds, 0.5, 0.55);
        host.RunUntil(() => !Engine.Input.GetKey(KeyCode.LeftArrow), 60, "left released");
        Assert.True(Engine.Input.GetKey(KeyCode.RightArrow));
        host.RunUntil(() => Engine.Input.touchCount > 0, 120, "the first tap");
        Assert.Equal(new Vector2(640, 360), Engine.Input.GetTouch(0).position);
        // Both taps are due at 2.0 s but show one after the other, so this waits for a touch right
        // of the centre, not for just any touch.
        host.RunUntil(() => Engine.Input.touchCount > 0 && Engine.Input.GetTouch(0).position.X > 640, 10, "the second tap");
        // 384 units right and down of the centre at 720 px high: 360 px per 384 units.
        Assert.Equal(new Vector2(1000, 0), Engine.Input.GetTouch(0).position);
    }

    /// <summary>
    /// The 42 row is there because plain enum parsing accepts digits, while a script must give the
    /// key's name.
    /// </summary>
    [Theory]
    [InlineData("x press Space", "line:1", "time in seconds")]
    [InlineData("1 press Banana", "line:1", "not a key name")]
    [InlineData("1 press 42", "line:1", "not a key name")]
    [InlineData("1 hold Space", "line:1", "expected")]
    [InlineData("1 tap 3", "line:1", "expected")]
    [InlineData("1 tap a 3", "line:1", "not a number")]
    [InlineData("-1 press Space", "line:1", "time in seconds")]
    public void BadLine_IsRefusedNamingTheLine(string line, string where, string why)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(new[] { line }, host.input, "line"));
        Assert.Contains(where, e.Message);
        Assert.Contains(why, e.Message);
    }
}
