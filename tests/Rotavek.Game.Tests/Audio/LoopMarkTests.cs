using Rotavek.Engine;

namespace Rotavek.Tests.Audio;

/// <summary>
/// A headless run leaves looping events unsynthesised and trusts them never to end by
/// themselves; a one-shot marked as a loop would never end or free itself there.
/// </summary>
public class LoopMarkTests
{
    static readonly AudioSystem s_audio = MakeAudio();

    static AudioSystem MakeAudio()
    {
        Log.FileEnabled = false;
        var audio = new AudioSystem();
        GameSounds.EnsureRegistered(audio);
        return audio;
    }

    public static TheoryData<string, bool> EveryEvent()
    {
        var data = new TheoryData<string, bool>();
        foreach (string path in s_audio.eventPaths.Order(StringComparer.Ordinal))
        {
            data.Add(path, false);
            if (s_audio.GetEventDescription(path)!.loops)
                data.Add(path, true);
        }
        return data;
    }

    /// <summary>
    /// A loop still plays after 2 s heard with every parameter at its lowest or highest; any
    /// other event ends within 40 s once its parameters ask it to (an "End" of 1).
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryEvent))]
    public void LoopMark_SaysWhetherTheVoiceEndsByItself(string path, bool parametersHigh)
    {
        SoundEventDescription description = s_audio.GetEventDescription(path)!;
        SoundEventInstance instance = s_audio.CreateInstance(path)!;
        foreach (SoundParameterInfo p in description.parameters)
            instance.GetParameter(p.name)!.SetValue(description.loops ? (parametersHigh ? p.max : p.min) : p.name == "End" ? 1f : p.defaultValue);
        instance.Start();
        float seconds = description.loops ? 2f : 40f;
        var block = new float[AudioFormat.BlockFrames * AudioFormat.Channels];
        for (int i = 0; i < seconds * AudioFormat.SampleRate / AudioFormat.BlockFrames && instance.playbackState == SoundPlaybackState.Playing; i++)
            s_audio.mixer.Render(block);
        bool playing = instance.playbackState == SoundPlaybackState.Playing;
        instance.Stop();
        Assert.True(playing == description.loops, description.loops ? $"{path} is marked as a loop but ended by itself" : $"{path} still plays after {seconds} s: mark it as a loop");
    }
}
