/*
 * Builds the table of sound events that SoundManager plays from. EnsureRegistered runs
 * RegisterQuality once for normal and once for slow devices, and each pass gives the audio system
 * a path, a voice factory and the event's bus, volume, looping and parameters. PathOf serves both
 * this table and SoundManager.GetEventPath, so the two agree as long as the names here match
 * SoundManager's own list. Registration has to come before CreateInstance, which is why
 * SoundManager.GetEvent calls EnsureRegistered first.
 */
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The game's sound project: every event by path, each synthesised in code, in a full
/// version ("event:/MidPerformance/NAME") and a lighter one for slow devices
/// ("event:/LowPerformance/NAME_low").
/// </summary>
public static class GameSounds
{
    public const string MidPrefix = "event:/MidPerformance/";
    /// <summary>
    /// The slow version differs in folder and in suffix: PathOf("Alarm", true) gives
    /// "event:/LowPerformance/Alarm_low".
    /// </summary>
    public const string LowPrefix = "event:/LowPerformance/";

    /// <summary>
    /// Parameters are set by these name strings, so a rename has to reach the SetParameter calls as
    /// well; "speed" is the one name here in lower case.
    /// </summary>
    static readonly SoundParameterInfo s_speed = new("speed", 0f, 1f, 0f);
    /// <summary>
    /// SoundManager.PlayExplosion clamps the listener distance to this same 0 to 20 before it sets
    /// the parameter.
    /// </summary>
    static readonly SoundParameterInfo s_distance = new("Distance", 0f, 20f, 0f);
    static readonly SoundParameterInfo s_reverb = new("Reverb", 0f, 1f, 0f);
    static readonly SoundParameterInfo s_intensity = new("Intensity", 0f, 100f, 5f);

    /// <summary>The interface sounds' path on every device.</summary>
    public const string GuiPath = LowPrefix + "GUI_low";

    /// <summary>The path of an event for a normal (low = false) or a slow device.</summary>
    public static string PathOf(string name, bool low) => low ? LowPrefix + name + "_low" : MidPrefix + name;

    /// <summary>Registers every event once in <paramref name="audio"/> (a second call does nothing).</summary>
    public static void EnsureRegistered(AudioSystem audio)
    {
        // Chopper_01 stands for the whole table, since one call registers everything.
        // SoundManager.GetEvent comes through here for each sound it makes, so renaming that event
        // without changing this test would register the table again each time.
        if (audio.HasEvent(PathOf("Chopper_01", false)))
            return;
        // Both versions are registered whatever the device, so the slow-device verdict matters
        // only when a path is looked up.
        foreach (bool low in (ReadOnlySpan<bool>)[false, true])
            RegisterQuality(audio, low);
    }

