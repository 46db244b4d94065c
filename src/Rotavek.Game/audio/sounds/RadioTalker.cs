using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Speech-like babble without words: a buzzing voice source shaped by two moving formants
/// into vowel-like syllables, with hissing consonants, phrase intonation and pauses. The
/// same speaker number always gives the same voice.
/// </summary>
internal sealed class RadioTalker
{
    static readonly float[] s_f1 = [730f, 530f, 300f, 570f, 330f, 660f];
    static readonly float[] s_f2 = [1090f, 1840f, 2250f, 850f, 950f, 1700f];

    Noise _random;
    Phase _glottis, _vibrato;
    Svf _formant1, _formant2, _hiss;
    OnePole _f1, _f2, _soft;
    Decay _consonant;
    float _targetF1, _targetF2;
    int _formantClock;
    float _f0, _time, _syllableLength, _pauseAfter, _phraseProgress;
    int _syllablesLeft, _syllablesInPhrase, _phrasesLeft, _syllableIndex;

    /// <summary>True while the speaker is still talking.</summary>
    public bool talking { get; private set; }

    public RadioTalker()
    {
        _f1.SetTime(0.025f);
        _f2.SetTime(0.025f);
        _soft.SetCutoff(2500f);
        _hiss.Set(3600f, 1.5f);
    }

    /// <summary>Starts a message of <paramref name="phrases"/> phrases in the voice of <paramref name="speaker"/>.</summary>
    public void Begin(int speaker, int phrases, int syllablesPerPhrase)
    {
        _random = new Noise((uint)(speaker * 7919 + 101));
        _f0 = 92f + 11f * (speaker % 5) + 4f * (speaker % 3);
        _phrasesLeft = Math.Max(1, phrases);
        _syllablesInPhrase = Math.Max(2, syllablesPerPhrase);
        _syllablesLeft = _syllablesInPhrase;
        _syllableIndex = 0;
        _time = 0f;
        _formantClock = 31;
        talking = true;
        NextSyllable();
    }

    void NextSyllable()
    {
        int vowel = _random.Range(0, s_f1.Length);
        _f1.y = _f1.y == 0f ? s_f1[vowel] : _f1.y;
        _f2.y = _f2.y == 0f ? s_f2[vowel] : _f2.y;
        _targetF1 = s_f1[vowel];
        _targetF2 = s_f2[vowel];
        _syllableLength = _random.Range(0.09f, 0.2f);
        _phraseProgress = _syllableIndex / (float)_syllablesInPhrase;
        bool lastInPhrase = _syllablesLeft == 1;
        _pauseAfter = lastInPhrase ? _random.Range(0.2f, 0.38f) : _random.Range(0f, 0.04f);
        if (lastInPhrase)
            _syllableLength *= 1.5f;
        if (_random.Next01() < 0.55f)
            _consonant.Trigger(_random.Range(0.2f, 0.45f), _random.Range(0.02f, 0.05f));
        _time = 0f;
    }


    /// <summary>Moves the talk on by one sample; false once the message is over.</summary>
    bool Advance()
    {
        if (!talking)
            return false;
        _time += AudioFormat.FrameSeconds;
        if (_time >= _syllableLength + _pauseAfter)
        {
            _syllableIndex++;
            if (--_syllablesLeft <= 0)
            {
                if (--_phrasesLeft <= 0)
                {
                    talking = false;
                    return false;
                }
                _syllablesLeft = _syllablesInPhrase;
                _syllableIndex = 0;
            }
            NextSyllable();
        }
        return true;
    }

    /// <summary>
    /// One sample that nobody hears: the talk keeps its pace, and the random source its place
    /// (the hiss draws from it every sample, so the next syllables come out as when heard).
    /// </summary>
    public void Skip()
    {
        if (Advance())
            _random.Next();
    }

    /// <summary>The next sample of the voice (silence once the message is over).</summary>
    public float Next()
    {
        if (!Advance())
            return 0f;
        float dt = AudioFormat.FrameSeconds;
        float u = _time / _syllableLength;
        float env = u >= 1f ? 0f : MathF.Min(1f, MathF.Min(u * 8f, (1f - u) * 4f));
        // Phrases fall in pitch towards their end, with a little natural wobble.
        _vibrato.Advance(5.5f);
        float pitch = _f0 * (1.12f - 0.2f * (_phraseProgress + u / _syllablesInPhrase)) * (1f + 0.015f * Wave.Sine(_vibrato.value));
        _glottis.Advance(pitch);
        float source = _soft.Process(Wave.Saw(_glottis.value, pitch * dt));
        // The mouth moves slowly: the formants follow their targets every 32 samples.
        _f1.Process(_targetF1);
        _f2.Process(_targetF2);
        if ((++_formantClock & 31) == 0)
        {
            _formant1.Set(_f1.y, 6f);
            _formant2.Set(_f2.y, 8f);
        }
        _formant1.Process(source);
        _formant2.Process(source);
        float voiced = (_formant1.band + 0.6f * _formant2.band) * env;
        _hiss.Process(_random.Next());
        return voiced * 1.3f + _hiss.band * _consonant.Next();
    }
}
