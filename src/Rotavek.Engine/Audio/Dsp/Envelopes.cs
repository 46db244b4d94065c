namespace Rotavek.Engine;

/// <summary>An exponential decay started by Trigger: a hit, a pluck, a spark.</summary>
public struct Decay
{
    float _mul;

    /// <summary>Current level.</summary>
    public float level;

    /// <summary>Starts at <paramref name="peak"/> and falls by 60 dB over <paramref name="seconds"/>.</summary>
    public void Trigger(float peak, float seconds)
    {
        level = peak;
        _mul = MathF.Exp(-6.9f / (MathF.Max(seconds, 1e-3f) * AudioFormat.SampleRate));
    }

    /// <summary>Level of this sample; then decays one step.</summary>
    public float Next()
    {
        float v = level;
        // Flushed to zero well below hearing: tiny floats are very slow to compute with.
        level = v > 1e-5f ? v * _mul : 0f;
        return v;
    }

    /// <summary>True while the level is still audible.</summary>
    public readonly bool active => level > 1e-4f;
}

/// <summary>Attack-decay-sustain-release envelope for notes, linear attack and exponential rest.</summary>
public struct Adsr
{
    float _attackStep, _decayMul, _releaseMul, _sustain;
    int _stage; // 0 off, 1 attack, 2 decay/sustain, 3 release

    /// <summary>Current level.</summary>
    public float level;

    /// <summary>True until the release has died away.</summary>
    public readonly bool active => _stage != 0;

    /// <summary>Starts a note.</summary>
    public void NoteOn(float attack, float decay, float sustain, float release)
    {
        _attackStep = 1f / (MathF.Max(attack, 1e-3f) * AudioFormat.SampleRate);
        _decayMul = MathF.Exp(-4.6f / (MathF.Max(decay, 1e-3f) * AudioFormat.SampleRate));
        _releaseMul = MathF.Exp(-6.9f / (MathF.Max(release, 1e-3f) * AudioFormat.SampleRate));
        _sustain = sustain;
        _stage = 1;
    }

    /// <summary>Lets the note fade with its release time.</summary>
    public void NoteOff()
    {
        if (_stage != 0)
            _stage = 3;
    }

    /// <summary>Level of this sample.</summary>
    public float Next()
    {
        switch (_stage)
        {
            case 1:
                level += _attackStep;
                if (level >= 1f)
                {
                    level = 1f;
                    _stage = 2;
                }
                break;
            case 2:
                level = _sustain + (level - _sustain) * _decayMul;
                if (_sustain == 0f && level < 1e-4f)
                {
                    // A struck note (no sustain) has died away on its own.
                    level = 0f;
                    _stage = 0;
                }
                break;
            case 3:
                level *= _releaseMul;
                if (level < 1e-4f)
                {
                    level = 0f;
                    _stage = 0;
                }
                break;
        }
        return level;
    }
}
