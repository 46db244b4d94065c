/*
 * Renders game sound events at different settings of one parameter and compares the results with
 * each other, so no reference recording is needed. Where a parameter stays fixed,
 * SoundMeasure.Render gives one buffer per setting, and level, spectral centroid or Difference
 * turns the buffers into numbers. The two music tests change a parameter while the sound plays, so
 * they drive an AudioMixer of their own and keep the instance across Render calls. Event
 * descriptions for those come from the shared SoundMeasure.events.
 */
namespace Rotavek.Tests.Audio;

/// <summary>Offline renders show each parameter doing its job.</summary>
public class ParameterTests
{
    public static TheoryData<string, string, float, float, int, int, float> Moves => new()
    {
        // event, parameter, from, to, level direction, centroid direction (+1 up, -1 down, 0 any), seconds
        { "Chopper_01", "speed", 0f, 1f, +1, +1, 3f },
        { "Chopper_02", "speed", 0f, 1f, +1, +1, 3f },
        { "Chopper_03", "speed", 0f, 1f, +1, +1, 3f },
        { "Chopper_02", "Distance", 0f, 20f, -1, -1, 3f },
        { "M60_Shoot", "Distance", 0f, 20f, -1, -1, 3f },
        { "Vehicle_Movement_03", "Distance", 0f, 20f, -1, -1, 3f },
        { "Enemy_Shot", "Distance", 0f, 20f, -1, -1, 3f },
        { "AMB_Warfare", "Distance", 0f, 20f, -1, -1, 12f },
        { "AMB_Warfare", "Intensity", 15f, 90f, +1, +1, 12f },
        { "Military_Radio_BG", "Intensity", 5f, 90f, +1, 0, 12f },
        { "Music_Ingame", "Attack", 1f, 6f, +1, +1, 10f },
        { "Explosions", "Explosion", 5f, 55f, +1, -1, 5f },
        { "AMB_Jungle_Day", "Flames", 0f, 1f, +1, 0, 6f },
        { "AMB_Jungle_Rain", "Thunder", 0f, 6f, +1, -1, 5f },
    };

    /// <summary>
    /// Both ends are rendered from a fresh start, so the comparison shows two steady settings and
    /// not a sweep. The level direction must be +1 or -1, because the first assertion takes
    /// anything not above zero as a demand for a fall; 0 is allowed for the centroid alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void Parameter_MovesLevelAndBrightness(string name, string parameter, float from, float to, int level, int centroid, float seconds)
    {
        float[] a = SoundMeasure.Render(SoundMeasure.Mid(name), seconds, (parameter, from));
        float[] b = SoundMeasure.Render(SoundMeasure.Mid(name), seconds, (parameter, to));
        float levelA = SoundMeasure.Rms(a), levelB = SoundMeasure.Rms(b);
        float centroidA = SoundMeasure.Centroid(a), centroidB = SoundMeasure.Centroid(b);
        string what = $"{name} {parameter} {from}->{to}: level {levelA:0.0000}->{levelB:0.0000}, centroid {centroidA:0}->{centroidB:0} Hz";
        // A clear change: at least 1.5 dB in level and 5 % in centroid.
        Assert.True(level > 0 ? levelB > levelA * 1.19f : levelB < levelA / 1.19f, what);
        if (centroid != 0)
            Assert.True(centroid > 0 ? centroidB > centroidA * 1.05f : centroidB < centroidA / 1.05f, what);
    }

    [Fact]
    public void Reverb_AddsACaveEchoAfterTheBlast()
    {
        // Measures only the last two of the seven seconds, when the direct blast has faded and an
        // echo stands out. Multiplying by 5 before dividing by 7 matters, as 5 / 7 alone is 0 in
        // integers.
        float Tail(float reverb)
        {
            float[] s = SoundMeasure.Render(SoundMeasure.Mid("Explosions"), 7f, ("Explosion", 5f), ("Reverb", reverb));
            return SoundMeasure.Rms(s.AsSpan(s.Length * 5 / 7));
        }
        Assert.True(Tail(1f) > Tail(0f) * 2f);
    }

    [Fact]
    public void RadioEvent_ChoosesTenDistinctMessages()
    {
        var messages = new List<float[]>();
        // The values run 5, 15, 25 up to 95, one for each message; MilitaryRadio sends 5 for
        // radio_1 and 95 for radio_10.
        for (int i = 0; i < 10; i++)
            messages.Add(SoundMeasure.Render(SoundMeasure.Mid("Military_Radio"), 4f, ("RadioEvent", 10 * (i + 1) - 5)));
        // Starting j at i + 1 compares each pair once, 45 pairs for ten messages.
        for (int i = 0; i < 10; i++)
        {
            for (int j = i + 1; j < 10; j++)
                Assert.True(Difference(messages[i], messages[j]) > 0.3f, $"messages {i + 1} and {j + 1} sound alike");
        }
    }

