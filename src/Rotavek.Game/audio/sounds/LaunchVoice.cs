using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A rocket leaving its tube: an ignition pop, then a hissing whoosh that rises in pitch and
/// fades as the rocket flies away. Parameters: 0 "Distance", 1 "Reverb".
/// </summary>
internal sealed class LaunchVoice : OneShotVoice
{
    readonly float _length, _popLevel, _startHz, _endHz;
    Noise _noise;
    Svf _whoosh, _popBand;
    Decay _pop, _thump;
    Phase _thumpPhase;
    SpaceShaping _space;

    /// <summary>The player's rocket (lighter, longer) or the enemy's launcher (a heavier thump).</summary>
    readonly bool _low;

    public LaunchVoice(bool enemy, bool low)
    {
        _low = low;
        _noise = new Noise(NextVariation() | 1u);
        _length = enemy ? 1.1f : 1.5f;
        _popLevel = enemy ? 0.7f : 0.55f;
        _startHz = enemy ? 500f : 700f;
        _endHz = enemy ? 2200f : 3000f;
        _pop.Trigger(_popLevel, 0.06f);
        _thump.Trigger(_popLevel, 0.12f);
        _popBand.Set(1800f, 1f);
    }

    protected override bool RenderFrames(Span<float> left, Span<float> right)
    {
        float life = Math.Clamp(time / _length, 0f, 1f);
        _whoosh.Set(_startHz + (_endHz - _startHz) * MathF.Sqrt(life), 2.2f);
        float attack = Math.Clamp(time / 0.08f, 0f, 1f);
        float level = attack * (1f - life) * (1f - life) * 0.9f;
        for (int i = 0; i < left.Length; i++)
        {
            float white = _noise.Next();
            _whoosh.Process(white);
            _thumpPhase.Advance(70f);
            float v = Wave.Sine(_thumpPhase.value) * _thump.Next();
            if (_low)
                v += _whoosh.band * level * 1.4f + white * _pop.Next() * 0.5f;
            else
            {
                _popBand.Process(white);
                // Burning propellant flutters.
                float flutter = 0.75f + 0.25f * _noise.Next01();
                v += _whoosh.band * level * flutter * 1.6f + _popBand.band * _pop.Next() * 2f;
            }
            left[i] = v;
        }
        reverbSend = _space.ApplyMono(left, right, Parameter(0), Parameter(1));
        return time < _length + 0.05f;
    }

    protected override bool SkipFrames(int frames) => time < _length + 0.05f;
}
