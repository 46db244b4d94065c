using System.Numerics;

namespace Rotavek.Engine;

/// <summary>Where a finger is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched the screen in this frame.</summary>
    Began,
    /// <summary>The finger moved since the last frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move.</summary>
    Stationary,
    /// <summary>The finger left the screen; reported for one frame at its last position.</summary>
    Ended,
}

/// <summary>One finger on the screen in the current frame.</summary>
/// <param name="fingerId">Stable id of the finger for as long as it touches the screen.</param>
/// <param name="position">Window pixels, origin at the bottom-left corner, y up (like the mouse position).</param>
/// <param name="deltaPosition">Movement since the last frame, in the same pixels.</param>
/// <param name="phase">Where the finger is in its life.</param>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
