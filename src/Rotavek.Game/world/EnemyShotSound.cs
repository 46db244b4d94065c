using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// An enemy gun's shot: heard from the gun's place, fading with distance from the listener and
/// echoing in caves; let go once the mission is over or the gun is gone.
/// </summary>
sealed class EnemyShotSound
{
    SoundEventInstance? _shot;
    SoundParameter? _distance, _reverb;

    public EnemyShotSound(SoundManager.eSoundType type)
    {
        _shot = SoundManager.GetEvent(type);
        _distance = _shot?.GetParameter("Distance");
        _reverb = _shot?.GetParameter("Reverb");
    }

    public void Play()
    {
        if (_shot == null || !User.IsVoiceEnabled)
            return;
        _shot.Start();
        _reverb?.SetValue(CGame.gameManager is { isInCave: true } ? 1f : 0f);
    }

    public void Stop() => _shot?.Stop(SoundStopMode.Immediate);

    /// <summary>Keeps the sound at the gun while the mission runs; lets it go after.</summary>
    public void Follow(Vector3 gun)
    {
        if (_shot == null)
            return;
        if (CGame.gameManager is not { State: GameManager.eState.waitToStart or GameManager.eState.inprogress })
        {
            Release();
            return;
        }
        _shot.Set3DAttributes(gun);
        float distance = Vector3.Distance(gun, AudioSystem.current.listener.position);
        _distance?.SetValue(Mathf.Clamp(distance, 0f, 20f));
    }

    public void Release()
    {
        if (_shot == null)
            return;
        _shot.Stop(SoundStopMode.Immediate);
        _shot.Release();
        _shot = null;
        _distance = _reverb = null;
    }
}
