using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A mission's sound: the jungle ambience of its weather, the distant battle, the radio
/// background, the music that turns to combat while shots fly, and the alarms, thunder, caves
/// and fires that other objects report.
/// </summary>
public sealed class MissionSound
{
    const float AlarmInterval = 10f;
    const float RadioBackgroundDelay = 3f;
    const float ThunderRollSeconds = 2f;
    const int MusicCalm = 1;
    const int MusicCombat = 6;
    const float MusicCombatHold = 15f;

    readonly GameManager _mission;

    /// <summary>Seconds since the last alarm.</summary>
    public float alarmTime;
    /// <summary>Seconds since the music last changed mood.</summary>
    public float musicCheckTime;
    /// <summary>The music's "Attack" value: 1 calm, 6 combat.</summary>
    public int lastIngameMusicState;
    public bool isInCave;
    public bool isInflames;

    SoundEventInstance? audio_music;
    SoundParameter? audio_music_param;
    SoundEventInstance? audio_ambient;
    SoundParameter? audio_ambient_thunder;
    SoundParameter? audio_ambient_flames;
    SoundEventInstance? audio_warfare;
    SoundParameter? audio_warfare_distance;
    SoundParameter? audio_warfare_intensity;
    SoundEventInstance? audio_military_radio_bg;
    SoundParameter? audio_military_radio_bg_intensity;

    public MissionSound(GameManager mission) => _mission = mission;

    /// <summary>The in-mission music is playing.</summary>
    public bool HasMusic => audio_music != null;

    /// <summary>The music's current mood value, or null without music.</summary>
    public float? MusicAttack => audio_music_param?.GetValue();

    Mission? Played => _mission.mission;

    /// <summary>The clocks as a mission starts: the first alarm always sounds.</summary>
    public void ResetClocks()
    {
        alarmTime = 100f;
        musicCheckTime = 0f;
        lastIngameMusicState = MusicCalm;
    }

    /// <summary>The clocks of a frame in progress, then the music's mood.</summary>
    public void Tick(float dt)
    {
        alarmTime += dt;
        musicCheckTime += dt;
        CheckMusic();
    }

    /// <summary>A rocket shooter fired: the alarm sounds, at most once every 10 s of a mission in progress.</summary>
    public void PlayAlarmSound()
    {
        if (_mission.State != GameManager.eState.inprogress || !(alarmTime > AlarmInterval))
            return;
        alarmTime = 0f;
        SoundManager.PlayAlarm();
    }

    /// <summary>A lightning flash: the rain ambience rolls its thunder for two seconds.</summary>
    public void PlayThunderSound()
    {
        if (audio_ambient_thunder == null)
            return;
        audio_ambient_thunder.SetValue(6f);
        Util.CallWithDelay(StopThunderSound, ThunderRollSeconds);
    }

    public void SetInCave(bool inside)
    {
        isInCave = inside;
        SoundManager.isInCave = inside;
        if (_mission.helicopter)
            _mission.helicopter!.UpdateRotorReverb();
        _mission.weapon?.UpdateShootReverb();
    }

    public void SetInFlames(bool inside)
    {
        isInflames = inside;
        audio_ambient_flames?.SetValue(inside ? 1f : 0f);
    }

    /// <summary>Rebuilds the music and the ambience after the sound switches may have changed.</summary>
    public void RefreshMusic()
    {
        if (!User.IsSoundEnabled)
            DestroyMusic();
        else if (audio_music == null)
            InitMusic();
        DestroyVoices();
        if (User.IsVoiceEnabled)
            InitVoices();
    }

    /// <summary>Stops the ambience, the radio background and the rotor.</summary>
    public void DestroyVoices()
    {
        Release(ref audio_ambient);
        audio_ambient_thunder = audio_ambient_flames = null;
        Release(ref audio_warfare);
        audio_warfare_distance = audio_warfare_intensity = null;
        Release(ref audio_military_radio_bg);
        audio_military_radio_bg_intensity = null;
        if (_mission.helicopter)
            _mission.helicopter!.DestroyVoices();
    }

    public void DestroyMusic()
    {
        Release(ref audio_music);
        audio_music_param = null;
    }

