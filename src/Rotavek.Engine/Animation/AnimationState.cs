namespace Rotavek.Engine;

/// <summary>The playing state of one clip on an <see cref="Animation"/>: time, speed, weight.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
        wrapMode = clip.wrapMode;
        // Made with the state, so a clip's first play in the middle of flight makes no garbage.
        targets = new (string, Transform)[clip.curves.Count];
    }

    public string name { get; }
    public AnimationClip clip { get; }

    /// <summary>Seconds into the clip.</summary>
    public float time;

    /// <summary>Playback rate; 0 freezes the clip where it is, negative plays backward.</summary>
    public float speed = 1f;

    /// <summary>Share of this clip in the blended pose (cross-fades move it).</summary>
    public float weight;

    /// <summary>True while the clip plays.</summary>
    public bool enabled;

    public WrapMode wrapMode;

    public float length => clip.length;

    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    internal float fadeTarget = 1f;
    internal float fadeRate;

    /// <summary>Stopping once its weight fades to 0.</summary>
    internal bool stopWhenFaded;

    /// <summary>Each curve's target as last found, with the path it was found by.</summary>
    internal (string path, Transform target)[] targets;

    /// <summary>The clip time to sample for the current time (after wrapping).</summary>
    internal float SampleTime()
    {
        float len = length;
        if (len <= 0f)
            return 0f;
        return wrapMode switch
        {
            WrapMode.Loop => Mathf.Repeat(time, len),
            WrapMode.PingPong => Mathf.PingPong(time, len),
            _ => Mathf.Clamp(time, 0f, len),
        };
    }
}
