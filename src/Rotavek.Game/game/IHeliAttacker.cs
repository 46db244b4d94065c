using System.Collections;

namespace Rotavek;

/// <summary>A vehicle's controller as the enemy volume sees it: a tank, a jeep or a convoy truck.</summary>
public interface IHeliAttacker
{
    /// <summary>Turns the vehicle on the helicopter, at once: the enemy volume says so every step the helicopter is near.</summary>
    void AttackHeli();

    /// <summary>The sequence that turns the vehicle back to its route once the helicopter has gone.</summary>
    IEnumerator LeaveHeli();
}
