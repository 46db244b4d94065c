/*
 * Follows a sound instance from start through stop and release until it is freed. The tests drive
 * an AudioMixer directly: Tone makes an instance, Mix.Render moves the sound forward, and
 * playbackState, isValid and activeCount show what became of it. Time passes only through Render,
 * so each length rendered decides which stage the instance has reached. xUnit makes a new object
 * of the class for each test, so no sounds carry over in the mixer.
 */
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Audio;

public class InstanceLifecycleTests
{
    readonly AudioMixer _mixer = new(new AudioListener());

    /// <summary>
    /// Without a length the tone goes on until it is stopped; a length makes it a one-shot that
    /// ends by itself.
    /// </summary>
    SoundEventInstance Tone(int lengthFrames = int.MaxValue) =>
        _mixer.CreateInstance(Mix.Event("event:/test/tone", () => new ToneVoice(440f, 0.3f, lengthFrames)));

    [Fact]
    public void ImmediateStop_IsSilentFromTheNextBlock()
    {
        SoundEventInstance tone = Tone();
        tone.Start();
        // The limiter's look-ahead delays the output a little: skip the first block.
        Mix.Render(_mixer, Mix.Block);
        Assert.True(Mix.Rms(Mix.Render(_mixer, Mix.Block)) > 0.1f);

        tone.Stop(SoundStopMode.Immediate);
        Mix.Render(_mixer, Mix.Block); // drains the look-ahead
        Assert.Equal(0f, Mix.Peak(Mix.Render(_mixer, Mix.Block)));
        Assert.Equal(SoundPlaybackState.Stopped, tone.playbackState);
        Assert.Equal(0, _mixer.activeCount);
    }

    [Fact]
    public void FadeOutStop_FallsSmoothlyThenStops()
    {
        SoundEventInstance tone = Tone();
        tone.Start();
        Mix.Render(_mixer, Mix.Block * 4);
        float before = Mix.Rms(Mix.Render(_mixer, Mix.Block));

        tone.Stop(SoundStopMode.AllowFadeOut);
        Assert.Equal(SoundPlaybackState.Stopping, tone.playbackState);
        float[] fade = Mix.Render(_mixer, AudioFormat.SampleRate / 20); // half of the 0.1 s fade
        // Only the later half is measured: it must be clearly quieter than before, yet still
        // audible, which rules out both a missing fade and a hard cut.
        float late = Mix.Rms(fade.AsSpan(fade.Length / 2));
        Assert.InRange(late, 0.01f, before * 0.9f);

        // With the 0.05 s above this makes 0.15 s, past the whole 0.1 s fade.
        Mix.Render(_mixer, AudioFormat.SampleRate / 10);
        Assert.Equal(SoundPlaybackState.Stopped, tone.playbackState);
        Assert.Equal(0f, Mix.Peak(Mix.Render(_mixer, Mix.Block)));
    }

    [Fact]
    public void ReleasedOneShot_PlaysToItsEndThenFreesItself()
    {
        // The first 2000 frames fall inside the 3000 of the tone and the next 2000 run past its
        // end, so both sides of the ending are checked.
        SoundEventInstance shot = Tone(lengthFrames: 3000);
        shot.Start();
        // Releasing a playing sound does not cut it off; it only lets the instance go once the
        // sound has ended.
        shot.Release();
        Assert.True(shot.isValid);
        Assert.True(Mix.Rms(Mix.Render(_mixer, 2000)) > 0.05f);
        Assert.Equal(SoundPlaybackState.Playing, shot.playbackState);

        Mix.Render(_mixer, 2000);
        Assert.False(shot.isValid);
        Assert.Equal(0, _mixer.activeCount);
        shot.Start(); // a freed instance cannot come back
        Assert.Equal(0, _mixer.activeCount);
    }

    [Fact]
    public void ReleasedLoop_PlaysUntilStopped()
    {
        SoundEventInstance loop = Tone();
        loop.Start();
        loop.Release();
        Mix.Render(_mixer, AudioFormat.SampleRate);
        Assert.True(loop.isValid);
        Assert.Equal(SoundPlaybackState.Playing, loop.playbackState);
        // The loop was released earlier, so stopping it frees it at once, with no render in
        // between.
        loop.Stop();
        Assert.False(loop.isValid);
    }

    [Fact]
    public void ReleaseOfAStoppedInstance_FreesAtOnce()
    {
        SoundEventInstance never = Tone();
        // An instance that was never started has no sound to finish, so release need not wait for
        // anything.
        never.Release();
        Assert.False(never.isValid);
        never.Start();
        Assert.Equal(0, _mixer.activeCount);
    }

    [Fact]
    public void Start_WhilePlaying_RestartsWithoutASecondCopy()
    {
        SoundEventInstance tone = Tone();
        tone.Start();
        Mix.Render(_mixer, Mix.Block);
        tone.Start();
        Assert.Equal(1, _mixer.activeCount);
    }

    [Fact]
    public void Parameters_AreFoundByNameAndKeptInRange()
    {
        var description = Mix.Event("event:/test/p", () => new ToneVoice(440f, 0.1f), parameters: new SoundParameterInfo("speed", 0f, 1f, 0.25f));
        SoundEventInstance instance = _mixer.CreateInstance(description);
        // Names are matched with their case, so "Speed" does not find "speed".
        Assert.Null(instance.GetParameter("Speed"));
        SoundParameter speed = instance.GetParameter("speed")!;
        Assert.Equal(0.25f, speed.GetValue());
        // 7 is cut to the upper limit of 1. NaN then brings back the default 0.25 and not the 1
        // that was set just before.
        speed.SetValue(7f);
        Assert.Equal(1f, speed.GetValue());
        speed.SetValue(float.NaN);
        Assert.Equal(0.25f, speed.GetValue());
    }
}
