using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A burning wreck: the roar and crackle of the fire, with now and then the pop of something
/// giving way in the heat. Parameters: 0 "Distance" 0..20, 1 "Reverb" 0/1.
/// </summary>
internal sealed class WreckFireVoice : SoundVoice
{
    readonly bool _low;
    Noise _noise = new(0xF1AEu);
    FireCrackle _fire;
    Svf _popBand;
    Decay _pop;
    SpaceShaping _space;
    float _untilPop = 1.5f;

    public WreckFireVoice(bool low)
    {
        _low = low;
        _fire.Init();
        _popBand.Set(180f, 1.2f);
    }

    protected override bool Render(Span<float> left, Span<float> right)
    {
        left.Clear();
        right.Clear();
        _fire.Add(left, right, ref _noise, 1f);
        if (!_low)
        {
            for (int i = 0; i < left.Length; i++)
            {
                _untilPop -= AudioFormat.FrameSeconds;
                if (_untilPop <= 0f)
                {
                    _pop.Trigger(_noise.Range(0.4f, 0.9f), 0.05f);
                    _untilPop = _noise.Range(1.2f, 4f);
                }
                _popBand.Process(_noise.Next());
                float pop = _popBand.band * _pop.Next() * 2.5f;
                left[i] += pop;
                right[i] += pop;
            }
        }
        reverbSend = _space.Apply(left, right, Parameter(0), Parameter(1));
        return true;
    }
}
