using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Base of sounds that play once and end: counts time and ends when the sound has died away
/// after its minimum length.
/// </summary>
internal abstract class OneShotVoice : SoundVoice
{
    static uint s_variation = 1;

    protected float time;

    /// <summary>A different random start for every instance (no two hits sound the same).</summary>
    protected static uint NextVariation() => unchecked(s_variation = s_variation * 1664525u + 1013904223u);

    /// <summary>Renders the sound's frames; returns false once it has ended.</summary>
    protected abstract bool RenderFrames(Span<float> left, Span<float> right);

    /// <summary>
    /// Moves the sound on by <paramref name="frames"/> frames that nobody hears, keeping only
    /// what decides its end; returns what <see cref="RenderFrames"/> would have returned.
    /// </summary>
    protected abstract bool SkipFrames(int frames);

    protected sealed override bool Render(Span<float> left, Span<float> right)
    {
        bool alive = RenderFrames(left, right);
        time += left.Length * AudioFormat.FrameSeconds;
        return alive;
    }

    protected sealed override bool Skip(Span<float> left, Span<float> right)
    {
        bool alive = SkipFrames(left.Length);
        time += left.Length * AudioFormat.FrameSeconds;
        return alive;
    }
}
