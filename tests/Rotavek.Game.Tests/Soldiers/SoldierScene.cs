using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.MissionRuntime;

namespace Rotavek.Game.Tests.Soldiers;

/// <summary>
/// The small mission scene with a camera that sees x = -35 .. 35 around the helipad, playing, and
/// live soldiers made from the game's "soldier" template.
/// </summary>
public sealed class SoldierScene : IDisposable
{
    public readonly MissionScene mission;

    public SoldierScene()
    {
        mission = new MissionScene(level: 1).Start();
        mission.Play();
        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.transform.position = new Vector3(0f, 3f, -60f);
        eye.AddComponent<Camera>();
        if (!Templates.Has(SoldierModel.TemplateName))
            Templates.Register(SoldierModel.TemplateName, SoldierModel.Build);
    }

    public HeadlessHost host => mission.host;

    public SoldierCollector bay => mission.heli.soldierCollector!;

    /// <summary>A soldier standing at x (on the ground), after its first frames.</summary>
    public Soldier Spawn(float x, float y = 0.5f)
    {
        GameObject soldier = EngineObject.Instantiate(Templates.Get(SoldierModel.TemplateName)!, new Vector3(x, y, 0f), Quaternion.Identity);
        host.RunFrames(2);
        return soldier.GetComponent<Soldier>()!;
    }

    public void Until(string what, Func<bool> condition, int maxFrames) => host.RunUntil(condition, maxFrames, what);

    public void Dispose() => mission.Dispose();
}
