using Rotavek.Engine;

namespace Rotavek;

/// <summary>The roar and crackle of a burning wreck, where it lies, for as long as the wreck is there.</summary>
public sealed class WreckFire : Behaviour
{
    [NonSerialized] SoundEventInstance? audio_fire;
    [NonSerialized] SoundParameter? audio_fire_distance;

    protected override void OnEnable()
    {
        audio_fire = SoundManager.GetEvent(SoundManager.eSoundType.Wreck_Burning);
        if (audio_fire == null)
            return;
        audio_fire.Set3DAttributes(transform.position);
        audio_fire_distance = audio_fire.GetParameter("Distance");
        audio_fire.GetParameter("Reverb")?.SetValue(SoundManager.isInCave ? 1f : 0f);
        Place();
        audio_fire.Start();
    }

    protected override void Update() => Place();

    protected override void OnDisable()
    {
        if (audio_fire == null)
            return;
        audio_fire.Stop(SoundStopMode.Immediate);
        audio_fire.Release();
        audio_fire = null;
        audio_fire_distance = null;
    }

    void Place()
    {
        if (audio_fire == null)
            return;
        audio_fire.Set3DAttributes(transform.position);
        // The listener stands where the main camera is.
        float distance = System.Numerics.Vector3.Distance(transform.position, AudioSystem.current.listener.position);
        audio_fire_distance?.SetValue(Mathf.Clamp(distance, 0f, 20f));
    }
}
