using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// One of ten radio messages chosen by "RadioEvent" (5, 15, .. 95): squelch, an opening
/// beep pattern, a speaker with a message of their own, a closing roger beep, squelch.
/// Parameter: 0 "RadioEvent".
/// </summary>
internal sealed class RadioMessageVoice : OneShotVoice
{
    // Per message: phrases, syllables per phrase, opening beeps (0 none, 1 one, 2 two-tone), closing roger beep.
    static readonly (int phrases, int syllables, int beeps, bool roger)[] s_messages =
    [
        (2, 4, 0, true), (1, 5, 1, false), (3, 3, 2, true), (2, 6, 1, true), (1, 3, 0, false),
        (3, 4, 2, false), (2, 2, 1, false), (1, 8, 2, true), (3, 5, 0, false), (2, 7, 2, true),
    ];

    readonly bool _low;
    readonly RadioTalker _talker = new();
    Noise _noise = new(0x7A11u);
    RadioChannel _channel;
    Phase _beep;
    int _message = -1;
    float _talkStart, _talkEnd = float.MaxValue, _endTime = float.MaxValue;

    public RadioMessageVoice(bool low)
    {
        _low = low;
        _channel.Init(380f, low ? 2400f : 2900f, 2.2f);
    }

    /// <summary>The message (0..9) a "RadioEvent" value selects.</summary>
    public static int MessageOf(float radioEvent) => Math.Clamp((int)MathF.Round((radioEvent - 5f) / 10f), 0, 9);

    void Begin()
    {
        _message = MessageOf(Parameter(0));
        _channel.Squelch(0.35f, 0.07f);
        _talkStart = OpeningBeepLength(s_messages[_message].beeps) + 0.18f;
    }

    static float OpeningBeepLength(int beeps) => beeps switch
    {
        0 => 0.05f,
        1 => 0.2f,
        _ => 0.28f,
    };

    /// <summary>The beep heard at time <paramref name="t"/> of the message, or 0 Hz.</summary>
    float BeepHz(float t)
    {
        switch (s_messages[_message].beeps)
        {
            case 1 when t is > 0.08f and < 0.18f:
                return 1000f;
            case 2 when t is > 0.08f and < 0.15f:
                return 880f;
            case 2 when t is > 0.17f and < 0.24f:
                return 1320f;
        }
        float sinceTalk = t - _talkEnd;
        if (s_messages[_message].roger && sinceTalk is > 0.06f and < 0.18f)
            return 1400f;
        return 0f;
    }

    protected override bool RenderFrames(Span<float> left, Span<float> right)
    {
        if (_message < 0)
            Begin();
        float dt = AudioFormat.FrameSeconds;
        float t = time;
        for (int i = 0; i < left.Length; i++, t += dt)
        {
            FollowTalk(t, dt);
            if (t >= _endTime - 0.12f && t - dt < _endTime - 0.12f)
                _channel.Squelch(0.3f, 0.1f);
            float beepHz = BeepHz(t);
            float beep = 0f;
            if (beepHz > 0f)
            {
                _beep.Advance(beepHz);
                beep = Wave.Sine(_beep.value) * 0.25f;
            }
            float open = Math.Clamp((_endTime - t) / 0.02f, 0f, 1f);
            float v = _channel.Process(_talker.Next() * 0.9f + beep, _noise.Next(), _low ? 0.02f : 0.035f) * open;
            left[i] = v;
            right[i] = v;
        }
        return time < _endTime + 0.02f;
    }

    protected override bool SkipFrames(int frames)
    {
        if (_message < 0)
            Begin();
        float dt = AudioFormat.FrameSeconds;
        float t = time;
        for (int i = 0; i < frames; i++, t += dt)
        {
            FollowTalk(t, dt);
            _talker.Skip();
        }
        return time < _endTime + 0.02f;
    }

    /// <summary>At sample time <paramref name="t"/>: the speaker starts after the opening beeps, and the message ends a moment after they stop.</summary>
    void FollowTalk(float t, float dt)
    {
        if (t < _talkStart || _talkEnd != float.MaxValue || _talker.talking)
            return;
        if (t - dt < _talkStart)
            _talker.Begin(_message, s_messages[_message].phrases, s_messages[_message].syllables);
        else
        {
            _talkEnd = t;
            _endTime = t + 0.32f;
        }
    }
}
