/*
 * Checks the sound that AudioMixer puts out: its peak limit, broken input, placing in space, bus
 * volumes and reverb. Each test builds its own mixer and listener, starts events made by Mix.Event
 * and measures what Mix.Render returns. Several tests throw a first render away so that start-up
 * and level changes are over before the measured one. Left and right samples alternate in the
 * output, and channel 0 is the left.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Audio;

public class MixerTests
{
    [Fact]
    public void ThirtyTwoLoudVoices_NeverClip()
    {
        var mixer = new AudioMixer(new AudioListener());
        var description = Mix.Event("event:/test/square", () => new SquareVoice(110f));
        // The voices run in phase, so unlimited they would add up to 32 times full scale.
        for (int i = 0; i < 32; i++)
            mixer.CreateInstance(description).Start();
        float[] output = Mix.Render(mixer, AudioFormat.SampleRate);
        Assert.True(Mix.Peak(output) <= AudioMixer.Ceiling);
        // The limiter holds the level near the ceiling rather than crushing it.
        Assert.True(Mix.Rms(output.AsSpan(output.Length / 2)) > 0.5f);
    }

    [Fact]
    public void BrokenVoice_DoesNotPoisonTheMix()
    {
        var mixer = new AudioMixer(new AudioListener());
        mixer.CreateInstance(Mix.Event("event:/test/broken", () => new BrokenVoice())).Start();
        mixer.CreateInstance(Mix.Event("event:/test/tone", () => new ToneVoice(440f, 0.3f))).Start();
        float[] output = Mix.Render(mixer, 4096);
        // Only finite output is asked for here; the test does not check how loud the good tone
        // remains.
        Assert.All(output, s => Assert.True(float.IsFinite(s)));
    }

    /// <summary>
    /// Mix.Event sets distances of 10 and 100. At 5 to the side there is no loss by distance, only
    /// panning, and 1.4 and 0.22 squared add up to about 2, the same power as 1 and 1. At 20 the
    /// level is 10 / 20 = 0.5, and 150 is beyond the reach.
    /// </summary>
    public static TheoryData<Vector3, float, float> Placements => new()
    {
        // position relative to a listener at the origin facing +z; expected left and right levels (relative)
        { new Vector3(0f, 0f, 5f), 1f, 1f },
        { new Vector3(5f, 0f, 0f), 0.22f, 1.4f },
        { new Vector3(-5f, 0f, 0f), 1.4f, 0.22f },
        { new Vector3(0f, 0f, 20f), 0.5f, 0.5f },
        { new Vector3(0f, 0f, 150f), 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Position_SetsLevelAndSideFromTheListener(Vector3 position, float left, float right)
    {
        var listener = new AudioListener();
        var mixer = new AudioMixer(listener);
        SoundEventInstance instance = mixer.CreateInstance(Mix.Event("event:/test/3d", () => new ToneVoice(300f, 0.2f), is3D: true));
        instance.Set3DAttributes(position);
        instance.Start();
        Mix.Render(mixer, 4096);
        float[] output = Mix.Render(mixer, 9600);
        // The RMS of a sine is its peak divided by the square root of 2, here about 0.141, which
        // turns the measured levels into the relative ones of the table.
        float reference = 0.2f / MathF.Sqrt(2f);
        Assert.Equal(left, Mix.Rms(output, 0) / reference, 0.08f);
        Assert.Equal(right, Mix.Rms(output, 1) / reference, 0.08f);
    }

    [Fact]
    public void TurningTheListener_SwapsTheSides()
    {
        var listener = new AudioListener();
        var mixer = new AudioMixer(listener);
        SoundEventInstance instance = mixer.CreateInstance(Mix.Event("event:/test/3d", () => new ToneVoice(300f, 0.2f), is3D: true));
        instance.Set3DAttributes(new Vector3(5f, 0f, 0f));
        // Facing -z with the same up axis, the listener has +x on its left, so the unmoved source
        // must now be louder there.
        listener.Set(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        instance.Start();
        Mix.Render(mixer, 4096);
        float[] output = Mix.Render(mixer, 4800);
        Assert.True(Mix.Rms(output, 0) > 2f * Mix.Rms(output, 1));
    }

    [Fact]
    public void BusVolume_AppliesToItsBusOnly()
    {
        var mixer = new AudioMixer(new AudioListener());
        mixer.CreateInstance(Mix.Event("event:/test/music", () => new ToneVoice(300f, 0.2f), bus: AudioBus.Music)).Start();
        Mix.Render(mixer, 4096);
        float both = Mix.Rms(Mix.Render(mixer, 4800));
        // The only sound plays on the music bus, so muting the effects must leave the level as it
        // was.
        mixer.SetBusVolume(AudioBus.Effects, 0f);
        Mix.Render(mixer, 1024);
        Assert.Equal(both, Mix.Rms(Mix.Render(mixer, 4800)), 0.005f);
        mixer.SetBusVolume(AudioBus.Music, 0f);
        // The short render lets the new volume take hold; the silence after it must be exact.
        Mix.Render(mixer, 1024);
        Assert.Equal(0f, Mix.Peak(Mix.Render(mixer, 4800)));
    }

    [Fact]
    public void ReverbSend_LeavesAnEchoAfterTheSoundEnds()
    {
        // The tone ends after 2400 frames, inside the discarded 4800, so whatever the second
        // render holds is echo. With no send that must be exactly 0.
        float Tail(float send)
        {
            var mixer = new AudioMixer(new AudioListener());
            mixer.CreateInstance(Mix.Event("event:/test/hit", () => new ToneVoice(500f, 0.3f, 2400, send))).Start();
            Mix.Render(mixer, 4800);
            return Mix.Rms(Mix.Render(mixer, 9600));
        }
        Assert.Equal(0f, Tail(0f));
        Assert.True(Tail(0.5f) > 0.005f);
    }
}
