/*
 * Mixes the battle in one loop driven by countdowns in seconds: one fires booms, one starts bursts
 * and a third spaces the shots inside a burst. Each event sets decays or a pan position, which the
 * end of the loop turns into sound from one shared noise sample. The rumble is mixed in before the
 * loop, so the loop's level scales it too, and distance shaping comes last.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A battle beyond the hills: artillery booms, bursts of far-off gunfire and a low rumble.
/// "Intensity" (0..100) makes the fighting more frequent, louder and nearer (brighter);
/// "Distance" 0..20 darkens and quietens it. Parameters: 0 "Distance", 1 "Intensity".
/// </summary>
internal sealed class WarfareVoice : SoundVoice
{
    readonly bool _low;
    Noise _noise = new(0x3A7Fu);
    NoiseBed _rumble;
    OnePole _boomLow, _boomLow2;
    Svf _gunLow;
    Decay _boom, _boomSub, _shot;
    Phase _boomPhase;
    SpaceShaping _space;
    float _boomPan, _boomHz, _gunPan, _untilBoom = 0.8f, _untilBurst = 0.3f, _untilShot;
    int _shotsLeft;

    public WarfareVoice(bool low)
    {
        _low = low;
        _rumble.Init(30f, 160f, 0.2f, 0.6f);
        _boomLow.SetCutoff(260f);
        _boomLow2.SetCutoff(320f);
    }

    protected override bool Render(Span<float> left, Span<float> right)
    {
        float intensity = Math.Clamp(Parameter(1) / 100f, 0f, 1f);
        float boomsPerSecond = 0.12f + 0.3f * intensity;
        float burstsPerSecond = 0.04f + 0.9f * intensity;
        _gunLow.Set(700f + 2300f * intensity, 0.8f);
        float level = 0.35f + 0.65f * intensity;
        // The rumble adds to the buffers and the loop reads them back, so old contents must go
        // first, even when the rumble is skipped.
        left.Clear();
        right.Clear();
        if (!_low)
            _rumble.Add(left, right, ref _noise, 0.4f + 0.6f * intensity);
        float dt = AudioFormat.FrameSeconds;
        for (int i = 0; i < left.Length; i++)
        {
            _untilBoom -= dt;
            if (_untilBoom <= 0f)
            {
                _boom.Trigger(_noise.Range(0.5f, 1f), _noise.Range(1.2f, 2.2f));
                _boomSub.Trigger(0.8f, 0.7f);
                _boomHz = _noise.Range(38f, 55f);
                _boomPan = _noise.Range(-0.8f, 0.8f);
                // At intensity 0 the gap is 2.5 to 14 seconds, at full 0.7 to 4. It is fixed here,
                // so a change of intensity alters the timing only after the next boom.
                _untilBoom = _noise.Range(0.3f, 1.7f) / boomsPerSecond;
            }
            _untilBurst -= dt;
            if (_untilBurst <= 0f)
            {
                _shotsLeft = _noise.Range(4, 12);
                _gunPan = _noise.Range(-0.9f, 0.9f);
                _untilBurst = _noise.Range(0.3f, 1.7f) / burstsPerSecond;
            }
            if (_shotsLeft > 0)
            {
                // Runs only during a burst, so a wait left from the last shot, at most 0.12
                // seconds, delays the next burst's first one.
                _untilShot -= dt;
                if (_untilShot <= 0f)
                {
                    _shot.Trigger(_noise.Range(0.3f, 0.6f) * (0.5f + 0.5f * intensity), 0.08f);
                    _untilShot = _noise.Range(0.07f, 0.12f);
                    _shotsLeft--;
                }
            }
            float white = _noise.Next();
            float sub = _boomSub.Next();
            _boomPhase.Advance(_boomHz * (0.7f + 0.5f * sub));
            float boom = _boomLow2.Process(_boomLow.Process(white)) * _boom.Next() * 3f + Wave.Sine(_boomPhase.value) * sub * 0.6f;
            _gunLow.Process(white);
            float gun = _gunLow.low * _shot.Next();
            // A pan of 0 feeds both sides equally; a gun pan of 0.9 gives 0.1 left and 1.9 right.
            left[i] = (left[i] + boom * (1f - _boomPan) * 0.7f + gun * (1f - _gunPan)) * level;
            right[i] = (right[i] + boom * (1f + _boomPan) * 0.7f + gun * (1f + _gunPan)) * level;
        }
        _space.Apply(left, right, Parameter(0), 0f);
        return true;
    }
}
