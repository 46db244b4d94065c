using System.Numerics;

namespace Rotavek.Engine;

/// <summary>
/// Mixes every playing instance into 48 kHz stereo float: per-instance level, distance
/// attenuation and panning from the listener, bus volumes, a shared cave echo and a limiter
/// that keeps the output below full scale. Render may run on the device's audio thread;
/// instances change mixer state only under <see cref="gate"/>.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Output ceiling of the limiter (about -1 dB full scale).</summary>
    public const float Ceiling = 0.89f;

    const int N = AudioFormat.BlockFrames;
    readonly float[] _mixL = new float[N], _mixR = new float[N];
    readonly float[] _sendL = new float[N], _sendR = new float[N];
    readonly float[] _voiceL = new float[N], _voiceR = new float[N];
    readonly float[] _busVolume = [1f, 1f];
    readonly CaveReverb _reverb = new();
    readonly Limiter _limiter = new(Ceiling, 0.25f);
    SoundEventInstance[] _active = new SoundEventInstance[64];
    int _count;
    bool _anySend;

    /// <summary>Creates a mixer that hears through <paramref name="listener"/>.</summary>
    public AudioMixer(AudioListener listener) => this.listener = listener;

    /// <summary>Lock shared by the mixer and the instances' start, stop and release.</summary>
    internal readonly object gate = new();

    /// <summary>The ear 3D instances are heard from.</summary>
    public AudioListener listener { get; }

    /// <summary>Level of the whole mix before the limiter, 0..1.</summary>
    public float masterVolume { get; set; } = 1f;

    /// <summary>Instances playing or fading now.</summary>
    public int activeCount
    {
        get { lock (gate) return _count; }
    }

    /// <summary>Copies the instances playing or fading now into <paramref name="into"/> (cleared first).</summary>
    public void GetActive(List<SoundEventInstance> into)
    {
        into.Clear();
        lock (gate)
        {
            for (int i = 0; i < _count; i++)
                into.Add(_active[i]);
        }
    }

    /// <summary>Volume of one bus, 0..1.</summary>
    public float GetBusVolume(AudioBus bus) => _busVolume[(int)bus];

    /// <summary>Sets the volume of one bus, 0..1 (changes glide over one block).</summary>
    public void SetBusVolume(AudioBus bus, float volume) => _busVolume[(int)bus] = Math.Clamp(volume, 0f, 1f);

    /// <summary>Makes a stopped instance of <paramref name="description"/> that plays through this mixer.</summary>
    public SoundEventInstance CreateInstance(SoundEventDescription description) => new(this, description);

    /// <summary>Fills interleaved stereo frames (left, right, left, ...) with the next stretch of the mix.</summary>
    public void Render(Span<float> interleaved)
    {
        int frames = interleaved.Length / AudioFormat.Channels;
        lock (gate)
        {
            int done = 0;
            while (done < frames)
            {
                int n = Math.Min(N, frames - done);
                RenderBlock(n);
                Span<float> output = interleaved.Slice(done * 2, n * 2);
                for (int i = 0; i < n; i++)
                {
                    _limiter.Process(_mixL[i], _mixR[i], out output[2 * i], out output[2 * i + 1]);
                }
                done += n;
            }
        }
    }

    /// <summary>
    /// Moves the mix on by <paramref name="frames"/> frames that nobody hears: instances start,
    /// fade and end exactly as in <see cref="Render"/>, but nothing is mixed, looping voices are
    /// not synthesised and a one-shot only tells whether it still sounds (<see cref="SoundVoice.Skip"/>).
    /// </summary>
    public void Advance(int frames)
    {
        lock (gate)
        {
            for (int done = 0; done < frames; done += N)
            {
                int n = Math.Min(N, frames - done);
                for (int v = _count - 1; v >= 0; v--)
                {
                    SoundEventInstance instance = _active[v];
                    if (!AdvanceInstance(instance, n))
                    {
                        RemoveAt(v);
                        instance.Ended();
                    }
                }
            }
        }
    }

    internal void Add(SoundEventInstance instance)
    {
        if (_count == _active.Length)
            Array.Resize(ref _active, _count * 2);
        instance.inMix = true;
        SpatialGains(instance, out instance.lastGainLeft, out instance.lastGainRight);
        _active[_count++] = instance;
    }

    internal void Remove(SoundEventInstance instance)
    {
        for (int i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_active[i], instance))
            {
                RemoveAt(i);
                return;
            }
        }
    }

    void RemoveAt(int i)
    {
        _active[i].inMix = false;
        _active[i] = _active[--_count];
        _active[_count] = null!;
    }

    void RenderBlock(int n)
    {
        Array.Clear(_mixL, 0, n);
        Array.Clear(_mixR, 0, n);
        Array.Clear(_sendL, 0, n);
        Array.Clear(_sendR, 0, n);
        _anySend = false;
        for (int v = _count - 1; v >= 0; v--)
        {
            SoundEventInstance instance = _active[v];
            if (!MixInstance(instance, n))
            {
                RemoveAt(v);
                instance.Ended();
            }
        }
        _reverb.Process(_sendL, _sendR, _mixL, _mixR, n, _anySend);
    }

    /// <summary>Adds one instance to the block; false when it has ended.</summary>
    bool MixInstance(SoundEventInstance instance, int n)
    {
        SoundVoice? voice = instance.voice;
        if (voice == null)
            return false;
        Span<float> vl = _voiceL.AsSpan(0, n), vr = _voiceR.AsSpan(0, n);
        bool alive = voice.Render(vl, vr);

        SpatialGains(instance, out float targetL, out float targetR);
        float gl = instance.lastGainLeft, gr = instance.lastGainRight;
        float stepL = (targetL - gl) / n, stepR = (targetR - gr) / n;
        float send = Math.Clamp(voice.reverbSend, 0f, 1f);
        _anySend |= send > 0f;
        float fade = instance.fadeGain, fadeStep = instance.fadeStep;
        bool fading = fadeStep > 0f;
        if (!fading && stepL == 0f && stepR == 0f)
            AddSteady(vl, vr, gl, gr, send, n);
        else
        {
            for (int i = 0; i < n; i++)
            {
                gl += stepL;
                gr += stepR;
                float l = vl[i] * gl, r = vr[i] * gr;
                if (fading)
                {
                    fade -= fadeStep;
                    if (fade < 0f)
                        fade = 0f;
                    l *= fade;
                    r *= fade;
                }
                _mixL[i] += l;
                _mixR[i] += r;
                _sendL[i] += l * send;
                _sendR[i] += r * send;
            }
        }
        instance.lastGainLeft = targetL;
        instance.lastGainRight = targetR;
        instance.fadeGain = fade;
        return alive && !(fading && fade <= 0f);
    }

    /// <summary>One unheard block of an instance; false when it has ended (as <see cref="MixInstance"/> would say).</summary>
    bool AdvanceInstance(SoundEventInstance instance, int n)
    {
        SoundVoice? voice = instance.voice;
        if (voice == null)
            return false;
        bool alive = instance.description.loops || voice.Skip(_voiceL.AsSpan(0, n), _voiceR.AsSpan(0, n));
        SpatialGains(instance, out instance.lastGainLeft, out instance.lastGainRight);
        float fadeStep = instance.fadeStep;
        if (!(fadeStep > 0f))
            return alive;
        // The same steps as the heard fade, so the instance stops on the same frame.
        float fade = instance.fadeGain;
        for (int i = 0; i < n; i++)
        {
            fade -= fadeStep;
            if (fade < 0f)
                fade = 0f;
        }
        instance.fadeGain = fade;
        return alive && fade > 0f;
    }

    /// <summary>The common case: gains unchanged over the block, so whole vectors at a time.</summary>
    void AddSteady(Span<float> vl, Span<float> vr, float gl, float gr, float send, int n)
    {
        Span<float> mixL = _mixL.AsSpan(0, n), mixR = _mixR.AsSpan(0, n);
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            int width = Vector<float>.Count;
            var vgl = new Vector<float>(gl);
            var vgr = new Vector<float>(gr);
            for (; i <= n - width; i += width)
            {
                (new Vector<float>(mixL[i..]) + new Vector<float>(vl[i..]) * vgl).CopyTo(mixL[i..]);
                (new Vector<float>(mixR[i..]) + new Vector<float>(vr[i..]) * vgr).CopyTo(mixR[i..]);
            }
        }
        for (; i < n; i++)
        {
            mixL[i] += vl[i] * gl;
            mixR[i] += vr[i] * gr;
        }
        if (send <= 0f)
            return;
        float sl = gl * send, sr = gr * send;
        for (int k = 0; k < n; k++)
        {
            _sendL[k] += vl[k] * sl;
            _sendR[k] += vr[k] * sr;
        }
    }

    void SpatialGains(SoundEventInstance instance, out float left, out float right)
    {
        SoundEventDescription d = instance.description;
        float level = d.volume * _busVolume[(int)d.bus] * masterVolume;
        if (!d.is3D)
        {
            left = right = level;
            return;
        }
        Vector3 offset = instance.position - listener.position;
        float distance = offset.Length();
        float attenuation = 1f;
        if (distance >= d.maxDistance)
            attenuation = 0f;
        else if (distance > d.minDistance)
        {
            attenuation = d.minDistance / distance;
            float fadeStart = d.maxDistance * 0.7f;
            if (distance > fadeStart)
                attenuation *= (d.maxDistance - distance) / (d.maxDistance - fadeStart);
        }
        float pan = 0f;
        if (distance > 1e-3f)
            pan = Math.Clamp(Vector3.Dot(offset, listener.right) / distance, -1f, 1f) * 0.8f;
        // Equal-power pan, scaled so that the centre keeps unit level.
        float angle = (pan + 1f) * (MathF.PI / 4f);
        float g = level * attenuation * MathF.Sqrt(2f);
        left = MathF.Cos(angle) * g;
        right = MathF.Sin(angle) * g;
    }
}
