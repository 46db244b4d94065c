using Rotavek.Engine;

namespace Rotavek;

// The fire loop of the guns (the rockets have none, each launch sounds on its own).
public partial class HeliWeapon
{
    [NonSerialized] SoundEventInstance? audio_shoot;
    [NonSerialized] SoundParameter? audio_shoot_distance;
    [NonSerialized] SoundParameter? audio_shoot_reverb;
    [NonSerialized] public float cameraDistance;

    bool HasFireLoop => Type is WeaponInfo.eType.M60 or WeaponInfo.eType.Minigun;

    /// <summary>The fire loop is playing.</summary>
    public bool IsShootSoundPlaying => audio_shoot is { playbackState: SoundPlaybackState.Playing };

    public void InitVoices()
    {
        if (audio_shoot != null || !HasFireLoop)
            return;
        audio_shoot = SoundManager.GetEvent(Type == WeaponInfo.eType.M60 ? SoundManager.eSoundType.M60_Shoot : SoundManager.eSoundType.Minigun_Shoot);
        if (audio_shoot == null)
            return;
        audio_shoot_distance = audio_shoot.GetParameter("Distance");
        audio_shoot_reverb = audio_shoot.GetParameter("Reverb");
        UpdateShootReverb();
    }

    public void DestroyVoices()
    {
        if (audio_shoot == null)
            return;
        audio_shoot.Stop(SoundStopMode.Immediate);
        audio_shoot.Release();
        audio_shoot = null;
        audio_shoot_distance = audio_shoot_reverb = null;
    }

    /// <summary>Stops the fire loop at once (the helicopter is down, or the engagement is over).</summary>
    public void StopAudioShoot() => audio_shoot?.Stop(SoundStopMode.Immediate);

    /// <summary>The fire loop echoes while the helicopter is in a cave.</summary>
    public void UpdateShootReverb() => audio_shoot_reverb?.SetValue(Controller is { isInCave: true } ? 1f : 0f);

    void RestartFireLoop()
    {
        if (audio_shoot == null)
            return;
        audio_shoot.Stop(SoundStopMode.Immediate);
        if (User.IsVoiceEnabled)
            audio_shoot.Start();
    }

    /// <summary>Rockets and missiles sound at each launch.</summary>
    void PlayLaunch()
    {
        if (HasFireLoop || SoundManager.GetEvent(SoundManager.eSoundType.Rocket_Shoot) is not { } launch)
            return;
        launch.Set3DAttributes(transform.position);
        launch.SetParameter("Reverb", Controller is { isInCave: true } ? 1f : 0f);
        launch.Start();
        launch.Release();
    }

    void UpdateSound()
    {
        if (!HasFireLoop)
            return;
        if (User.IsVoiceEnabled)
            InitVoices();
        else
            DestroyVoices();
        if (audio_shoot == null)
            return;
        audio_shoot.Set3DAttributes(transform.position);
        cameraDistance = System.Numerics.Vector3.Distance(tr.position, AudioSystem.current.listener.position);
        audio_shoot_distance?.SetValue(Mathf.Clamp(cameraDistance, 0f, 20f));
    }
}
