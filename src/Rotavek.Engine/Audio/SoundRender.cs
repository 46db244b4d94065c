namespace Rotavek.Engine;

/// <summary>Offline rendering of one event, for tests and for listening tools.</summary>
public static class SoundRender
{
    /// <summary>
    /// Starts one instance of <paramref name="path"/> on a fresh mixer sharing the system's
    /// events, sets <paramref name="parameters"/> and mixes <paramref name="seconds"/> of it.
    /// Returns interleaved stereo samples, or null when the event or a parameter is unknown.
    /// </summary>
    public static float[]? Render(AudioSystem events, string path, IReadOnlyDictionary<string, float> parameters, float seconds, out string? error)
    {
        error = null;
        SoundEventDescription? description = events.GetEventDescription(path);
        if (description == null)
        {
            error = $"no event \"{path}\"";
            return null;
        }
        var mixer = new AudioMixer(new AudioListener());
        SoundEventInstance instance = mixer.CreateInstance(description);
        foreach ((string name, float value) in parameters)
        {
            SoundParameter? parameter = instance.GetParameter(name);
            if (parameter == null)
            {
                error = $"event \"{path}\" has no parameter \"{name}\"";
                return null;
            }
            parameter.SetValue(value);
        }
        instance.Start();
        var samples = new float[(int)(Math.Max(0f, seconds) * AudioFormat.SampleRate) * AudioFormat.Channels];
        mixer.Render(samples);
        return samples;
    }
}
