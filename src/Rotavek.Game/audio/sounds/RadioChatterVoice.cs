/*
 * Produces endless radio background in mono by passing a synthetic talker and constant hiss
 * through a radio channel. Each block reads the intensity, counts down to the next talk while
 * nobody speaks, then renders frame by frame. Squelch bursts mark the start and the end of every
 * talk.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Background radio traffic: quiet static with far-off voices now and then; "Intensity"
/// (0..100) makes the traffic busier and louder. Parameter: 0 "Intensity".
/// </summary>
internal sealed class RadioChatterVoice : SoundVoice
{
    readonly RadioTalker _talker = new();
    Noise _noise = new(0xC4A7u);
    RadioChannel _channel;
    float _untilTalk = 1.5f;
    int _speaker = 20;
    bool _wasTalking;

    public RadioChatterVoice(bool low) => _channel.Init(500f, low ? 1900f : 2300f, 3f);

    protected override bool Render(Span<float> left, Span<float> right)
    {
        float intensity = Math.Clamp(Parameter(0) / 100f, 0f, 1f);
        float talksPerSecond = 0.07f + 0.6f * intensity;
        float level = 0.28f + 0.5f * intensity;
        float hiss = 0.02f + 0.02f * intensity;
        // The countdown stands still during a talk, so the pause is measured from its end.
        if (!_talker.talking)
        {
            _untilTalk -= left.Length * AudioFormat.FrameSeconds;
            if (_untilTalk <= 0f)
            {
                // Numbers from 20 up stay clear of the 0 to 9 that RadioMessageVoice passes to its
                // talker.
                _speaker = 20 + _noise.Range(0, 40);
                _talker.Begin(_speaker, 1, _noise.Range(3, 8));
                _channel.Squelch(0.15f, 0.05f);
                // Dividing by the rate shortens the pauses: about 6 to 23 seconds at intensity 0,
                // 0.6 to 2.4 at 100.
                _untilTalk = _noise.Range(0.4f, 1.6f) / talksPerSecond;
            }
        }
        for (int i = 0; i < left.Length; i++)
        {
            float voice = _talker.Next();
            // Tested after Next, which can finish the talk, so the closing squelch falls on the
            // very frame where speech stops.
            if (_wasTalking && !_talker.talking)
                _channel.Squelch(0.12f, 0.06f);
            _wasTalking = _talker.talking;
            // The channel runs during silence too, which keeps the hiss going between talks.
            float v = _channel.Process(voice * 0.8f, _noise.Next(), hiss) * level;
            left[i] = v;
            right[i] = v;
        }
        return true;
    }
}
