namespace Rotavek.Engine;

/// <summary>A phase accumulator in cycles; Advance returns true on the sample it wraps.</summary>
public struct Phase
{
    /// <summary>Current phase in [0, 1).</summary>
    public float value;

    /// <summary>Moves on by frequency / sample rate; true when a new cycle began.</summary>
    public bool Advance(float hz)
    {
        value += hz * AudioFormat.FrameSeconds;
        if (value < 1f)
            return false;
        value -= MathF.Floor(value);
        return true;
    }
}
