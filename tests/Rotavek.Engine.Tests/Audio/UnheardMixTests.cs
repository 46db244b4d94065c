using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Audio;

/// <summary>
/// A mix nobody hears (a headless run) advances without mixing: instances must start, fade,
/// end and free themselves on the same frame as in a heard mix, and only looping voices may go
/// unsynthesised.
/// </summary>
public class UnheardMixTests
{
    /// <summary>Counts the frames it was asked to synthesise.</summary>
    sealed class CountingVoice(int lengthFrames) : SoundVoice
    {
        public int rendered;

        protected internal override bool Render(Span<float> left, Span<float> right)
        {
            left.Fill(0.2f);
            right.Fill(0.2f);
            rendered += left.Length;
            return rendered < lengthFrames;
        }
    }

    /// <summary>What the game can see of an instance after each stretch of the mix.</summary>
    static List<string> Timeline(bool heard, Action<SoundEventInstance, int> atStretch, int lengthFrames, bool loops = false, int stretch = 300, int stretches = 40)
    {
        var mixer = new AudioMixer(new AudioListener());
        var description = new SoundEventDescription("event:/test/t", () => new CountingVoice(lengthFrames)) { loops = loops, fadeOutSeconds = 0.05f };
        SoundEventInstance instance = mixer.CreateInstance(description);
        var seen = new List<string>();
        var buffer = new float[stretch * AudioFormat.Channels];
        for (int i = 0; i < stretches; i++)
        {
            atStretch(instance, i);
            if (heard)
                mixer.Render(buffer);
            else
                mixer.Advance(stretch);
            seen.Add($"{i}: {instance.playbackState} valid {instance.isValid} active {mixer.activeCount}");
        }
        return seen;
    }

    public static TheoryData<string, Action<SoundEventInstance, int>, int> Lives => new()
    {
        // A released one-shot of 2,500 frames (ends inside a stretch, not on a block edge).
        { "released one-shot", (s, i) => { if (i == 0) { s.Start(); s.Release(); } }, 2_500 },
        // A fade-out stop: 0.05 s is 2,400 frames, counted frame by frame.
        { "fade-out stop", (s, i) => { if (i == 0) s.Start(); if (i == 3) s.Stop(SoundStopMode.AllowFadeOut); }, int.MaxValue },
        { "immediate stop and restart", (s, i) => { if (i is 0 or 9) s.Start(); if (i == 5) s.Stop(); }, int.MaxValue },
        { "restart while playing", (s, i) => { if (i is 0 or 6) s.Start(); }, 3_000 },
    };

    [Theory]
    [MemberData(nameof(Lives))]
    public void UnheardMix_StartsFadesAndEndsOnTheSameFrames_AsAHeardOne(string life, Action<SoundEventInstance, int> atStretch, int lengthFrames)
    {
        List<string> heard = Timeline(heard: true, atStretch, lengthFrames);
        List<string> unheard = Timeline(heard: false, atStretch, lengthFrames);
        Assert.True(heard.SequenceEqual(unheard), $"{life}: heard\n{string.Join("\n", heard)}\nunheard\n{string.Join("\n", unheard)}");
        Assert.Contains(heard, line => line.Contains("Playing"));
        Assert.Contains(heard, line => line.Contains("Stopped"));
    }

    [Theory]
    [InlineData(true, false, 4_800)]
    [InlineData(false, false, 4_800)]
    [InlineData(true, true, 4_800)]
    [InlineData(false, true, 0)]
    public void OnlyALoopNobodyHears_GoesUnsynthesised(bool heard, bool loops, int expectedFrames)
    {
        var mixer = new AudioMixer(new AudioListener());
        var voice = new CountingVoice(int.MaxValue);
        SoundEventInstance instance = mixer.CreateInstance(new SoundEventDescription("event:/test/loop", () => voice) { loops = loops });
        instance.Start();
        if (heard)
            mixer.Render(new float[4_800 * AudioFormat.Channels]);
        else
            mixer.Advance(4_800);
        Assert.Equal(expectedFrames, voice.rendered);
        Assert.Equal(SoundPlaybackState.Playing, instance.playbackState);

        instance.Stop(SoundStopMode.AllowFadeOut);
        mixer.Advance(AudioFormat.SampleRate);
        Assert.Equal(SoundPlaybackState.Stopped, instance.playbackState);
    }

    [Fact]
    public void HeadlessOutput_MixesOnlyWhenItKeepsTheSound()
    {
        var mixer = new AudioMixer(new AudioListener());
        var voices = new List<CountingVoice>();
        var loop = new SoundEventDescription("event:/test/loop", () =>
        {
            var v = new CountingVoice(int.MaxValue);
            voices.Add(v);
            return v;
        }) { loops = true };
        foreach (bool capture in (ReadOnlySpan<bool>)[false, true])
        {
            var output = new OfflineAudioOutput(capture);
            output.Open(mixer);
            mixer.CreateInstance(loop).Start();
            output.Update(0.1f);
            Assert.Equal(AudioFormat.SampleRate / 10, output.framesRendered);
            Assert.Equal(capture ? AudioFormat.SampleRate / 10 * AudioFormat.Channels : 0, output.captured.Count);
        }
        // The first loop played unheard, then both were heard for the second output's stretch.
        Assert.Equal([AudioFormat.SampleRate / 10, AudioFormat.SampleRate / 10], voices.Select(v => v.rendered));
    }
}
