using Rotavek.Engine;

namespace Rotavek;

/// <summary>A truck that goes after soldiers to take them prisoner; the convoy truck implements it.</summary>
public interface ISoldierChaser
{
    /// <summary>The soldier it drives to, or null while it keeps to its route.</summary>
    Transform? target { get; set; }
}

/// <summary>
/// The soldier catcher on a convoy truck: a trigger volume that makes any free soldier inside it
/// the truck's quarry; the truck's hold then seats the soldier it reaches.
/// </summary>
public class SoldierCapturer : Behaviour
{
    [NonSerialized] ISoldierChaser? jc;

    protected override void Start()
    {
        jc = transform.parent?.GetComponent<ISoldierChaser>();
        if (jc == null)
            Logger.Warning($"SoldierCapturer: \"{name}\" is not on a truck that chases soldiers; it catches nobody");
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (jc == null || !other.CompareTag("Soldier") || jc.target == other.transform)
            return;
        jc.target = other.transform;
    }
}
