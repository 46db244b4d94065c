using System.Collections;

namespace Rotavek.Engine;

/// <summary>
/// Plays named clips on this object and the children the clips' paths name. Play switches to
/// a clip; CrossFade blends into it over a time. Poses are applied after every script's Update.
/// </summary>
[ExecutionOrder(10000)]
public sealed partial class Animation : Behaviour, IEnumerable<AnimationState>
{
    public List<AnimationClip> clips = new();

    /// <summary>Name of the clip Play() and playAutomatically use; empty means the first clip.</summary>
    public string clip = "";

    public bool playAutomatically = true;

    /// <summary>Whether poses are applied while no renderer under the object is in view.</summary>
    public AnimationCullingType cullingType = AnimationCullingType.AlwaysAnimate;

    [NonSerialized] readonly List<AnimationState> _states = new();
    [NonSerialized] int _clipsSeen = -1;

    void SyncStates()
    {
        if (_clipsSeen == clips.Count && _states.Count == clips.Count)
            return;
        foreach (AnimationClip c in clips)
            if (c != null && Find(c.name) == null)
                _states.Add(new AnimationState(c.name, c));
        _clipsSeen = clips.Count;
        // Room for a cross-fade of the two largest clips, made with the states: a figure's first
        // blend comes in flight (a soldier breaking into a run).
        int largest = 0, second = 0;
        foreach (AnimationState s in _states)
        {
            int n = s.clip.curves.Count;
            if (n > largest)
                (second, largest) = (largest, n);
            else if (n > second)
                second = n;
        }
        _blend.EnsureCapacity(largest + second);
    }

    AnimationState? Find(string name)
    {
        foreach (AnimationState s in _states)
            if (s.name == name)
                return s;
        return null;
    }

    /// <summary>The state of a clip by name, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            SyncStates();
            return Find(name);
        }
    }

    public int GetClipCount()
    {
        SyncStates();
        return _states.Count;
    }

    /// <summary>Adds a clip under a name (replacing a clip of that name).</summary>
    public void AddClip(AnimationClip newClip, string name)
    {
        SyncStates();
        _states.RemoveAll(s => s.name == name);
        clips.RemoveAll(c => c.name == name);
        var named = newClip.name == name ? newClip : new AnimationClip(name, newClip.wrapMode) { curves = newClip.curves };
        clips.Add(named);
        _states.Add(new AnimationState(name, named));
        _clipsSeen = clips.Count;
    }

    /// <summary>Any clip playing.</summary>
    public bool isPlaying
    {
        get
        {
            foreach (AnimationState s in _states)
                if (s.enabled)
                    return true;
            return false;
        }
    }

    public bool IsPlaying(string name) => this[name]?.enabled ?? false;

    protected override void Start()
    {
        if (playAutomatically)
            Play();
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        SyncStates();
        string name = clip.Length > 0 ? clip : _states.Count > 0 ? _states[0].name : "";
        return name.Length > 0 && Play(name);
    }

    /// <summary>Plays a clip at full weight and stops the others; one already playing keeps its time.</summary>
    public bool Play(string name)
    {
        AnimationState? state = this[name];
        if (state == null)
        {
            Log.Warning($"{gameObject.name}: no animation clip '{name}'.");
            return false;
        }
        foreach (AnimationState s in _states)
        {
            if (s == state)
                continue;
            s.enabled = false;
            s.weight = 0f;
        }
        if (!state.enabled)
            state.time = 0f;
        state.enabled = true;
        state.weight = 1f;
        state.fadeRate = 0f;
        state.stopWhenFaded = false;
        Sample();
        return true;
    }

    /// <summary>Fades a clip in over fadeLength seconds while every other clip fades out and stops.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        AnimationState? state = this[name];
        if (state == null)
        {
            Log.Warning($"{gameObject.name}: no animation clip '{name}'.");
            return;
        }
        if (fadeLength <= 0f)
        {
            Play(name);
            return;
        }
        float rate = 1f / fadeLength;
        foreach (AnimationState s in _states)
        {
            if (s == state || !s.enabled)
                continue;
            s.fadeTarget = 0f;
            s.fadeRate = rate;
            s.stopWhenFaded = true;
        }
        if (!state.enabled)
        {
            state.time = 0f;
            state.weight = 0f;
            state.enabled = true;
        }
        state.fadeTarget = 1f;
        state.fadeRate = rate;
        state.stopWhenFaded = false;
    }

    public void Stop()
    {
        foreach (AnimationState s in _states)
            s.enabled = false;
    }

    public void Stop(string name)
    {
        if (this[name] is { } s)
            s.enabled = false;
    }

    /// <summary>The states, walked without garbage (scripts walk them whenever a model comes into view).</summary>
    public List<AnimationState>.Enumerator GetEnumerator()
    {
        SyncStates();
        return _states.GetEnumerator();
    }

    IEnumerator<AnimationState> IEnumerable<AnimationState>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected override void Update() => Advance(Time.deltaTime);
}
