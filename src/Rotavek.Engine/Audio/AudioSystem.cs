namespace Rotavek.Engine;

/// <summary>
/// The sound engine of one run: the events registered by path, the listener, the mixer and
/// the output it plays to. Without a device it mixes offline on the frame clock, so a
/// headless run behaves like a real one, only silent.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    readonly Dictionary<string, SoundEventDescription> _events = new(StringComparer.Ordinal);
    readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    IAudioOutput _output;

    /// <summary>A sound engine that mixes offline until a device output is set.</summary>
    public AudioSystem() : this(new OfflineAudioOutput()) { }

    /// <summary>A sound engine playing to <paramref name="output"/>.</summary>
    public AudioSystem(IAudioOutput output)
    {
        listener = new AudioListener();
        mixer = new AudioMixer(listener);
        _output = output;
        Open(output);
    }

    /// <summary>The sound engine of the current run (made, mixing offline, on first use).</summary>
    public static AudioSystem current => Runtime.Current.GetOrAddSystem<AudioSystem>();

    /// <summary>The ear of the world; the main camera moves it.</summary>
    public AudioListener listener { get; }

    /// <summary>The mixer every instance plays through.</summary>
    public AudioMixer mixer { get; }

    /// <summary>Where the mix goes now.</summary>
    public IAudioOutput output => _output;

    /// <summary>Paths of every registered event.</summary>
    public IEnumerable<string> eventPaths => _events.Keys;

    /// <summary>Swaps the output (the desktop sets its device here); the old one is closed.</summary>
    public void SetOutput(IAudioOutput output)
    {
        if (ReferenceEquals(output, _output))
            return;
        _output.Dispose();
        _output = output;
        Open(output);
    }

    /// <summary>Adds an event under its path; a second event with the same path replaces the first.</summary>
    public void Register(SoundEventDescription description) => _events[description.path] = description;

    /// <summary>True when an event with this path is registered.</summary>
    public bool HasEvent(string path) => _events.ContainsKey(path);

    /// <summary>The event with this path, or null.</summary>
    public SoundEventDescription? GetEventDescription(string path) => _events.GetValueOrDefault(path);

    /// <summary>A new, stopped instance of the event at <paramref name="path"/>, or null (logged once per path) when there is none.</summary>
    public SoundEventInstance? CreateInstance(string path)
    {
        if (_events.TryGetValue(path, out SoundEventDescription? description))
            return mixer.CreateInstance(description);
        if (_reportedMissing.Add(path))
            Log.Warning($"sound: no event \"{path}\"");
        return null;
    }

    /// <summary>Volume of a bus, 0..1.</summary>
    public void SetBusVolume(AudioBus bus, float volume) => mixer.SetBusVolume(bus, volume);

    /// <summary>Hands the output the length of the frame (it mixes that much if it has no thread of its own).</summary>
    public void Advance(float unscaledSeconds) => _output.Update(unscaledSeconds);

    void IEngineSystem.AfterLateUpdate()
    {
        // The ears sit at the main camera, wherever the frame's updates left it.
        if (Camera.main is { } camera)
            listener.Set(camera.transform.position, camera.transform.rotation);
        Advance(Time.unscaledDeltaTime);
    }

    void IEngineSystem.Shutdown() => _output.Dispose();

    void Open(IAudioOutput output)
    {
        if (!output.Open(mixer))
            Log.Warning("sound: no audio device, the game runs silent");
    }
}