    [Fact]
    public void GuiEvent_ChoosesSixDistinctSounds()
    {
        // These are the same values that the SoundManager.PlayGUI shortcuts set on GUI_Event.
        float[] values = [1f, 3f, 5f, 7f, 9f, 11f];
        var sounds = values.Select(v => SoundMeasure.Render(GameSounds.GuiPath, 2.5f, ("GUI_Event", v))).ToList();
        for (int i = 0; i < sounds.Count; i++)
        {
            for (int j = i + 1; j < sounds.Count; j++)
                Assert.True(Difference(sounds[i], sounds[j]) > 0.3f, $"GUI_Event {values[i]} and {values[j]} sound alike");
        }
    }

    [Fact]
    public void MenuMusicEnd_FinishesTheThemeGracefully()
    {
        var audio = SoundMeasure.events;
        var mixer = new Rotavek.Engine.AudioMixer(new Rotavek.Engine.AudioListener());
        var music = mixer.CreateInstance(audio.GetEventDescription(SoundMeasure.Mid("Music_Menu"))!);
        music.Start();
        // Holds 48000 stereo frames, so one Render call moves the music on by that many.
        var block = new float[48000 * 2];
        mixer.Render(block);
        music.GetParameter("End")!.SetValue(1f);
        mixer.Render(block);
        // Still sounding: it finishes the bar and holds the last chord, rather than cutting off.
        Assert.Equal(Rotavek.Engine.SoundPlaybackState.Playing, music.playbackState);
        // The limit of ten blocks makes music that ignores End fail the assertion below instead of
        // hanging the test.
        for (int i = 0; i < 10 && music.playbackState == Rotavek.Engine.SoundPlaybackState.Playing; i++)
            mixer.Render(block);
        Assert.Equal(Rotavek.Engine.SoundPlaybackState.Stopped, music.playbackState);
    }

    [Fact]
    public void IngameMusic_CrossfadesToCombatWhilePlaying()
    {
        var mixer = new Rotavek.Engine.AudioMixer(new Rotavek.Engine.AudioListener());
        var music = mixer.CreateInstance(SoundMeasure.events.GetEventDescription(SoundMeasure.Mid("Music_Ingame"))!);
        music.GetParameter("Attack")!.SetValue(1f);
        music.Start();
        // The turning buffer takes the 24000 frames right after the change and is left unmeasured,
        // so the crossfade itself does not blur the combat figures.
        float[] calm = new float[48000 * 2 * 4], turning = new float[48000 * 2 / 2], combat = new float[48000 * 2 * 4];
        mixer.Render(calm);
        music.GetParameter("Attack")!.SetValue(6f);
        mixer.Render(turning);
        mixer.Render(combat);
        float centroidCalm = SoundMeasure.Centroid(calm), centroidCombat = SoundMeasure.Centroid(combat);
        Assert.True(centroidCombat > centroidCalm * 1.05f, $"centroid {centroidCalm:0} -> {centroidCombat:0}");
        Assert.True(SoundMeasure.Rms(combat) > SoundMeasure.Rms(calm) * 1.1f);
        // Both arrangements keep playing in step: the change is a crossfade, not a restart.
        Assert.Equal(Rotavek.Engine.SoundPlaybackState.Playing, music.playbackState);
    }

    /// <summary>How unlike two sounds are: 1 minus the correlation of their loudness over time, plus their centroid gap in kHz.</summary>
    static float Difference(float[] a, float[] b)
    {
        const int window = 1200;
        // The longer sound sets the count. Samples are interleaved stereo, so a window covers 2 *
        // 1200 floats, and a buffer of 240000 floats gives 100 windows.
        int count = Math.Max(a.Length, b.Length) / (2 * window);
        var ea = Envelope(a, window, count);
        var eb = Envelope(b, window, count);
        float ma = ea.Average(), mb = eb.Average();
        float cov = 0f, va = 0f, vb = 0f;
        for (int w = 0; w < count; w++)
        {
            cov += (ea[w] - ma) * (eb[w] - mb);
            va += (ea[w] - ma) * (ea[w] - ma);
            vb += (eb[w] - mb) * (eb[w] - mb);
        }
        // The small constant avoids dividing by zero when an envelope is flat; the correlation is
        // then 0. For example, a correlation of 0.9 with centroids of 1200 and 1500 Hz gives 0.1 +
        // 0.3 = 0.4, just past the 0.3 the callers ask for.
        float correlation = cov / MathF.Sqrt(va * vb + 1e-12f);
        return 1f - correlation + MathF.Abs(SoundMeasure.Centroid(a) - SoundMeasure.Centroid(b)) / 1000f;
    }

    static float[] Envelope(float[] samples, int window, int count)
    {
        // Windows past the end of the samples stay 0, so a shorter sound counts as silent there
        // and both envelopes have equal length.
        var envelope = new float[count];
        for (int w = 0; w < count && (w + 1) * 2 * window <= samples.Length; w++)
            envelope[w] = SoundMeasure.Rms(samples.AsSpan(w * 2 * window, 2 * window));
        return envelope;
    }
}
