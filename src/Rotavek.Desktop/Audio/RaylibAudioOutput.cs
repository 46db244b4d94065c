using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rotavek.Engine;

namespace Rotavek.Desktop;

/// <summary>
/// Plays the mixer through the sound card: a 48 kHz stereo float stream whose buffers the
/// device's audio thread fills straight from the mixer, so a slow frame never starves it.
/// Without a device (or without the native library) every call is skipped and the mixer is
/// clocked offline instead, so one-shots still end and free themselves.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    const int BufferFrames = 1024; // about 21 ms per buffer, two buffers in flight

    // The device callback is a static native entry point; it reads the one open mixer.
    static AudioMixer? s_mixer;

    readonly OfflineAudioOutput _silent = new();
    AudioStream _stream;
    bool _open, _ownsDevice;

    public bool Open(AudioMixer mixer)
    {
        if (s_mixer != null)
        {
            Log.Warning("sound: a second audio output was opened; it stays silent");
            _silent.Open(mixer);
            return false;
        }
        try
        {
            if (!Raylib.IsAudioDeviceReady())
            {
                AlsaMessages.Quiet();
                Raylib.InitAudioDevice();
                _ownsDevice = Raylib.IsAudioDeviceReady();
            }
            if (!Raylib.IsAudioDeviceReady())
            {
                _silent.Open(mixer);
                return false;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            _stream = Raylib.LoadAudioStream(AudioFormat.SampleRate, 32, AudioFormat.Channels);
            if (!Raylib.IsAudioStreamValid(_stream))
            {
                CloseDevice();
                _silent.Open(mixer);
                return false;
            }
            s_mixer = mixer;
            StartStream();
            _open = true;
            return true;
        }
        catch (DllNotFoundException)
        {
            // No native sound library on this machine: the game runs silent.
            _silent.Open(mixer);
            return false;
        }
    }

    unsafe void StartStream()
    {
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    public void Update(float unscaledSeconds)
    {
        if (!_open)
            _silent.Update(unscaledSeconds);
    }

    public void Dispose()
    {
        _silent.Dispose();
        if (!_open)
            return;
        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        s_mixer = null;
        CloseDevice();
    }

    void CloseDevice()
    {
        if (_ownsDevice && Raylib.IsAudioDeviceReady())
            Raylib.CloseAudioDevice();
        _ownsDevice = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * AudioFormat.Channels);
        AudioMixer? mixer = s_mixer;
        if (mixer == null)
            samples.Clear();
        else
            mixer.Render(samples);
    }
}
