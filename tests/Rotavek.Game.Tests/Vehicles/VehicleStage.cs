using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.Combat;

namespace Rotavek.Game.Tests.Vehicles;

/// <summary>What the vehicle tests add to the armed scene: the helicopter's enemy volume, a convoy road, a soldier, a slope.</summary>
public static class VehicleStage
{
    /// <summary>The helicopter's proximity volume that wakes vehicles, as the game's helicopters carry it.</summary>
    public static void GiveEnemyVolume(this CombatScene scene, float radius)
    {
        var volume = new GameObject("enemies");
        volume.transform.SetParent(scene.heli.transform, worldPositionStays: false);
        volume.AddComponent<Rigidbody>().isKinematic = true;
        SphereCollider ball = volume.AddComponent<SphereCollider>();
        ball.radius = radius;
        ball.isTrigger = true;
        volume.AddComponent<AwakeTrigger>().awakeType = AwakeTrigger.tType.Enemies;
    }

    /// <summary>The scene's convoy road through these points (at z = 3), a spawn point at its start and the empty truck as the next convoy.</summary>
    public static ConvoyManager Road(float z, params float[] xs)
    {
        var manager = new GameObject(ConvoyManager.ObjectName).AddComponent<ConvoyManager>();
        foreach (float x in xs)
        {
            var point = new GameObject($"waypoint{manager.waypoints.Count}") { tag = "Waypoint" };
            point.transform.position = new Vector3(x, 0f, z);
            manager.waypoints.Add(point.transform);
        }
        var spawn = new GameObject("spawn").transform;
        spawn.position = new Vector3(xs[0] - 6f, 0f, z);
        spawn.rotation = Quat.LookRotation(Vector3.UnitX);
        manager.convoySpawnPoint = spawn;
        manager.convoyPrefabs.Add(Templates.Get(VehicleModels.Truck)!);
        return manager;
    }

    /// <summary>A vehicle of the game's templates at (x, 0, z), heading along <paramref name="toward"/>.</summary>
    public static T Vehicle<T>(string template, float x, float z, Vector3 toward) where T : Component =>
        EngineObject.Instantiate(Templates.Get(template)!, new Vector3(x, 0f, z), Quat.LookRotation(toward)).GetComponent<T>()!;

    /// <summary>One of the game's soldiers standing at (x, 0, z), waiting.</summary>
    public static Soldier Soldier(float x, float z) =>
        EngineObject.Instantiate(Templates.Get(SoldierModel.TemplateName)!, new Vector3(x, 0f, z), Quaternion.Identity).GetComponent<Soldier>()!;

    /// <summary>A ramp of ground around x, its top sloping up by <paramref name="degrees"/> toward +x.</summary>
    public static void Slope(float x, float degrees)
    {
        var ramp = new GameObject("ramp") { tag = "Ground", layer = Layers.Ground };
        ramp.AddComponent<BoxCollider>().size = new Vector3(16f, 1f, 12f);
        ramp.transform.SetPositionAndRotation(new Vector3(x, 0.5f, 0f), Quat.Euler(0f, 0f, degrees));
    }

    /// <summary>True when <paramref name="soldier"/> sits in <paramref name="truck"/>'s hold.</summary>
    public static bool Aboard(this JeepConvoy truck, Component soldier) => truck.collector!.Seated().Contains(soldier.gameObject);
}
