/*
 * Mixes an endless daytime ambience by clearing the buffers and letting each layer add itself on
 * top. The layers draw in turn from one noise generator passed by reference, so adding, removing
 * or reordering a layer changes the random values the others get. Low mode drops the second cicada
 * and keeps one bird instead of three.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The jungle by day: leaves in the wind, cicadas swelling and fading, birds calling from
/// all sides; "Flames" 1 adds a crackling fire. Parameter: 0 "Flames" 0/1.
/// </summary>
internal sealed class JungleDayVoice : SoundVoice
{
    readonly bool _low;
    readonly BirdCall[] _birds;
    Noise _noise = new(0xB12Du);
    NoiseBed _leaves;
    InsectBuzz _cicada, _cicada2;
    FireCrackle _fire;
    OnePole _flames;
    float _untilBird = 0.4f;

    public JungleDayVoice(bool low)
    {
        _low = low;
        _birds = new BirdCall[low ? 1 : 3];
        _leaves.Init(150f, 900f, 0.12f, 0.6f);
        _cicada.Init(5600f, 42f, 9f, 0.12f, -0.5f);
        _cicada2.Init(6900f, 55f, 13f, 0.08f, 0.6f);
        _fire.Init();
        _flames.SetTime(0.6f);
    }

    protected override bool Render(Span<float> left, Span<float> right)
    {
        // The layers only add, so whatever the buffers held before would otherwise be heard.
        left.Clear();
        right.Clear();
        _leaves.Add(left, right, ref _noise, 1f);
        _cicada.Add(left, right, ref _noise);
        if (!_low)
            _cicada2.Add(left, right, ref _noise);
        // The countdown moves a whole block at a time, so calls begin on block boundaries.
        _untilBird -= left.Length * AudioFormat.FrameSeconds;
        if (_untilBird <= 0f)
        {
            // The first idle bird takes the call. If all are singing the call is dropped, and the
            // timer restarts all the same.
            for (int b = 0; b < _birds.Length; b++)
            {
                if (!_birds[b].active)
                {
                    _birds[b].Begin(ref _noise, 0.3f);
                    break;
                }
            }
            _untilBird = _noise.Range(0.5f, 2.6f);
        }
        for (int b = 0; b < _birds.Length; b++)
            _birds[b].Add(left, right);
        // The smoother steps once per frame, so the fade time does not depend on the block size.
        // The fire takes one amount per block, the larger of the values before and after, so a
        // fade-out is never early.
        float flames = _flames.y;
        for (int i = 0; i < left.Length; i++)
            _flames.Process(Parameter(0));
        _fire.Add(left, right, ref _noise, MathF.Max(flames, _flames.y));
        return true;
    }
}
