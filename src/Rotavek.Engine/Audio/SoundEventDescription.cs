namespace Rotavek.Engine;

/// <summary>
/// An authored sound event found by path ("event:/MidPerformance/Chopper_01"): its parameters,
/// its mix group, how it sits in 3D, and the voice that synthesises it. Instances are made
/// with <see cref="AudioSystem.CreateInstance"/>.
/// </summary>
public sealed class SoundEventDescription
{
    readonly SoundParameterInfo[] _parameters;
    readonly Func<SoundVoice> _createVoice;

    /// <summary>Describes an event; <paramref name="createVoice"/> makes a fresh voice for every start.</summary>
    public SoundEventDescription(string path, Func<SoundVoice> createVoice, params SoundParameterInfo[] parameters)
    {
        this.path = path;
        _createVoice = createVoice;
        _parameters = parameters;
    }

    /// <summary>The event's path.</summary>
    public string path { get; }

    /// <summary>The parameters the event reads, in the order voices index them.</summary>
    public IReadOnlyList<SoundParameterInfo> parameters => _parameters;

    /// <summary>The mix group whose volume applies.</summary>
    public AudioBus bus { get; init; } = AudioBus.Effects;

    /// <summary>True when the instance is panned and attenuated from its 3D position.</summary>
    public bool is3D { get; init; }

    /// <summary>Up to this distance from the listener the level is full.</summary>
    public float minDistance { get; init; } = 30f;

    /// <summary>At this distance the level has fallen to nothing.</summary>
    public float maxDistance { get; init; } = 250f;

    /// <summary>Overall level of the event, applied before the bus volume.</summary>
    public float volume { get; init; } = 1f;

    /// <summary>
    /// True for an event that plays until it is stopped (its voice never ends by itself). A mix
    /// that nobody hears (a headless run) leaves such voices unsynthesised.
    /// </summary>
    public bool loops { get; init; }

    /// <summary>Length of the fade of <see cref="SoundStopMode.AllowFadeOut"/> in seconds.</summary>
    public float fadeOutSeconds { get; init; } = 0.2f;

    /// <summary>Index of a parameter by name, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _parameters.Length; i++)
        {
            if (string.Equals(_parameters[i].name, name, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    internal SoundVoice CreateVoice() => _createVoice();
}
