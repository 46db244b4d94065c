using Rotavek.Engine;
using Xunit.Abstractions;

namespace Rotavek.Game.Tests.Combat;

public class PoolTests(ITestOutputHelper output)
{
    /// <summary>
    /// The door gun and a nest firing at each other for seconds on end: after the first rounds
    /// have been out once, a shot makes no object and no garbage. The frame's own allocations are
    /// measured with both guns silent and taken off.
    /// </summary>
    [Theory]
    [InlineData(WeaponInfo.eType.M60)]
    [InlineData(WeaponInfo.eType.Minigun)]
    [InlineData(WeaponInfo.eType.Rocket)]
    public void SteadyFire_MakesNoNewObjects_AndNoGarbagePerShot(WeaponInfo.eType type)
    {
        using var scene = new CombatScene(type);
        // As in every mission scene, the words are there: the clock finds them without searching the scene.
        LocalizationTemplate.Register();
        EngineObject.Instantiate(Templates.Get(LocalizationTemplate.Name)!);
        // The sound engine makes a voice for each one-shot it plays; that is its own business.
        User.IsVoiceEnabled = false;
        scene.Hover(-14f, 8f);
        Cage target = scene.Place<Cage>(EnemyModels.Cage, -30f);
        target.life = 1e9f;
        GunNest nest = scene.Place<GunNest>(EnemyModels.Nest, 0f, facingLeft: true);
        nest.life = 1e9f;
        const int Window = 180;

        // Every round of the pools out once, so each hit effect has its particles.
        scene.host.RunFrames(60 * 10);
        Assert.True(scene.gm.shots > 0 && scene.gm.hits > 0, "both guns are firing");
        int objects = SceneObjects();
        int shots = scene.gm.shots, hits = scene.gm.hits;
        long firing = Allocated(scene, Window);
        shots = scene.gm.shots - shots;
        int hitsTaken = scene.gm.hits - hits;
        Assert.Equal(objects, SceneObjects());

        scene.gm.ChangeWeapon(WeaponInfo.eType.None);
        nest.GetComponentInChildren<EnemyMG>()!.enabled = false;
        scene.host.RunFrames(60 * 4);
        long quiet = Allocated(scene, Window);
        output.WriteLine($"{type}: {shots} shots, {hitsTaken} hits taken in {Window} frames; {firing} bytes firing, {quiet} bytes quiet");
        Assert.True(shots >= 3, $"{shots} shots in the window");
        Assert.True(firing - quiet <= 256, $"{firing - quiet} bytes more with {shots} shots and {hitsTaken} hits than without");
    }

    static int SceneObjects() => Runtime.Current.AllSceneObjects(activeOnly: false).Count();

    static long Allocated(CombatScene scene, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.host.RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
