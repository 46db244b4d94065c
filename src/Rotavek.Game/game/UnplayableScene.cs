using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Watches every scene the game starts: one that cannot run what it is for (no root, no main
/// camera, or a mission scene whose mission controller has no mission or no helicopter) gets a
/// notice that says so, with the way back to the menu, instead of a black screen. The reason goes
/// to the log.
/// </summary>
public sealed class UnplayableScene : IEngineSystem
{
    Scene? _seen;
    bool _checked;

    /// <summary>Why the active scene cannot be played, or null when it can.</summary>
    public static string? Reason()
    {
        int index = SceneManager.GetActiveScene().buildIndex;
        if (CGame.Instance is not { } root || !root)
            return "it has no CGame root";
        if (!Camera.main)
            return "it has no main camera";
        GameManager? gm = CGame.gameManager;
        bool mission = index >= (int)CGame.eApplicationLevel.mission1 || gm;
        if (!mission)
            return null;
        if (!gm)
            return "it has no GameManager";
        if (gm!.mission == null)
            return $"no mission plays in scene {index}";
        if (!gm.helicopter)
            return "no helicopter could be spawned (no Storage with helicopter templates)";
        return null;
    }

    // Checked once per scene, a frame after it loaded, when its objects have started.
    public void EndFrame()
    {
        Scene scene = SceneManager.GetActiveScene();
        if (!ReferenceEquals(scene, _seen))
        {
            _seen = scene;
            _checked = false;
            return;
        }
        if (_checked)
            return;
        _checked = true;
        if (Reason() is { } reason)
        {
            Logger.Warning($"Scene {scene.buildIndex} ({scene.name}) cannot be played: {reason}");
            UnplayableNotice.Show();
        }
    }
}
