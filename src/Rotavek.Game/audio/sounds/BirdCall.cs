/*
 * Synthesises a short bird call and mixes it into buffers that already hold sound. Begin draws the
 * call's shape from the caller's random generator, and Add then renders it block by block from the
 * running time. A positive _notes marks the call as active; Add sets it to zero once the last note
 * and its gap have passed.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// One bird's call: a run of notes, each a gliding whistle with a soft envelope. The three
/// kinds are a slow whistle, a quick trill and the rising two-tone of a jungle cuckoo.
/// </summary>
internal struct BirdCall
{
    Phase _phase;
    float _time, _noteLength, _gap, _baseHz, _stepPerNote, _glide, _level, _panL, _panR;
    int _notes;

    public readonly bool active => _notes > 0;

    public void Begin(ref Noise random, float loudness)
    {
        int kind = random.Range(0, 3);
        _time = 0f;
        switch (kind)
        {
            case 0: // whistle
                _notes = random.Range(2, 5);
                _noteLength = random.Range(0.12f, 0.22f);
                _gap = random.Range(0.05f, 0.12f);
                _baseHz = random.Range(1900f, 3100f);
                _stepPerNote = random.Range(-0.08f, 0.1f);
                _glide = random.Next01() < 0.5f ? 0.25f : -0.2f;
                break;
            case 1: // trill
                _notes = random.Range(6, 14);
                _noteLength = random.Range(0.035f, 0.05f);
                _gap = random.Range(0.015f, 0.03f);
                _baseHz = random.Range(3200f, 4400f);
                _stepPerNote = -0.01f;
                _glide = -0.3f;
                break;
            default: // cuckoo
                _notes = random.Range(2, 4);
                _noteLength = 0.3f;
                _gap = 0.16f;
                _baseHz = random.Range(700f, 850f);
                _stepPerNote = 0.12f;
                _glide = 0.06f;
                break;
        }
        _level = loudness * random.Range(0.5f, 1f) * (kind == 2 ? 0.8f : 0.5f);
        float pan = random.Range(-0.8f, 0.8f);
        // The squares of the two pan gains add up to 1, so a call keeps its power wherever it is
        // placed.
        _panL = MathF.Sqrt(0.5f * (1f - pan));
        _panR = MathF.Sqrt(0.5f * (1f + pan));
    }

    public void Add(Span<float> left, Span<float> right)
    {
        if (_notes <= 0)
            return;
        float period = _noteLength + _gap;
        for (int i = 0; i < left.Length; i++)
        {
            // With the cuckoo's period of 0.46 s, a time of 0.5 s falls in note 1, and u is 0.04 /
            // 0.3, about 0.13 of the way through it.
            int note = (int)(_time / period);
            if (note >= _notes)
            {
                _notes = 0;
                return;
            }
            float u = (_time - note * period) / _noteLength;
            // Time moves on before the gap test below; if silent frames did not count, the call
            // would never leave its first gap.
            _time += AudioFormat.FrameSeconds;
            if (u >= 1f)
                continue;
            // Half a sine, squared below, rises from 0 to 1 and returns to 0, so notes start and
            // stop without clicks.
            float env = Wave.Sine(u * 0.5f);
            env *= env;
            float hz = _baseHz * (1f + _stepPerNote * note) * (1f + _glide * u);
            _phase.Advance(hz);
            float v = (Wave.Sine(_phase.value) + 0.12f * Wave.Sine(_phase.value * 2f)) * env * _level;
            left[i] += v * _panL;
            right[i] += v * _panR;
        }
    }
}
