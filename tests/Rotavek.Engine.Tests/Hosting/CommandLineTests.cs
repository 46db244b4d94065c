using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Hosting;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene", "27")]
    [InlineData("--scene", "-1")]
    [InlineData("--scene", "two")]
    [InlineData("--frames", "0")]
    [InlineData("--seconds", "-3")]
    [InlineData("--platform", "ios")]
    [InlineData("--log-level", "loud")]
    [InlineData("--width", "10")]
    [InlineData("--scene", "2", "--scene-file", "x.json")]
    public void BadFlagOrValue_ExitsTwoWithUsage(params string[] args)
    {
        CommandLine.Result r = CommandLine.Parse(args);
        Assert.Null(r.options);
        Assert.Equal(2, r.exitCode);
        Assert.Contains("Usage: rotavek", r.output);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--version")]
    public void HelpAndVersion_ExitZeroWithText(string flag)
    {
        CommandLine.Result r = CommandLine.Parse(new[] { flag });
        Assert.Equal(0, r.exitCode);
        Assert.Null(r.options);
        Assert.Contains(flag == "--help" ? "--input-script" : Application.version, r.output);
    }

    [Fact]
    public void EveryFlag_ReachesTheOptions()
    {
        CommandLine.Result r = CommandLine.Parse(new[]
        {
            "--scene", "26", "--data-dir", "d", "--headless", "--frames", "10", "--seconds", "2.5",
            "--screenshot", "s.png", "--report", "--width", "800", "--height", "600", "--fullscreen",
            "--seed", "42", "--platform", "android-tv", "--log-level", "warning", "--input-script", "f.input",
        });
        HostOptions o = r.options!;
        Assert.Equal(26, o.scene);
        Assert.Equal("d", o.dataDir);
        Assert.True(o.headless && o.report && o.fullscreen);
        Assert.Equal(10, o.frames);
        Assert.Equal(2.5, o.seconds);
        Assert.Equal("s.png", o.screenshot);
        Assert.Equal((800, 600), (o.width, o.height));
        Assert.Equal(42, o.randomStart);
        Assert.Equal(DevicePlatform.AndroidTV, o.platform);
        Assert.Equal(LogLevel.Warning, o.logLevel);
        Assert.Equal("f.input", o.inputScript);
    }

    [Fact]
    public void NoFlags_StartInTheMenuOnTheDesktop()
    {
        HostOptions o = CommandLine.Parse(Array.Empty<string>()).options!;
        Assert.Null(o.scene);
        Assert.Null(o.sceneFile);
        Assert.False(o.headless);
        Assert.Equal(DevicePlatform.Desktop, o.platform);
        Assert.Equal(0, o.randomStart);
        Assert.Equal((1280, 720), (o.width, o.height));
    }
}
