/*
 * Turns an event path and parameter values into interleaved stereo samples, and reduces such
 * samples to single figures that tests can compare. One AudioSystem with the game sounds
 * registered is built when the class is first used and is shared by every render and by callers of
 * events. Centroid does its own spectrum analysis through Fft; the level measures work on the raw
 * samples.
 */
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Tests.Audio;

/// <summary>Renders game events offline and measures them: level and spectral centroid.</summary>
static class SoundMeasure
{
    static readonly AudioSystem s_events = MakeEvents();

    static AudioSystem MakeEvents()
    {
        Log.FileEnabled = false;
        var audio = new AudioSystem();
        GameSounds.EnsureRegistered(audio);
        return audio;
    }

    public static AudioSystem events => s_events;

    public static float[] Render(string path, float seconds, params (string name, float value)[] parameters)
    {
        // ToDictionary throws if a parameter name is given twice. A render that yields null fails
        // the test with the error it reported.
        var values = parameters.ToDictionary(p => p.name, p => p.value);
        float[]? samples = SoundRender.Render(s_events, path, values, seconds, out string? error);
        Assert.True(samples != null, error);
        return samples!;
    }

    public static string Mid(string name) => GameSounds.PathOf(name, low: false);

    /// <summary>Root mean square of both channels together.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        // Summing in double keeps small squares from being lost against a large running total.
        double sum = 0;
        foreach (float s in samples)
            sum += s * s;
        return samples.Length == 0 ? 0f : (float)System.Math.Sqrt(sum / samples.Length);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Power-weighted mean frequency (Hz) of the mono sum, over Hann-windowed frames.</summary>
    public static float Centroid(ReadOnlySpan<float> interleaved)
    {
        const int n = 4096;
        int frames = interleaved.Length / 2;
        var buffer = new Complex[n];
        double weighted = 0, total = 0;
        // Only whole blocks of 4096 frames are analysed. A shorter remainder is dropped, and input
        // below 4096 frames gives 0.
        for (int start = 0; start + n <= frames; start += n)
        {
            for (int i = 0; i < n; i++)
            {
                double window = 0.5 - 0.5 * System.Math.Cos(2 * System.Math.PI * i / n);
                buffer[i] = new Complex((interleaved[2 * (start + i)] + interleaved[2 * (start + i) + 1]) * 0.5 * window, 0);
            }
            Fft(buffer);
            // Bin 0 is the constant offset and has no pitch, and for real input the bins above n /
            // 2 mirror the lower ones. Bin k stands for k * rate / 4096 Hz, so at a rate of 48000
            // bin 100 is about 1172 Hz.
            for (int k = 1; k < n / 2; k++)
            {
                double power = buffer[k].Magnitude * buffer[k].Magnitude;
                weighted += power * k * AudioFormat.SampleRate / n;
                total += power;
            }
        }
        return total == 0 ? 0f : (float)(weighted / total);
    }

    /// <summary>
    /// Transforms in place, and the length must be a power of two. The result is not scaled, which
    /// cancels out in the centroid's ratio.
    /// </summary>
    static void Fft(Complex[] a)
    {
        int n = a.Length;
        // Puts the elements in bit-reversed order, as the passes below need; j is i with its bits
        // reversed. With n = 8, index 1 swaps with 4 and 3 with 6, and i < j keeps a pair from
        // being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (a[i], a[j]) = (a[j], a[i]);
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * System.Math.PI / length;
            var step = new Complex(System.Math.Cos(angle), System.Math.Sin(angle));
            for (int i = 0; i < n; i += length)
            {
                Complex w = Complex.One;
                for (int j = 0; j < length / 2; j++)
                {
                    Complex u = a[i + j], v = a[i + j + length / 2] * w;
                    a[i + j] = u + v;
                    a[i + j + length / 2] = u - v;
                    w *= step;
                }
            }
        }
    }
}
