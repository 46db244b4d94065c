using Rotavek.Engine;

namespace Rotavek;

/// <summary>A radio-chatter zone: plays its message when the helicopter flies in, once or at most every 30 s.</summary>
public class MilitaryRadioTrigger : Behaviour
{
    public enum eType
    {
        oneShot = 0,
        always = 1,
    }

    /// <summary>The shortest time between two plays of an "always" zone.</summary>
    public const float Pause = 30f;

    public MilitaryRadio.eType RadioType;
    public eType PlayType;
    /// <summary>Seconds since the zone started (counted for "always" zones only).</summary>
    [NonSerialized] public float elapsedPlayTime;
    /// <summary>The clock at the last play; 0 when it never played.</summary>
    [NonSerialized] public float lastPlayTime;
    [NonSerialized] public bool played;

    protected override void Update()
    {
        if (PlayType == eType.always)
            elapsedPlayTime += Time.deltaTime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player"))
            return;
        if (PlayType == eType.oneShot)
        {
            if (played)
                return;
            played = true;
        }
        else
        {
            if (lastPlayTime != 0f && elapsedPlayTime <= lastPlayTime + Pause)
                return;
            lastPlayTime = elapsedPlayTime;
        }
        MilitaryRadio.PlayMilitaryRadio(RadioType);
    }
}
