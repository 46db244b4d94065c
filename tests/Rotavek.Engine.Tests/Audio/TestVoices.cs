/*
 * Gives the audio tests voices with known output and the tools to measure it. A test passes a
 * voice factory to Mix.Event, has a mixer create an instance from the description, and hands the
 * result of Mix.Render to Peak or Rms. A voice's Render fills both channels and returns whether it
 * still has more to play.
 */
using Rotavek.Engine;

namespace Rotavek.Engine.Tests.Audio;

/// <summary>A steady sine at a given level; optionally ends after a number of frames.</summary>
sealed class ToneVoice(float hz, float level, int lengthFrames = int.MaxValue, float send = 0f) : SoundVoice
{
    Phase _phase;
    int _played;

    protected internal override void OnStart() => reverbSend = send;

    protected internal override bool Render(Span<float> left, Span<float> right)
    {
        for (int i = 0; i < left.Length; i++)
        {
            // Past its length the voice writes zeros, so an ending in the middle of a block leaves
            // the rest of that block silent.
            float v = _played < lengthFrames ? Wave.Sine(_phase.value) * level : 0f;
            _phase.Advance(hz);
            _played++;
            left[i] = v;
            right[i] = v;
        }
        // False tells the mixer that the voice is over, already in the block that reaches the last
        // frame.
        return _played < lengthFrames;
    }
}

/// <summary>Full-scale square wave: the loudest thing a voice can hand the mixer.</summary>
sealed class SquareVoice(float hz) : SoundVoice
{
    Phase _phase;

    protected internal override bool Render(Span<float> left, Span<float> right)
    {
        for (int i = 0; i < left.Length; i++)
        {
            _phase.Advance(hz);
            // The first half of each cycle is 1 and the second -1, so no sample is below full
            // scale in size.
            left[i] = right[i] = _phase.value < 0.5f ? 1f : -1f;
        }
        return true;
    }
}

/// <summary>A broken voice that produces NaN.</summary>
sealed class BrokenVoice : SoundVoice
{
    protected internal override bool Render(Span<float> left, Span<float> right)
    {
        // The channels get different bad values, so NaN and infinity are both tried in one block.
        left.Fill(float.NaN);
        right.Fill(float.PositiveInfinity);
        return true;
    }
}

static class Mix
{
    public const int Block = AudioFormat.BlockFrames;

    public static float[] Render(AudioMixer mixer, int frames)
    {
        // Each frame takes two samples, one for each side.
        var buffer = new float[frames * 2];
        mixer.Render(buffer);
        return buffer;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>
    /// The default of -1 measures all samples together; 0 takes the even places (left) and 1 the
    /// odd ones (right).
    /// </summary>
    public static float Rms(ReadOnlySpan<float> samples, int channel = -1)
    {
        double sum = 0;
        int count = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            if (channel >= 0 && i % 2 != channel)
                continue;
            sum += samples[i] * samples[i];
            count++;
        }
        // With no samples to measure the level is 0; dividing by the count would give NaN.
        return count == 0 ? 0f : (float)System.Math.Sqrt(sum / count);
    }

    /// <summary>
    /// Tests rely on these fixed distances and the 0.1 s fade for their expected levels and render
    /// lengths, so changing them here means changing those numbers too.
    /// </summary>
    public static SoundEventDescription Event(string path, Func<SoundVoice> voice, bool is3D = false, AudioBus bus = AudioBus.Effects, params SoundParameterInfo[] parameters) =>
        new(path, voice, parameters) { is3D = is3D, bus = bus, minDistance = 10f, maxDistance = 100f, fadeOutSeconds = 0.1f };
}
