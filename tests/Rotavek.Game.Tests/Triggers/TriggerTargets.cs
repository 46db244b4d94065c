using System.Collections;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Triggers;

/// <summary>Things near the helicopter that the proximity volumes wake, each noting what it was told.</summary>
public static class TriggerTargets
{
    /// <summary>A small kinematic body with a tag, on the default layer, where the ground world stands.</summary>
    public static GameObject Body(string name, string tag, Vector3 at)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.AddComponent<SphereCollider>().radius = 0.4f;
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go;
    }

    /// <summary>Copies the real model's proximity volumes onto the helicopter of the scene.</summary>
    public static List<AwakeTrigger> FitVolumes(Helicopter heli)
    {
        GameTemplates.RegisterAll();
        Transform source = Templates.Get(HelicopterModels.TemplateName(HelicopterInfo.eType.Scout))!.transform.Find("playable/awakeTriggers")!;
        GameObject volumes = EngineObject.Instantiate(source.gameObject, heli.transform);
        volumes.transform.localPosition = Vector3.Zero;
        heli.awakeTriggers = volumes.GetComponentsInChildren<AwakeTrigger>().ToList();
        return heli.awakeTriggers;
    }
}

public sealed class WakingSoldier : Behaviour, IPassenger
{
    public readonly List<bool> told = new();

    public bool isRambo => false;

    public void GoToHeli(bool run) => told.Add(run);

    // The bay's part of a soldier's life; the volumes never ask for it.
    public void GrabSlot(bool standing, Transform seat) { }

    public void BeSaved(Transform zone) { }

    public void SavedFromConvoy() { }
}

/// <summary>A vehicle: counts the attacks it was told of and the retreats that ran.</summary>
public sealed class AttackingVehicle : Behaviour, IHeliAttacker
{
    public int attacks, retreats;

    public void AttackHeli() => attacks++;

    public IEnumerator LeaveHeli()
    {
        retreats++;
        yield break;
    }
}

public sealed class DogtagStrip : HUD, IDogtagDisplay
{
    public int shown;

    public IEnumerator ShowDogTagGUI()
    {
        yield return null;
        shown++;
    }
}
