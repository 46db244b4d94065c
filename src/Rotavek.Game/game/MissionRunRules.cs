using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What a run reports of the mission at exit (--report), and when a recorded headless flight is
/// over: as soon as the mission's result popup opens, since nothing after it is flown.
/// </summary>
public static class MissionRunRules
{
    public static void Apply(HostOptions options)
    {
        RunReport.SetField("scene", () => SceneManager.GetActiveScene().buildIndex);
        RunReport.SetField("mode", () => CGame.gameManager?.mission?.Mode.ToString());
        RunReport.SetField("targets", () => CGame.gameManager?.soldiers.Length);
        RunReport.SetField("state", () => CGame.gameManager?.State.ToString());
        RunReport.SetField("elapsedTime", () => CGame.gameManager is { } gm ? MathF.Round(gm.elapsedTime, 3) : null);
        RunReport.SetField("saved", () => CGame.gameManager?.saved);
        RunReport.SetField("onHeli", () => CGame.gameManager?.onHeli);
        RunReport.SetField("health", () => CGame.gameManager is { } gm ? MathF.Round(gm.health, 2) : null);
        RunReport.SetField("deathType", () => CGame.gameManager?.deathType.ToString());
        RunReport.SetField("actLevel", () => User.ActLevel);
        RunReport.SetField("cargo", () => CGame.gameManager is { mission.Mode: Mission.eMissionMode.Cargo } gm ? gm.saved : 0);
        RunReport.SetField("kills", () => CGame.gameManager?.kills);
        RunReport.SetField("shots", () => CGame.gameManager?.shots);
        RunReport.SetField("hits", () => CGame.gameManager?.hits);
        RunReport.SetField("enemies", () => CGame.gameManager?.combat.EnemiesAlive);
        if (options.headless && (options.inputScript != null || options.tape != null))
            Runtime.Current.GetOrAddSystem<EndAtResult>();
    }

    /// <summary>Ends the run after the frame in which a result popup opens.</summary>
    sealed class EndAtResult : IEngineSystem
    {
        public void EndFrame()
        {
            if (CGame.popupLayer is { } popups && (popups.IsOpen(PopupLayer.ePopup.MissionCompleted)
                    || popups.IsOpen(PopupLayer.ePopup.MissionFailed) || popups.IsOpen(PopupLayer.ePopup.TutorialSuccess)))
                Application.Quit();
        }
    }
}
