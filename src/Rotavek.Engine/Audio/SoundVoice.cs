namespace Rotavek.Engine;

/// <summary>
/// The synthesiser behind one playing instance. A new voice is made at every start; the
/// mixer asks it for blocks of at most <see cref="AudioFormat.BlockFrames"/> frames.
/// Render must not allocate.
/// </summary>
public abstract class SoundVoice
{
    float[] _parameters = [];

    /// <summary>How much of the voice goes to the shared echo (cave reverb), 0..1.</summary>
    public float reverbSend { get; protected set; }

    internal void Bind(float[] parameters) => _parameters = parameters;

    /// <summary>The current value of the event parameter at <paramref name="index"/>.</summary>
    protected float Parameter(int index) => (uint)index < (uint)_parameters.Length ? _parameters[index] : 0f;

    /// <summary>Called once after the voice was made for a start, with the parameters as set so far.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>
    /// Writes (does not add) the next frames into both channels. Returns false once the sound
    /// has ended; the frames after its end must be written as silence.
    /// </summary>
    protected internal abstract bool Render(Span<float> left, Span<float> right);

    /// <summary>
    /// Moves the voice on by a block that nobody hears (<paramref name="left"/>.Length frames) and
    /// says, exactly as <see cref="Render"/> would have, whether it still sounds: a silent mix
    /// ends and frees the instance on the same frame as a heard one. The spans are scratch; what
    /// is left in them is thrown away. A voice that can tell its end without making its sound
    /// overrides this (no synthesis in a headless run); by default the block is rendered.
    /// </summary>
    protected internal virtual bool Skip(Span<float> left, Span<float> right) => Render(left, right);
}
