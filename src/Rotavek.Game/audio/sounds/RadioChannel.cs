using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What a field radio does to a voice: it cuts the lows and highs, overdrives a little and
/// adds its own hiss, with squelch bursts when the carrier opens and closes.
/// </summary>
internal struct RadioChannel
{
    OnePole _high1, _high2;
    Svf _low, _hissBand, _squelchBand;
    Decay _squelch;
    float _drive;

    public void Init(float lowCut, float highCut, float drive)
    {
        _high1.SetCutoff(lowCut);
        _high2.SetCutoff(lowCut);
        _low.Set(highCut, 0.9f);
        _hissBand.Set(2000f, 0.6f);
        _squelchBand.Set(3000f, 0.8f);
        _drive = drive;
    }

    /// <summary>The crackle of the carrier opening or closing.</summary>
    public void Squelch(float level, float seconds) => _squelch.Trigger(level, seconds);

    public readonly bool squelching => _squelch.active;

    /// <summary>Turns one sample of voice into radio sound, with <paramref name="hiss"/> of static.</summary>
    public float Process(float voice, float white, float hiss)
    {
        float x = _high2.HighPass(_high1.HighPass(voice));
        x = _low.Process(Wave.SoftClip(x * _drive));
        _hissBand.Process(white);
        _squelchBand.Process(white);
        return x + _hissBand.band * hiss + _squelchBand.band * _squelch.Next();
    }
}
