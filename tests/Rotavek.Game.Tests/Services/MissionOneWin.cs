using Rotavek.Engine;
using Rotavek.Game.Tests.Text;

namespace Rotavek.Game.Tests.Services;

/// <summary>The recorded mission 1 flight, flown headless on a data folder as --input-script flies it.</summary>
static class MissionOneWin
{
    static string Flight => Path.Combine(RepoPaths.Root, "tests", "flights", "mission1.input");

    /// <summary>
    /// Flies it to the result; <paramref name="beforeTakeOff"/> runs once the scene is loaded,
    /// <paramref name="atResult"/> before the run closes.
    /// </summary>
    public static void Fly(string dataDir, Action? beforeTakeOff = null, Action? atResult = null)
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, scene = 2, dataDir = dataDir, inputScript = Flight });
        Rng.Reset(host.options.randomStart);
        InputScript.Load(Flight, host.input);
        GameBootstrap.StartFirstScene(host.options);
        beforeTakeOff?.Invoke();
        host.RunUntil(() => Application.quitRequested, 90 * 60, "the recorded flight reaching its result");
        Assert.Equal(GameManager.eState.success, CGame.gameManager!.State);
        atResult?.Invoke();
    }
}
