namespace Rotavek;

/// <summary>
/// Keeps the game controllers detected: once at once, then every two seconds of real time, so a
/// controller plugged in or pulled out while the game runs is noticed. The service hub holds it,
/// so it runs for the whole run across scene changes.
/// </summary>
public sealed class ControllerDetection
{
    public const float IntervalSeconds = 2f;

    float _untilNext;

    /// <summary>Call every frame with the real time that passed.</summary>
    public void Tick(float unscaledSeconds)
    {
        _untilNext -= unscaledSeconds;
        if (_untilNext > 0f)
            return;
        _untilNext = IntervalSeconds;
        ControlManager.DetectController();
    }
}
