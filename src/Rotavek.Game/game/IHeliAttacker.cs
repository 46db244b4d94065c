using System.Collections;

namespace Rotavek;

/// <summary>A vehicle's controller as the enemy volume sees it: a tank, a jeep or a convoy truck.</summary>
public interface IHeliAttacker
{
    /// <summary>The sequence that turns the vehicle on the helicopter (true) or back to its route (false).</summary>
    IEnumerator AttackHeli(bool attack);
}
