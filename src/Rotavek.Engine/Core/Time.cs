namespace Rotavek.Engine;

/// <summary>
/// The clocks of the current run. Scaled time stands still at time scale 0; fixed steps
/// consume scaled time in steps of fixedDeltaTime, with at most maximumDeltaTime of catch-up a frame.
/// </summary>
public static class Time
{
    static TimeState S => Runtime.Current.time;

    /// <summary>Scaled seconds since the start (the fixed clock inside fixed steps).</summary>
    public static float time => (float)(S.inFixedStep ? S.fixedTime : S.time);

    /// <summary>Scaled length of this frame; the fixed step length inside fixed steps.</summary>
    public static float deltaTime => S.inFixedStep ? S.fixedDeltaTime : S.deltaTime;

    public static float unscaledDeltaTime => S.unscaledDeltaTime;

    /// <summary>This frame's real length exactly as the host gave it: what a recording keeps to run the frame again.</summary>
    public static double frameSeconds => S.frameSeconds;

    /// <summary>The clocks as they stand now, for a recording to start from.</summary>
    public static ClockMark Mark() => new(S.time, S.fixedTime, S.unscaledTime, S.frameCount, S.timeScale);

    /// <summary>
    /// Puts the clocks where a recording started, so that its frames run on the very same clock
    /// values (timers compare against absolute times). Hosts do this before the first scene only.
    /// </summary>
    public static void Restore(ClockMark mark)
    {
        S.time = mark.time;
        S.fixedTime = mark.fixedTime;
        S.unscaledTime = mark.unscaledTime;
        S.frameCount = mark.frameCount;
        S.timeScale = mark.timeScale;
    }
    public static float unscaledTime => (float)S.unscaledTime;

    /// <summary>Real seconds since the run started, unaffected by time scale.</summary>
    public static float realtimeSinceStartup => (float)S.unscaledTime;

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public static float timeSinceLevelLoad => (float)(S.time - S.levelLoadTime);

    public static float fixedTime => (float)S.fixedTime;
    public static bool inFixedTimeStep => S.inFixedStep;
    public static int frameCount => S.frameCount;

    public static float timeScale
    {
        get => S.timeScale;
        set => S.timeScale = MathF.Max(0f, value);
    }

    /// <summary>Length of one physics step in seconds (0.02 unless changed).</summary>
    public static float fixedDeltaTime
    {
        get => S.fixedDeltaTime;
        set => S.fixedDeltaTime = MathF.Max(1e-4f, value);
    }

    /// <summary>The longest frame the clocks accept; longer frames are cut to it.</summary>
    public static float maximumDeltaTime
    {
        get => S.maximumDeltaTime;
        set => S.maximumDeltaTime = MathF.Max(1e-4f, value);
    }
}

/// <summary>The clocks' state, one per run.</summary>
internal sealed class TimeState
{
    public double time, fixedTime, unscaledTime, levelLoadTime;
    public float deltaTime, unscaledDeltaTime;
    public double frameSeconds;
    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 0.3333333f;
    public int frameCount;
    public bool inFixedStep;

    /// <summary>Advances the frame clocks by one frame of the given real length.</summary>
    public void BeginFrame(double unscaledSeconds)
    {
        frameCount++;
        unscaledSeconds = Math.Max(0.0, unscaledSeconds);
        frameSeconds = unscaledSeconds;
        unscaledDeltaTime = (float)unscaledSeconds;
        unscaledTime += unscaledSeconds;
        double capped = Math.Min(unscaledSeconds, maximumDeltaTime);
        deltaTime = (float)(capped * timeScale);
        time += deltaTime;
    }

    /// <summary>Moves the fixed clock one step when a step is due; false when it has caught up.</summary>
    public bool TryAdvanceFixedStep()
    {
        // A small tolerance so that frames of exactly one step length do not drift by round-off.
        if (fixedTime + fixedDeltaTime > time + 1e-9)
            return false;
        fixedTime += fixedDeltaTime;
        return true;
    }
}

/// <summary>The clocks at one moment: scaled, fixed and real seconds, the frame count and the time scale.</summary>
public readonly record struct ClockMark(double time, double fixedTime, double unscaledTime, int frameCount, float timeScale);
