/*
 * Checks AudioSystem alone for unknown event paths, and inside a headless host for sound that is
 * mixed in step with the frames.
 */
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Audio;

public class AudioSystemTests
{
    [Fact]
    public void UnknownPath_GivesNoInstanceAndOneWarning()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string line)
        {
            if (level == LogLevel.Warning && line.Contains("event:/nowhere"))
                lines.Add(line);
        }
        Log.FileEnabled = false;
        Log.LineWritten += Listen;
        try
        {
            var audio = new AudioSystem();
            Assert.Null(audio.CreateInstance("event:/nowhere"));
            // The second request must also give null, but without adding a second warning.
            Assert.Null(audio.CreateInstance("event:/nowhere"));
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
        Assert.Single(lines);
    }

    [Fact]
    public void HeadlessRun_MixesOnTheFrameClock_SoReleasedOneShotsEnd()
    {
        using var host = new HeadlessHost();
        AudioSystem audio = AudioSystem.current;
        var output = new OfflineAudioOutput(capture: true);
        audio.SetOutput(output);
        // The tone lasts half a second, or 30 frames at 60 a second, so it is still sounding after
        // the first 20 frames and over after 40.
        audio.Register(Mix.Event("event:/test/shot", () => new ToneVoice(440f, 0.2f, AudioFormat.SampleRate / 2)));
        SoundEventInstance shot = audio.CreateInstance("event:/test/shot")!;
        shot.Start();
        shot.Release();
        host.RunFrames(20);
        Assert.True(shot.isValid);
        Assert.True(Mix.Rms(output.captured.ToArray()) > 0.05f);
        output.ClearCapture();
        host.RunFrames(20);
        Assert.False(shot.isValid);
        // Two samples of slack allow for rounding when a frame's share of audio is not a whole
        // number.
        Assert.InRange(output.framesRendered, 40 * AudioFormat.SampleRate / 60 - 2, 40 * AudioFormat.SampleRate / 60 + 2);
        // The capture was cleared halfway, so it holds 20 frames' worth, times 2 for the left and
        // right samples.
        Assert.Equal(20 * AudioFormat.SampleRate / 60 * 2, output.captured.Count, 4f);
    }
}
