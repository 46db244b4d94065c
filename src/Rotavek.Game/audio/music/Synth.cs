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
        for (int v = 0; v < _notes.Length; v++)
        {
            ref Note n = ref _notes[v];
            if (!n.amp.active)
                continue;
            if (n.patch.kind == PatchKind.Fm)
                RenderFm(ref n, left, right, gain * n.velocity * n.patch.gain);
            else
                RenderPad(ref n, left, right, gain * n.velocity * n.patch.gain);
        }
    }

    /// <summary>
    /// Moves every sounding note on by frames that nobody hears: only the envelopes, which decide
    /// when a note ends and which note gives way to the next one.
    /// </summary>
    public void Skip(int frames)
    {
        for (int v = 0; v < _notes.Length; v++)
        {
            ref Note n = ref _notes[v];
            for (int i = 0; i < frames && n.amp.active; i++)
            {
                if (n.framesToRelease-- == 0)
                    n.amp.NoteOff();
                n.amp.Next();
            }
        }
    }

    static void RenderFm(ref Note n, Span<float> left, Span<float> right, float g)
    {
        Patch p = n.patch;
        float hz = n.hz;
        if (p.vibrato > 0f)
        {
            // Vibrato is slow: one pitch per block is smooth enough.
            n.vibrato.Advance(5.2f * left.Length);
            hz *= 1f + p.vibrato * Wave.Sine(n.vibrato.value) * MathF.Min(1f, n.amp.level * 2f);
        }
        float modHz = hz * p.ratio, depth = p.index * 0.159f;
        bool sustained = p.sustain > 0f;
        for (int i = 0; i < left.Length; i++)
        {
            if (n.framesToRelease-- == 0)
                n.amp.NoteOff();
            float a = n.amp.Next();
            n.modulator.Advance(modHz);
            n.carrier.Advance(hz);
            // Brighter while loud and just after the attack, like a real struck or blown note.
            float index = depth * (0.3f + 0.7f * n.brightness.Next()) * (sustained ? a : 1f);
            float s = Wave.Sine(n.carrier.value + index * Wave.Sine(n.modulator.value)) * a * g;
            left[i] += s * n.panL;
            right[i] += s * n.panR;
            if (!n.amp.active)
                break;
        }
    }

    static void RenderPad(ref Note n, Span<float> left, Span<float> right, float g)
    {
        float up = n.hz * 1.004f, down = n.hz * 0.996f, dt = n.hz * AudioFormat.FrameSeconds;
        for (int i = 0; i < left.Length; i++)
        {
            if (n.framesToRelease-- == 0)
                n.amp.NoteOff();
            float a = n.amp.Next();
            n.carrier.Advance(up);
            n.second.Advance(down);
            float s = n.filter.Process(Wave.Saw(n.carrier.value, dt) + Wave.Saw(n.second.value, dt)) * a * g;
            left[i] += s * n.panL;
            right[i] += s * n.panR;
            if (!n.amp.active)
                break;
        }
    }
}
