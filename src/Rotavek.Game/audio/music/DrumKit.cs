/*
 * Turns score letters into percussion, mixing a bent sine tone and filtered noise for each drum.
 * Hit looks up a letter's settings and Strike loads them into one of the fixed drum slots,
 * restarting its envelopes. Render then adds the slots that still ring into the caller's buffers,
 * while Skip lets them fade without making sound. A stroke is heard from the first frame of the
 * next Render, so the caller splits its blocks where strokes fall.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Synthesised percussion: kick, snare (and a soft ghost stroke), hats, toms, congas, a
/// shaker, timpani and a crash. Each drum rings until it is struck again.
/// </summary>
internal sealed class DrumKit
{
    /// <summary>
    /// A mutable struct kept in an array: methods take it by ref, because changes made to a local
    /// copy would be lost.
    /// </summary>
    struct Drum
    {
        public Decay amp, pitch, noise;
        public Phase phase;
        /// <summary>
        /// tone and noiseLevel already include the velocity of the stroke, and zero means the drum
        /// lacks that layer. bend is the extra pitch at the stroke, as a fraction of hz.
        /// </summary>
        public float hz, bend, tone, noiseLevel, pan;
        public Svf filter;
        public bool highPassNoise;
    }

    readonly Drum[] _drums = new Drum[9];
    /// <summary>
    /// One generator feeds all drums in turn, so the noise a drum gets depends on which others were
    /// rendered before it.
    /// </summary>
    Noise _noise = new(0xD0D0u);

    /// <summary>
    /// Indices into _drums; a new drum needs a larger array too.
    /// </summary>
    const int Kick = 0, Snare = 1, Hat = 2, LowTom = 3, HighTom = 4, LowConga = 5, HighConga = 6, Timpani = 7, Crash = 8;

    /// <summary>Plays the drum a score letter names (see <see cref="Score"/>); other letters do nothing.</summary>
    public void Hit(char drum, float velocity)
    {
        // Case matters, and letters may share a slot: 'S' and 's' both use Snare, while 'h', 'o'
        // and 'k' all use Hat. A closed 'h' therefore cuts off an open 'o' that is still ringing.
        switch (drum)
        {
            case 'K': Strike(Kick, 55f, 2.2f, 0.35f, 1f, 0.015f, 0.15f, 3000f, false, 0f, velocity); break;
            case 'S': Strike(Snare, 190f, 0.4f, 0.12f, 0.5f, 0.16f, 0.9f, 6500f, false, 0.05f, velocity); break;
            case 's': Strike(Snare, 190f, 0.4f, 0.08f, 0.5f, 0.1f, 0.9f, 6500f, false, 0.05f, velocity * 0.35f); break;
            case 'h': Strike(Hat, 0f, 0f, 0f, 0f, 0.035f, 0.3f, 7000f, true, 0.25f, velocity); break;
            case 'o': Strike(Hat, 0f, 0f, 0f, 0f, 0.25f, 0.25f, 7000f, true, 0.25f, velocity); break;
            case 't': Strike(LowTom, 95f, 0.6f, 0.35f, 0.9f, 0.05f, 0.15f, 1500f, false, -0.3f, velocity); break;
            case 'T': Strike(HighTom, 140f, 0.6f, 0.28f, 0.9f, 0.04f, 0.15f, 1800f, false, 0.3f, velocity); break;
            case 'c': Strike(LowConga, 200f, 0.25f, 0.22f, 0.8f, 0.015f, 0.2f, 2500f, false, -0.35f, velocity); break;
            case 'C': Strike(HighConga, 300f, 0.25f, 0.18f, 0.8f, 0.012f, 0.2f, 3000f, false, 0.35f, velocity); break;
            case 'k': Strike(Hat, 0f, 0f, 0f, 0f, 0.06f, 0.25f, 6000f, true, 0.4f, velocity * 0.7f); break;
            case 'p': Strike(Timpani, 65f, 0.08f, 1.6f, 1f, 0.08f, 0.12f, 900f, false, 0f, velocity); break;
            case 'x': Strike(Crash, 0f, 0f, 0f, 0f, 2.2f, 0.35f, 6000f, true, 0.2f, velocity); break;
        }
    }

    void Strike(int index, float hz, float bend, float toneDecay, float tone, float noiseDecay, float noiseLevel, float noiseHz, bool highPass, float pan, float velocity)
    {
        ref Drum d = ref _drums[index];
        d.hz = hz;
        d.bend = bend;
        d.tone = tone * velocity;
        d.noiseLevel = noiseLevel * velocity;
        // The envelopes start from 1 or 0, not from the velocity, which tone and noiseLevel carry;
        // applying it here too would count it twice.
        d.amp.Trigger(tone > 0f ? 1f : 0f, toneDecay);
        d.noise.Trigger(noiseLevel > 0f ? 1f : 0f, noiseDecay);
        d.pitch.Trigger(1f, 0.04f);
        // Restarting the phase makes each stroke begin at the same point of the wave.
        d.phase.value = 0f;
        d.filter.Set(noiseHz, 0.8f);
        d.highPassNoise = highPass;
        d.pan = pan;
    }

    /// <summary>True while any drum still rings.</summary>
    public bool sounding
    {
        get
        {
            for (int i = 0; i < _drums.Length; i++)
            {
                // Both layers count, since either can outlast the other: the kick's tone decays
                // over 0.35 and its noise over 0.015, while the crash has noise only.
                if (_drums[i].amp.active || _drums[i].noise.active)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Moves the ringing drums on by frames that nobody hears: only their envelopes.</summary>
    public void Skip(int frames)
    {
        for (int k = 0; k < _drums.Length; k++)
        {
            ref Drum d = ref _drums[k];
            // The same tests as in Render, so a layer fades by as many steps as if it had been
            // heard. The pitch envelope, phase, filter and noise generator stay where they were.
            if (d.tone > 0f && d.amp.active)
                for (int i = 0; i < frames; i++)
                    d.amp.Next();
            if (d.noiseLevel > 0f && d.noise.active)
                for (int i = 0; i < frames; i++)
                    d.noise.Next();
        }
    }

    /// <summary>Adds the ringing drums, times <paramref name="gain"/>, into the block.</summary>
    public void Render(Span<float> left, Span<float> right, float gain)
    {
        for (int k = 0; k < _drums.Length; k++)
        {
            ref Drum d = ref _drums[k];
            if (!d.amp.active && !d.noise.active)
                continue;
            // The two sides add up to twice the gain: the low conga's pan of -0.35 at gain 1 gives
            // 1.35 left and 0.65 right.
            float panL = (1f - d.pan) * gain, panR = (1f + d.pan) * gain;
            if (d.tone > 0f && d.amp.active)
            {
                for (int i = 0; i < left.Length; i++)
                {
                    // The kick starts near 55 * (1 + 2.2) = 176 and falls to 55 as the pitch
                    // envelope dies away.
                    d.phase.Advance(d.hz * (1f + d.bend * d.pitch.Next()));
                    float s = Wave.Sine(d.phase.value) * d.amp.Next() * d.tone;
                    left[i] += s * panL;
                    right[i] += s * panR;
                }
            }
            if (d.noiseLevel > 0f && d.noise.active)
            {
                for (int i = 0; i < left.Length; i++)
                {
                    // The filter must take its input first, as high and low are read from it on
                    // the next line.
                    d.filter.Process(_noise.Next());
                    float s = (d.highPassNoise ? d.filter.high : d.filter.low) * d.noise.Next() * d.noiseLevel;
                    left[i] += s * panL;
                    right[i] += s * panR;
                }
            }
        }
    }
}
