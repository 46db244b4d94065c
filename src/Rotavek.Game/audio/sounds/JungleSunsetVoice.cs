/*
 * Mixes an endless dusk ambience from a noise bed, up to three crickets with fixed rhythms, and
 * one frog at a time with random pitch, length and place. Render clears the buffers, then each
 * layer adds itself. The crickets run on their own clocks and use no noise, while the hush and the
 * frog draw from the shared generator. Low mode keeps one cricket and makes the frog rarer.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>Dusk in the jungle: a warm hush, chirping crickets on both sides and croaking frogs.</summary>
internal sealed class JungleSunsetVoice : SoundVoice
{
    /// <summary>
    /// A mutable struct kept in an array and passed by ref, so that its clock and phases last from
    /// one block to the next.
    /// </summary>
    struct Cricket
    {
        public Phase carrier, pulse;
        public float hz, pulseHz, chirpEvery, pulsesPerChirp, clock, level, panL, panR;
    }

    readonly bool _low;
    readonly Cricket[] _crickets;
    Noise _noise = new(0x5E75u);
    NoiseBed _hush;
    Svf _frogFormant;
    Phase _frogBuzz;
    /// <summary>
    /// A negative _frogTime means no croak is sounding; otherwise it is the seconds since the croak
    /// began.
    /// </summary>
    float _frogTime = -1f, _frogHz, _frogLength, _frogPulseHz, _frogLevel, _untilFrog = 1.2f, _frogPan;

    public JungleSunsetVoice(bool low)
    {
        _low = low;
        _hush.Init(80f, 450f, 0.1f, 0.5f);
        _crickets = new Cricket[low ? 1 : 3];
        // These tables need an entry for each cricket; low mode uses only the first.
        float[] hz = [4400f, 4750f, 4100f];
        float[] every = [0.62f, 0.81f, 0.7f];
        float[] pan = [-0.6f, 0.55f, 0.05f];
        for (int i = 0; i < _crickets.Length; i++)
        {
            // Rates, pulse counts and starting clocks differ so that the crickets do not chirp in
            // unison. The second has 4 pulses at 34 Hz, a chirp of about 0.12 seconds.
            _crickets[i] = new Cricket
            {
                hz = hz[i],
                pulseHz = 30f + 4f * i,
                chirpEvery = every[i],
                pulsesPerChirp = 3 + (i % 2),
                clock = 0.2f * i,
                level = 0.07f - 0.012f * i,
                panL = MathF.Sqrt(0.5f * (1f - pan[i])),
                panR = MathF.Sqrt(0.5f * (1f + pan[i])),
            };
        }
    }

    protected override bool Render(Span<float> left, Span<float> right)
    {
        left.Clear();
        right.Clear();
        _hush.Add(left, right, ref _noise, 1f);
        for (int c = 0; c < _crickets.Length; c++)
            AddCricket(ref _crickets[c], left, right);
        AddFrog(left, right);
        return true;
    }

    static void AddCricket(ref Cricket c, Span<float> left, Span<float> right)
    {
        // For the first cricket, 3 pulses at 30 Hz last 0.1 seconds, followed by silence until
        // 0.62.
        float chirpLength = c.pulsesPerChirp / c.pulseHz;
        for (int i = 0; i < left.Length; i++)
        {
            c.clock += AudioFormat.FrameSeconds;
            if (c.clock >= c.chirpEvery)
            {
                // Subtracting the period keeps the overshoot, so the rhythm does not drift. The
                // pulse restarts at 0 so that the chirp opens from silence.
                c.clock -= c.chirpEvery;
                c.pulse.value = 0f;
            }
            if (c.clock >= chirpLength)
                continue;
            c.pulse.Advance(c.pulseHz);
            // Half the phase gives one positive hump per pulse, zero at both ends, so neither the
            // phase wrap nor the end of the chirp clicks.
            float env = Wave.Sine(c.pulse.value * 0.5f);
            c.carrier.Advance(c.hz);
            float v = Wave.Sine(c.carrier.value) * env * env * c.level;
            left[i] += v * c.panL;
            right[i] += v * c.panR;
        }
    }

    void AddFrog(Span<float> left, Span<float> right)
    {
        _untilFrog -= left.Length * AudioFormat.FrameSeconds;
        // The countdown also runs during a croak, so the wait is measured from the start of the
        // last one, but a new croak must let that one finish.
        if (_frogTime < 0f && _untilFrog <= 0f)
        {
            _frogTime = 0f;
            _frogHz = _noise.Range(150f, 260f);
            _frogPulseHz = _noise.Range(14f, 24f);
            _frogLength = _noise.Range(0.18f, 0.45f);
            _frogLevel = _noise.Range(0.12f, 0.22f);
            _frogPan = _noise.Range(-0.7f, 0.7f);
            _frogFormant.Set(_noise.Range(550f, 900f), 4f);
            _untilFrog = _noise.Range(_low ? 1.5f : 0.6f, _low ? 4f : 2.4f);
        }
        if (_frogTime < 0f)
            return;
        for (int i = 0; i < left.Length; i++)
        {
            // Progress runs from 0 to 1. Multiplied by _frogLength it is elapsed seconds again, so
            // the gate flutters at _frogPulseHz whatever the length.
            float u = _frogTime / _frogLength;
            _frogTime += AudioFormat.FrameSeconds;
            if (u >= 1f)
            {
                // Marks the frog idle; the rest of the block needs nothing from it.
                _frogTime = -1f;
                return;
            }
            // A half-sine hump, so the croak starts and ends at zero.
            float env = Wave.Sine(u * 0.5f);
            // The croak is a throaty buzz gated by the vocal sac's flutter.
            float gate = 0.5f + 0.5f * Wave.Sine(u * _frogLength * _frogPulseHz);
            // The pitch sinks by a tenth over the croak, for example from 200 to 180 Hz.
            _frogBuzz.Advance(_frogHz * (1f - 0.1f * u));
            float buzz = Wave.Saw(_frogBuzz.value, _frogHz * AudioFormat.FrameSeconds);
            _frogFormant.Process(buzz);
            float v = _frogFormant.band * env * gate * gate * _frogLevel;
            left[i] += v * (1f - _frogPan);
            right[i] += v * (1f + _frogPan);
        }
    }
}
