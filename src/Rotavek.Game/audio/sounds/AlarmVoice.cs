/*
 * Synthesises a three-second siren, the same in both channels. Pitch and envelope follow from
 * elapsed time, while the phases carry the waveform across blocks, so skipping only tests the
 * length.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>A warning siren: two rounded wails up and down, warm rather than piercing.</summary>
internal sealed class AlarmVoice : OneShotVoice
{
    const float Length = 3f;
    readonly bool _low;
    Phase _tone, _tremolo;
    OnePole _soft;

    public AlarmVoice(bool low)
    {
        _low = low;
        _soft.SetCutoff(2200f);
    }

    protected override bool RenderFrames(Span<float> left, Span<float> right)
    {
        float dt = AudioFormat.FrameSeconds;
        float t = time;
        for (int i = 0; i < left.Length; i++, t += dt)
        {
            // The sweep starts at 0 (520 Hz), peaks at 0.75 s (900 Hz) and is back at 1.5 s, which
            // makes two wails in three seconds.
            float sweep = 0.5f - 0.5f * Wave.Sine(t / 1.5f + 0.25f);
            float hz = 520f + 380f * sweep;
            _tone.Advance(hz);
            _tremolo.Advance(7f);
            float p = _tone.value;
            float tone = Wave.Sine(p) + 0.35f * Wave.Sine(2f * p);
            if (!_low)
                tone += 0.15f * Wave.Sine(3f * p) + 0.06f * Wave.Sine(5f * p);
            // Fades in over 0.08 s and out over the last 0.35 s, reaching zero at Length so the
            // end does not click.
            float env = MathF.Min(1f, t / 0.08f) * MathF.Min(1f, MathF.Max(0f, Length - t) / 0.35f);
            float v = _soft.Process(tone) * env * (0.9f + 0.1f * Wave.Sine(_tremolo.value)) * 0.3f;
            left[i] = v;
            right[i] = v;
        }
        return time < Length;
    }

    protected override bool SkipFrames(int frames) => time < Length;
}
