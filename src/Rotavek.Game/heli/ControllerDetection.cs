namespace Rotavek;

/// <summary>
/// Keeps the game controllers detected: once at once, then every two seconds of real time, so a
/// controller plugged in or pulled out while the game runs is noticed. Whoever lives longest
/// holds it; for now each scene's root does.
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
