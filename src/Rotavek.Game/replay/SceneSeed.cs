using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Every scene draws from the run's seed afresh: a mission met again after a restart, or flown
/// again from its replay, places and dresses its soldiers, tags and wind exactly as before.
/// </summary>
sealed class SceneSeed : IEngineSystem
{
    readonly int _seed;

    public SceneSeed(int seed)
    {
        _seed = seed;
        SceneManager.sceneUnloading += Reseed;
    }

    void Reseed(Scene leaving) => Rng.Reset(_seed);

    public void Shutdown() => SceneManager.sceneUnloading -= Reseed;
}