    static void RegisterQuality(AudioSystem audio, bool low)
    {
        void Register(string name, Func<SoundVoice> voice, bool is3D, AudioBus bus, float volume, bool loops, SoundParameterInfo[] parameters) =>
            audio.Register(new SoundEventDescription(PathOf(name, low), voice, parameters)
            {
                is3D = is3D,
                bus = bus,
                volume = volume,
                loops = loops,
            });
        // Add: a sound that ends by itself. Loop: one that plays until its owner stops it.
        void Add(string name, Func<SoundVoice> voice, bool is3D, AudioBus bus, float volume, params SoundParameterInfo[] parameters) =>
            Register(name, voice, is3D, bus, volume, false, parameters);
        void Loop(string name, Func<SoundVoice> voice, bool is3D, AudioBus bus, float volume, params SoundParameterInfo[] parameters) =>
            Register(name, voice, is3D, bus, volume, true, parameters);

        const AudioBus fx = AudioBus.Effects;
        // Each call of a factory makes a new voice, and the lambda captures low, so the quality is
        // fixed by the pass that registered it.
        Loop("Chopper_01", () => new RotorVoice(RotorVoice.Light, low), true, fx, 0.5f, s_speed, s_distance, s_reverb);
        Loop("Chopper_02", () => new RotorVoice(RotorVoice.Classic, low), true, fx, 0.5f, s_speed, s_distance, s_reverb);
        Loop("Chopper_03", () => new RotorVoice(RotorVoice.Tandem, low), true, fx, 0.55f, s_speed, s_distance, s_reverb);
        Add("Explosions", () => new ExplosionVoice(low), true, fx, 0.6f, new SoundParameterInfo("Explosion", 0f, 100f, 25f), s_distance, s_reverb);
        Loop("M60_Shoot", () => new GunLoopVoice(GunLoopVoice.M60, low), true, fx, 0.5f, s_distance, s_reverb);
        Loop("Minigun_Burst", () => new GunLoopVoice(GunLoopVoice.Minigun, low), true, fx, 0.7f, s_distance, s_reverb);
        Add("Rocket_Launch", () => new LaunchVoice(enemy: false, low), true, fx, 0.7f, s_distance, s_reverb);
        Loop("AMB_Jungle_Day", () => new JungleDayVoice(low), false, fx, 0.8f, new SoundParameterInfo("Flames", 0f, 1f, 0f));
        Loop("AMB_Jungle_Sunset", () => new JungleSunsetVoice(low), false, fx, 0.8f);
        Loop("AMB_Jungle_Rain", () => new JungleRainVoice(low), false, fx, 0.8f, new SoundParameterInfo("Thunder", 0f, 6f, 0f));
        // Not positioned in 3D, yet it takes Distance: here the distance reaches the voice only as
        // a parameter.
        Loop("AMB_Warfare", () => new WarfareVoice(low), false, fx, 1f, s_distance, s_intensity);
        Add("Bullet_hit", () => new BulletHitVoice(low), true, fx, 0.6f, s_distance, s_reverb);
        Loop("Vehicle_Movement_01", () => new EngineVoice(EngineVoice.Jeep, low), true, fx, 0.7f, s_distance);
        Loop("Vehicle_Movement_02", () => new EngineVoice(EngineVoice.Truck, low), true, fx, 0.7f, s_distance);
        Loop("Vehicle_Movement_03", () => new EngineVoice(EngineVoice.Tank, low), true, fx, 0.7f, s_distance);
        // MilitaryRadio chooses the message with 10 * type - 5, so radio_1 sends 5, radio_3 sends
        // 25 and radio_10 sends 95, which all fit the 0 to 100 given here.
        Add("Military_Radio", () => new RadioMessageVoice(low), false, fx, 0.4f, new SoundParameterInfo("RadioEvent", 0f, 100f, 5f));
        Loop("Military_Radio_BG", () => new RadioChatterVoice(low), false, fx, 0.3f, s_intensity);
        // SoundManager.PlayAlarm starts and releases its instance without keeping it, so this has
        // to end by itself; as a loop, nobody would hold it to stop it.
        Add("Alarm", () => new AlarmVoice(low), false, fx, 0.7f);
        // The interface sound is one light event for every device: its slow-device path is the one played.
        Add("GUI", () => new GuiVoice(), false, fx, 0.8f, new SoundParameterInfo("GUI_Event", 0f, 12f, 1f));
        Add("Music_Menu", () => new MenuMusic(low), false, AudioBus.Music, 0.42f, new SoundParameterInfo("End", 0f, 1f, 0f));
        Loop("Music_Ingame", () => new IngameMusic(low), false, AudioBus.Music, 0.42f, new SoundParameterInfo("Attack", 0f, 6f, 1f));
        Add("Music_End", () => new EndMusic(low), false, AudioBus.Music, 0.35f);
        Loop("Enemy_Shot", () => new GunLoopVoice(GunLoopVoice.Enemy, low), true, fx, 0.6f, s_distance, s_reverb);
        Add("Enemy_Rocket", () => new LaunchVoice(enemy: true, low), true, fx, 0.7f, s_distance, s_reverb);
        Loop("Wreck_Burning", () => new WreckFireVoice(low), true, fx, 0.6f, s_distance, s_reverb);
    }
}
