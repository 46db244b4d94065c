using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// One playable copy of an event. Whoever made it owns it: starts it, sets its parameters and
/// 3D position, stops it and releases it. A released instance frees itself once it is silent
/// (a one-shot plays to its end first). Calls on a freed instance do nothing.
/// </summary>
public sealed class SoundEventInstance
{
    readonly AudioMixer _mixer;
    readonly float[] _values;

    // Mixer-side state; changed only under the mixer's lock.
    internal SoundVoice? voice;
    internal float fadeGain = 1f;
    internal float fadeStep;
    internal float lastGainLeft, lastGainRight;
    internal bool inMix;
    SoundPlaybackState _state;

    internal SoundEventInstance(AudioMixer mixer, SoundEventDescription description)
    {
        _mixer = mixer;
        this.description = description;
        _values = new float[description.parameters.Count];
        for (int i = 0; i < _values.Length; i++)
            _values[i] = description.parameters[i].defaultValue;
    }

    /// <summary>The event this instance plays.</summary>
    public SoundEventDescription description { get; }

    /// <summary>Stopped, playing or fading out.</summary>
    public SoundPlaybackState playbackState
    {
        get { lock (_mixer.gate) return _state; }
    }

    /// <summary>False once the instance was released and has finished; it can no longer play.</summary>
    public bool isValid { get; private set; } = true;

    /// <summary>True once Release was called.</summary>
    public bool isReleased { get; private set; }

    /// <summary>The position in the world (used when the event is 3D).</summary>
    public Vector3 position { get; private set; }

    /// <summary>Starts (or restarts from the beginning) the sound.</summary>
    public void Start()
    {
        if (!isValid)
            return;
        SoundVoice fresh = description.CreateVoice();
        fresh.Bind(_values);
        fresh.OnStart();
        lock (_mixer.gate)
        {
            voice = fresh;
            fadeGain = 1f;
            fadeStep = 0f;
            _state = SoundPlaybackState.Playing;
            if (!inMix)
                _mixer.Add(this);
        }
    }

    /// <summary>Stops the sound: at once (silent from the next block) or with a short fade.</summary>
    public void Stop(SoundStopMode mode = SoundStopMode.Immediate)
    {
        if (!isValid)
            return;
        lock (_mixer.gate)
        {
            if (_state == SoundPlaybackState.Stopped)
                return;
            if (mode == SoundStopMode.Immediate)
            {
                _mixer.Remove(this);
                Ended();
            }
            else if (_state == SoundPlaybackState.Playing)
            {
                _state = SoundPlaybackState.Stopping;
                fadeStep = 1f / (MathF.Max(description.fadeOutSeconds, 0.005f) * AudioFormat.SampleRate);
            }
        }
    }

    /// <summary>Frees the instance once it is silent; a playing one-shot plays to its end first.</summary>
    public void Release()
    {
        if (!isValid)
            return;
        lock (_mixer.gate)
        {
            isReleased = true;
            if (_state == SoundPlaybackState.Stopped)
                isValid = false;
        }
    }

    /// <summary>The parameter of this name, or null when the event has none (with no log line: callers probe).</summary>
    public SoundParameter? GetParameter(string name)
    {
        int index = description.IndexOf(name);
        return index < 0 ? null : new SoundParameter(this, index);
    }

    /// <summary>Sets the parameter of this name when the event has one, without a handle: for a sound started and let go at once.</summary>
    public void SetParameter(string name, float value)
    {
        int index = description.IndexOf(name);
        if (index >= 0)
            SetValue(index, value);
    }

    /// <summary>Sets the 3D position; the listener then decides level and panning.</summary>
    public void Set3DAttributes(Vector3 position)
    {
        if (isValid)
            this.position = position;
    }

    internal float GetValue(int index) => _values[index];

    internal void SetValue(int index, float value)
    {
        if (isValid)
            _values[index] = description.parameters[index].Clamp(value);
    }

    /// <summary>Called by the mixer (under its lock) when the voice ended or the fade reached zero.</summary>
    internal void Ended()
    {
        voice = null;
        _state = SoundPlaybackState.Stopped;
        if (isReleased)
            isValid = false;
    }
}
