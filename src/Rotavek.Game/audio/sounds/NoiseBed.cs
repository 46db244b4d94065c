/*
 * Adds a band of noise to a stereo buffer, with a loudness that drifts slowly between random
 * targets. Init sets the band, level and depth of drift and must run before Add. Each side has its
 * own filters and noise samples, while the drift is common to both.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>A wandering stereo bed of noise band-passed (12 dB per octave above): wind in leaves, rain, a distant hum.</summary>
internal struct NoiseBed
{
    OnePole _lowL, _lowR, _lowL2, _lowR2, _highL, _highR, _wander;
    Phase _wanderClock;
    float _wanderTarget, _depth, _level;

    public void Init(float lowHz, float highHz, float level, float wanderDepth)
    {
        // The low-pass filters take the upper edge and the high-pass filters the lower one,
        // leaving the band between them.
        _lowL.SetCutoff(highHz);
        _lowR.SetCutoff(highHz);
        _lowL2.SetCutoff(highHz);
        _lowR2.SetCutoff(highHz);
        _highL.SetCutoff(lowHz);
        _highR.SetCutoff(lowHz);
        _wander.SetTime(1.5f);
        _level = level;
        _depth = wanderDepth;
        // Starts the smoother at its target, so the bed opens at full level instead of fading in.
        _wander.y = 1f;
        _wanderTarget = 1f;
    }

    public void Add(Span<float> left, Span<float> right, ref Noise noise, float gain)
    {
        for (int i = 0; i < left.Length; i++)
        {
            // Advance reports a wrap, which at 0.4 Hz comes every 2.5 seconds. A depth of 0.6
            // gives targets between 0.4 and 1.
            if (_wanderClock.Advance(0.4f))
                _wanderTarget = 1f - _depth * noise.Next01();
            float g = _wander.Process(_wanderTarget) * _level * gain;
            // Two separate draws per frame keep the sides unalike, which gives the bed its width.
            float l = _lowL2.Process(_lowL.Process(noise.Next())), r = _lowR2.Process(_lowR.Process(noise.Next()));
            left[i] += _highL.HighPass(l) * g;
            right[i] += _highR.HighPass(r) * g;
        }
    }
}
