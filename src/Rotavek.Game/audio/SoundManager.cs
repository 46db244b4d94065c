using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The game's one door to the sound engine: turns a sound kind into its event path, refuses
/// what the player switched off or a slow device should not play, and plays the one-shots
/// (explosions, radio messages, interface sounds, the alarm, the finale) in one call.
/// Long-running sounds are made here and then owned by whoever asked for them.
/// </summary>
public class SoundManager : Behaviour
{
    public enum eSoundType
    {
        None = 0,
        Chopper_01 = 1,
        Chopper_02 = 2,
        Chopper_03 = 3,
        Explosions = 4,
        M60_Shoot = 5,
        Minigun_Shoot = 6,
        Rocket_Shoot = 7,
        AMB_JungleDay = 8,
        AMB_JungleSunset = 9,
        AMB_JungleRain = 10,
        AMB_Warfare = 11,
        BulletHit = 12,
        Vehicle_Movement_01 = 13,
        Vehicle_Movement_02 = 14,
        Vehicle_Movement_03 = 15,
        MilitaryRadio = 16,
        MilitaryRadioBG = 17,
        Alarm = 18,
        GUI = 19,
        Music_Ingame = 20,
        Music_Menu = 21,
        Music_End = 22,
        Enemy_Shot = 23,
        Enemy_Rocket = 24,
        /// <summary>The fire on a helicopter's wreck.</summary>
        Wreck_Burning = 25,
    }

    /// <summary>Event names by kind, as the sound project calls them.</summary>
    static readonly string[] s_eventNames =
    [
        "", "Chopper_01", "Chopper_02", "Chopper_03", "Explosions", "M60_Shoot", "Minigun_Burst", "Rocket_Launch",
        "AMB_Jungle_Day", "AMB_Jungle_Sunset", "AMB_Jungle_Rain", "AMB_Warfare", "Bullet_hit",
        "Vehicle_Movement_01", "Vehicle_Movement_02", "Vehicle_Movement_03", "Military_Radio", "Military_Radio_BG",
        "Alarm", "GUI_low", "Music_Ingame", "Music_Menu", "Music_End", "Enemy_Shot", "Enemy_Rocket",
        "Wreck_Burning",
    ];

    static RunReference<SoundManager> s_instance;

    /// <summary>The slow-device verdict of the application root, taken when this object was created.</summary>
    public bool isLowDevice;

    /// <summary>The last sound manager created in the current scene, or null.</summary>
    public static SoundManager? Instance => s_instance.Value;

    /// <summary>
    /// True while the helicopter is inside a cave: explosions then get the cave echo. The
    /// mission controller sets it on cave entry and exit.
    /// </summary>
    public static bool isInCave { get; set; }

    protected override void Awake()
    {
        isLowDevice = CGame.IsSlowDevice();
        s_instance.Value = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            s_instance.Value = null;
    }

    /// <summary>Slow-device verdict: the live manager's, or the application root's rule when the scene has none.</summary>
    static bool LowDevice => Instance is { } manager ? manager.isLowDevice : CGame.IsSlowDevice();

    /// <summary>The event path of a kind on this device ("" for None).</summary>
    public static string GetEventPath(eSoundType type)
    {
        int index = (int)type;
        if (index <= 0 || index >= s_eventNames.Length)
            return "";
        if (type == eSoundType.GUI)
            return GameSounds.GuiPath;
        return GameSounds.PathOf(s_eventNames[index], LowDevice);
    }

    /// <summary>True on a slow device for the kinds it never plays (ambience, battle, engines, radio background, alarm, bullet hits, fires).</summary>
    public static bool IsSoundDisabled(eSoundType type) =>
        LowDevice && (type is >= eSoundType.AMB_JungleDay and <= eSoundType.Vehicle_Movement_03 or eSoundType.MilitaryRadioBG or eSoundType.Alarm or eSoundType.Wreck_Burning);

    /// <summary>A new, not yet started instance for the kind, or null when its switch is off or the device should not play it.</summary>
    public static SoundEventInstance? GetEvent(eSoundType type)
    {
        if (IsSoundDisabled(type))
            return null;
        bool music = type is eSoundType.Music_Ingame or eSoundType.Music_Menu;
        if (!(music ? User.IsSoundEnabled : User.IsVoiceEnabled))
            return null;
        string path = GetEventPath(type);
        if (path.Length == 0)
            return null;
        AudioSystem audio = AudioSystem.current;
        GameSounds.EnsureRegistered(audio);
        return audio.CreateInstance(path);
    }

    /// <summary>
    /// One explosion of the given strength at <paramref name="parent"/> (5 the helicopter .. 55 a
    /// rocket hitting it); nothing when the object is gone.
    /// </summary>
    public static void PlayExplosion(Transform? parent, float pExplosion)
    {
        if (parent == null || !parent.IsAlive())
            return;
        SoundEventInstance? sound = GetEvent(eSoundType.Explosions);
        if (sound == null)
            return;
        sound.Set3DAttributes(parent.position);
        // The listener stands where the main camera is.
        float distance = System.Numerics.Vector3.Distance(parent.position, AudioSystem.current.listener.position);
        sound.SetParameter("Explosion", pExplosion);
        sound.SetParameter("Distance", Math.Clamp(distance, 0f, 20f));
        sound.SetParameter("Reverb", isInCave ? 1f : 0f);
        sound.Start();
        sound.Release();
    }

    /// <summary>One radio message; the message is not positioned, so <paramref name="parent"/> is not used.</summary>
    public static void PlayMilitaryRadio(Transform? parent, float pParam)
    {
        SoundEventInstance? sound = GetEvent(eSoundType.MilitaryRadio);
        if (sound == null)
            return;
        sound.SetParameter("RadioEvent", pParam);
        sound.Start();
        sound.Release();
    }

    /// <summary>One interface sound by its "GUI_Event" value.</summary>
    public static void PlayGUISound(float pParam)
    {
        SoundEventInstance? sound = GetEvent(eSoundType.GUI);
        if (sound == null)
            return;
        sound.SetParameter("GUI_Event", pParam);
        sound.Start();
        sound.Release();
    }

    public static void PlayGUITap() => PlayGUISound(1);

    public static void PlayGUISoilderPickUp() => PlayGUISound(1);

    public static void PlayGUIBack() => PlayGUISound(3);

    public static void PlayGUIStart() => PlayGUISound(5);

    public static void PlayGUIMissionCompleted() => PlayGUISound(7);

    public static void PlayGUIMissionFailed() => PlayGUISound(9);

    public static void PlayGUIDogTag() => PlayGUISound(11);

    /// <summary>One alarm siren.</summary>
    public static void PlayAlarm()
    {
        SoundEventInstance? sound = GetEvent(eSoundType.Alarm);
        if (sound == null)
            return;
        sound.Start();
        sound.Release();
    }

    /// <summary>Starts and releases one finale; the instance is returned so its owner can stop it early.</summary>
    public static SoundEventInstance? PlayMusicEnd()
    {
        SoundEventInstance? sound = GetEvent(eSoundType.Music_End);
        if (sound == null)
            return null;
        sound.Start();
        sound.Release();
        return sound;
    }
}