    public void InitVoices()
    {
        audio_ambient_thunder = audio_ambient_flames = null;
        switch (Played?.AmbientType ?? Mission.eAmbient.none)
        {
            case Mission.eAmbient.jungle_rain:
                audio_ambient = SoundManager.GetEvent(SoundManager.eSoundType.AMB_JungleRain);
                audio_ambient_thunder = audio_ambient?.GetParameter("Thunder");
                audio_ambient_thunder?.SetValue(0f);
                break;
            case Mission.eAmbient.jungle_sunset:
                audio_ambient = SoundManager.GetEvent(SoundManager.eSoundType.AMB_JungleSunset);
                break;
            case Mission.eAmbient.jungle_day:
                audio_ambient = SoundManager.GetEvent(SoundManager.eSoundType.AMB_JungleDay);
                audio_ambient_flames = audio_ambient?.GetParameter("Flames");
                audio_ambient_flames?.SetValue(isInflames ? 1f : 0f);
                break;
            default:
                audio_ambient = SoundManager.GetEvent(SoundManager.eSoundType.AMB_JungleDay);
                break;
        }
        audio_ambient?.Start();
        audio_warfare = SoundManager.GetEvent(SoundManager.eSoundType.AMB_Warfare);
        if (audio_warfare != null)
        {
            audio_warfare.Start();
            audio_warfare_distance = audio_warfare.GetParameter("Distance");
            audio_warfare_intensity = audio_warfare.GetParameter("Intensity");
            audio_warfare_intensity?.SetValue(Played?.WarfareIntensity ?? 0);
        }
        Util.CallWithDelay(StartRadioBackground, RadioBackgroundDelay);
        if (_mission.helicopter)
            _mission.helicopter!.InitVoices();
    }

    public void InitMusic()
    {
        audio_music = SoundManager.GetEvent(SoundManager.eSoundType.Music_Ingame);
        if (audio_music == null)
            return;
        audio_music.Start();
        audio_music_param = audio_music.GetParameter("Attack");
        audio_music_param?.SetValue(MusicCalm);
        lastIngameMusicState = MusicCalm;
    }

    /// <summary>The ambience sounds where the main camera is; the battle sounds farther as the helicopter leaves the camera.</summary>
    public void PlaceAmbience()
    {
        if (Camera.main is not { } camera)
            return;
        System.Numerics.Vector3 at = camera.transform.position;
        audio_ambient?.Set3DAttributes(at);
        audio_warfare?.Set3DAttributes(at);
        if (_mission.helicopter)
            audio_warfare_distance?.SetValue(Mathf.Clamp(System.Numerics.Vector3.Distance(_mission.helicopter!.transform.position, at), 0f, 20f));
    }

    void StartRadioBackground()
    {
        if (!_mission || !User.IsVoiceEnabled || audio_military_radio_bg != null)
            return;
        audio_military_radio_bg = SoundManager.GetEvent(SoundManager.eSoundType.MilitaryRadioBG);
        if (audio_military_radio_bg == null)
            return;
        audio_military_radio_bg.Start();
        audio_military_radio_bg_intensity = audio_military_radio_bg.GetParameter("Intensity");
        audio_military_radio_bg_intensity?.SetValue(Played?.MilitaryIntensity ?? 0);
    }

    /// <summary>Combat music within a second of the first shot; calm again only after 15 s with nothing in flight.</summary>
    void CheckMusic()
    {
        if (audio_music == null || musicCheckTime < 1f)
            return;
        int inFlight = _mission.ammos.Count;
        if (inFlight > 0 && lastIngameMusicState == MusicCalm)
            SetMusicState(MusicCombat);
        else if (inFlight == 0 && lastIngameMusicState == MusicCombat && musicCheckTime >= MusicCombatHold)
            SetMusicState(MusicCalm);
    }

    void SetMusicState(int state)
    {
        audio_music_param?.SetValue(state);
        lastIngameMusicState = state;
        musicCheckTime = 0f;
    }

    void StopThunderSound() => audio_ambient_thunder?.SetValue(0f);

    static void Release(ref SoundEventInstance? sound)
    {
        if (sound == null)
            return;
        sound.Stop(SoundStopMode.Immediate);
        sound.Release();
        sound = null;
    }
}
