using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The instant restart of the pause and the result popups: the mission's scene loads again at
/// the end of this frame, with no loading screen, and flies at once with the helicopter and
/// weapon of the run before, with no stop in the hangar. The scene is built afresh from its file
/// and the run's seed, so everything in it stands as at a first start.
/// </summary>
public sealed class MissionRestart : IEngineSystem
{
    bool _straightStart;

    /// <summary>Restarts the running mission.</summary>
    public static void Now()
    {
        Time.timeScale = 1f;
        Runtime.Current.GetOrAddSystem<MissionRestart>()._straightStart = true;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    /// <summary>The next mission start skips the hangar (a replay of a restarted run asks this too).</summary>
    public static void SkipNextHangar() => Runtime.Current.GetOrAddSystem<MissionRestart>()._straightStart = true;

    /// <summary>True when the mission scene now loading was restarted and goes straight into flight.</summary>
    public static bool isStraightStart => Runtime.Current.GetSystem<MissionRestart>() is { _straightStart: true };

    /// <summary>The mission's root asks once, as the mission starts: true skips the hangar.</summary>
    public static bool TakeStraightStart()
    {
        if (Runtime.Current.GetSystem<MissionRestart>() is not { _straightStart: true } restart)
            return false;
        restart._straightStart = false;
        return true;
    }
}
