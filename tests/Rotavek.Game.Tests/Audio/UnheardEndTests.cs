using Rotavek.Engine;

namespace Rotavek.Tests.Audio;

/// <summary>
/// A headless run mixes no sound: a one-shot only tells whether it still sounds. It must end,
/// and free itself, on the very frame it would have ended when heard, whatever its parameters.
/// </summary>
public class UnheardEndTests
{
    static AudioSystem Audio()
    {
        Log.FileEnabled = false;
        var audio = new AudioSystem();
        GameSounds.EnsureRegistered(audio);
        return audio;
    }

    // Both qualities of every event that ends by itself, each parameter swept over its range
    // (the others at their defaults; the music told to end).
    public static TheoryData<string, string, float> OneShots()
    {
        var data = new TheoryData<string, string, float>();
        AudioSystem audio = Audio();
        foreach (string path in audio.eventPaths.Order(StringComparer.Ordinal))
        {
            SoundEventDescription d = audio.GetEventDescription(path)!;
            if (d.loops)
                continue;
            data.Add(path, "", 0f);
            foreach (SoundParameterInfo p in d.parameters.Where(p => p.name != "End"))
                for (int i = 0; i <= 20; i++)
                    data.Add(path, p.name, p.min + (p.max - p.min) * i / 20f);
        }
        return data;
    }

    /// <summary>Stretches of 700 frames (not a whole number of blocks) until the instance stops; how many it took.</summary>
    static int StretchesToEnd(string path, string parameter, float value, bool heard)
    {
        AudioSystem audio = Audio();
        SoundEventInstance instance = audio.CreateInstance(path)!;
        instance.GetParameter("End")?.SetValue(1f);
        if (parameter.Length > 0)
            instance.GetParameter(parameter)!.SetValue(value);
        instance.Start();
        instance.Release();
        const int Stretch = 700;
        var buffer = new float[Stretch * AudioFormat.Channels];
        for (int i = 1; i <= 60 * AudioFormat.SampleRate / Stretch; i++)
        {
            if (heard)
                audio.mixer.Render(buffer);
            else
                audio.mixer.Advance(Stretch);
            if (audio.mixer.activeCount == 0)
                return i;
        }
        return -1;
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void AnUnheardOneShot_EndsOnTheFrameAHeardOneEnds(string path, string parameter, float value)
    {
        int heard = StretchesToEnd(path, parameter, value, heard: true);
        Assert.True(heard > 0, $"{path} never ended");
        Assert.Equal(heard, StretchesToEnd(path, parameter, value, heard: false));
    }
}
