using BenchmarkDotNet.Attributes;
using Rotavek.Engine;

namespace Rotavek.Bench.Audio;

/// <summary>
/// Cost of mixing one second of sound with 32 instances playing at once: a busy battle with
/// music, ambience, rotors, guns, engines, explosions and radio. The time per operation is
/// the share of one core the sound takes.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmark
{
    static readonly (string name, string? parameter, float value)[] s_mix =
    [
        ("Music_Ingame", "Attack", 6f), ("AMB_Jungle_Day", "Flames", 1f), ("AMB_Warfare", "Intensity", 90f),
        ("Military_Radio_BG", "Intensity", 50f), ("Chopper_02", "speed", 0.8f), ("Chopper_03", "speed", 0.5f),
        ("M60_Shoot", "Reverb", 1f), ("Minigun_Burst", null, 0f),
        ("Enemy_Shot", "Distance", 5f), ("Enemy_Shot", "Distance", 8f), ("Enemy_Shot", "Distance", 12f),
        ("Enemy_Shot", "Distance", 3f), ("Enemy_Shot", "Distance", 15f), ("Enemy_Shot", "Distance", 18f),
        ("Vehicle_Movement_01", null, 0f), ("Vehicle_Movement_01", null, 0f), ("Vehicle_Movement_01", null, 0f),
        ("Vehicle_Movement_02", null, 0f), ("Vehicle_Movement_02", null, 0f), ("Vehicle_Movement_02", null, 0f),
        ("Vehicle_Movement_03", null, 0f), ("Vehicle_Movement_03", null, 0f), ("Vehicle_Movement_03", null, 0f),
        ("Explosions", "Explosion", 55f), ("Explosions", "Explosion", 35f), ("Explosions", "Explosion", 25f),
        ("Explosions", "Explosion", 5f), ("Military_Radio", "RadioEvent", 45f), ("Bullet_hit", null, 0f),
        ("Bullet_hit", null, 0f), ("Enemy_Rocket", null, 0f), ("Enemy_Rocket", null, 0f),
    ];

    readonly float[] _second = new float[AudioFormat.SampleRate * AudioFormat.Channels];
    readonly List<SoundEventInstance> _instances = [];
    AudioMixer _mixer = null!;

    /// <summary>False: the full sounds; true: the slow-device versions.</summary>
    [Params(false, true)]
    public bool low;

    [GlobalSetup]
    public void Setup()
    {
        Log.FileEnabled = false;
        var audio = new AudioSystem();
        GameSounds.EnsureRegistered(audio);
        _mixer = audio.mixer;
        foreach ((string name, string? parameter, float value) in s_mix)
        {
            SoundEventInstance instance = audio.CreateInstance(GameSounds.PathOf(name, low))!;
            if (parameter != null)
                instance.GetParameter(parameter)!.SetValue(value);
            instance.Set3DAttributes(new System.Numerics.Vector3(_instances.Count - 16f, 0f, 10f));
            instance.Start();
            _instances.Add(instance);
        }
    }

    /// <summary>One second of 48 kHz stereo with all 32 instances sounding (one-shots start again).</summary>
    [Benchmark]
    public float MixOneSecond()
    {
        foreach (SoundEventInstance instance in _instances)
        {
            if (instance.playbackState == SoundPlaybackState.Stopped)
                instance.Start();
        }
        _mixer.Render(_second);
        return _second[^1];
    }
}
