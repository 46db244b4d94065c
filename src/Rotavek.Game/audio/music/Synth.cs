using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A small polyphonic synthesiser with a fixed pool of notes (no allocation while playing).
/// Notes are started with a length and release by themselves.
/// </summary>
internal sealed class Synth
{
    struct Note
    {
        public Patch patch;
        public Adsr amp;
        public Decay brightness;
        public Phase carrier, modulator, second, vibrato;
        public Svf filter;
        public float hz, velocity, panL, panR;
        public int framesToRelease;
    }

    readonly Note[] _notes;

    public Synth(int polyphony) => _notes = new Note[polyphony];

    /// <summary>True while any note still sounds.</summary>
    public bool sounding
    {
        get
        {
            for (int i = 0; i < _notes.Length; i++)
            {
                if (_notes[i].amp.active)
                    return true;
            }
            return false;
        }
    }

    /// <summary>Starts a note (MIDI number) held for <paramref name="seconds"/>; the quietest note gives way when the pool is full.</summary>
    public void NoteOn(Patch patch, int midi, float velocity, float seconds, float pan)
    {
        int slot = 0;
        float quietest = float.MaxValue;
        for (int i = 0; i < _notes.Length; i++)
        {
            if (!_notes[i].amp.active)
            {
                slot = i;
                break;
            }
            if (_notes[i].amp.level < quietest)
            {
                quietest = _notes[i].amp.level;
                slot = i;
            }
        }
        ref Note n = ref _notes[slot];
        n.patch = patch;
        n.hz = Wave.NoteHz(midi);
        n.velocity = velocity;
        n.amp.level = 0f;
        n.amp.NoteOn(patch.attack, patch.decay, patch.sustain, patch.release);
        n.brightness.Trigger(1f, patch.indexDecay);
        n.carrier.value = 0f;
        n.modulator.value = 0f;
        n.second.value = 0.37f;
        n.framesToRelease = (int)(seconds * AudioFormat.SampleRate);
        n.panL = MathF.Sqrt(0.5f * (1f - pan));
        n.panR = MathF.Sqrt(0.5f * (1f + pan));
        if (patch.kind == PatchKind.Pad)
            n.filter.Set(patch.cutoff, 0.7f);
    }

    /// <summary>Adds every sounding note, times <paramref name="gain"/>, into the block.</summary>
    public void Render(Span<float> left, Span<float> right, float gain)
    {
        int frames = left.Length;
        for (int v = 0; v < _notes.Length; v++)
        {
            ref Note n = ref _notes[v];
            if (!n.amp.active)
                continue;
            Patch p = n.patch;
            float g = gain * n.velocity * p.gain;
            float dt = n.hz * AudioFormat.FrameSeconds;
            for (int i = 0; i < frames; i++)
            {
                if (n.framesToRelease-- == 0)
                    n.amp.NoteOff();
                float a = n.amp.Next();
                float s;
                if (p.kind == PatchKind.Fm)
                {
                    float hz = n.hz;
                    if (p.vibrato > 0f)
                    {
                        n.vibrato.Advance(5.2f);
                        hz *= 1f + p.vibrato * Wave.Sine(n.vibrato.value) * MathF.Min(1f, n.amp.level * 2f);
                    }
                    n.modulator.Advance(hz * p.ratio);
                    n.carrier.Advance(hz);
                    float index = p.index * (0.3f + 0.7f * n.brightness.Next()) * (p.sustain > 0f ? a : 1f);
                    s = Wave.Sine(n.carrier.value + index * 0.159f * Wave.Sine(n.modulator.value));
                }
                else
                {
                    n.carrier.Advance(n.hz * 1.004f);
                    n.second.Advance(n.hz * 0.996f);
                    s = n.filter.Process(Wave.Saw(n.carrier.value, dt) + Wave.Saw(n.second.value, dt));
                }
                s *= a * g;
                left[i] += s * n.panL;
                right[i] += s * n.panR;
                if (!n.amp.active)
                    break;
            }
        }
    }
}
