/*
 * Drives one sound instance from creation to release: Start calls InitVoices, Update calls
 * UpdateRotorSound each frame, and OnDisable calls DestroyVoices. While rotorSound is null,
 * updating and destroying do nothing, so a helicopter without a sound still flies.
 */
using Rotavek.Engine;

namespace Rotavek;

// The rotor loop: louder and faster with speed, fainter with distance, echoing in caves.
public partial class Helicopter
{
    [NonSerialized] SoundEventInstance? rotorSound;
    [NonSerialized] SoundParameter? rotorSpeed;
    [NonSerialized] SoundParameter? rotorDistance;
    [NonSerialized] SoundParameter? rotorReverb;

    /// <summary>The rotor loop is playing.</summary>
    public bool HasRotorSound => rotorSound != null;

    public void InitVoices()
    {
        // A repeated call keeps the running instance; replacing it here would lose the only
        // reference through which it can be stopped and released.
        if (rotorSound != null)
            return;
        rotorSound = SoundManager.GetEvent(Type switch
        {
            HelicopterInfo.eType.Huey => SoundManager.eSoundType.Chopper_02,
            HelicopterInfo.eType.Chinook => SoundManager.eSoundType.Chopper_03,
            _ => SoundManager.eSoundType.Chopper_01,
        });
        if (rotorSound == null)
            return;
        rotorSound.Start();
        rotorSpeed = rotorSound.GetParameter("speed");
        rotorDistance = rotorSound.GetParameter("Distance");
        rotorReverb = rotorSound.GetParameter("Reverb");
        UpdateRotorReverb();
    }

    /// <summary>
    /// The cave flag is read only when this is called, and the per-frame update does not call it,
    /// so a change of isInCave needs another call.
    /// </summary>
    public void UpdateRotorReverb() => rotorReverb?.SetValue(CGame.gameManager is { isInCave: true } ? 1f : 0f);

    public void DestroyVoices()
    {
        if (rotorSound == null)
            return;
        rotorSound.Stop(SoundStopMode.Immediate);
        rotorSound.Release();
        rotorSound = null;
        // These handles came from the released instance; cleared, they turn a later
        // UpdateRotorReverb into a no-op.
        rotorSpeed = rotorDistance = rotorReverb = null;
    }

    void UpdateRotorSound()
    {
        if (rotorSound == null)
            return;
        rotorSound.Set3DAttributes(transform.position);
        // Full effect comes at speed 10: a velocity of 4 gives 0.4, and 25 is held at 1.
        rotorSpeed?.SetValue(Mathf.Clamp(velocity * 0.1f, 0f, 1f));
        // The listener stands where the main camera is.
        cameraDistance = System.Numerics.Vector3.Distance(transform.position, AudioSystem.current.listener.position);
        // Only the parameter is capped at 20; cameraDistance keeps the true distance.
        rotorDistance?.SetValue(Mathf.Clamp(cameraDistance, 0f, 20f));
    }
}
