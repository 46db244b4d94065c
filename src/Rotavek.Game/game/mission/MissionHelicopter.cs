using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// The mission's helicopter: spawning the chosen model with its weapon and, in cargo missions,
/// its rope; its health in this mission; whether it can still be flown.
/// </summary>
public sealed class MissionHelicopter
{
    static readonly Vector3 SpawnPosition = new(0f, 1f, 0f);
    /// <summary>Weapons hang below the door, muzzle forward.</summary>
    static readonly Quaternion WeaponMount = Quat.Euler(0f, 180f, 180f);
    /// <summary>The rope starts this far below the helicopter, along its up axis.</summary>
    const float RopeDrop = 0.8f;
    /// <summary>The health refill is offered below this share of the full health.</summary>
    const float RefillShare = 0.6f;

    readonly GameManager _mission;

    public Helicopter? helicopter;
    /// <summary>The mounted weapon, or null when the helicopter flies unarmed.</summary>
    public HeliWeapon? weapon;
    public GameObject? rope;
    public Transform? hT;
    public Rigidbody? hR;
    float _health;
    /// <summary>The mission's health, always within 0 and full: repairs stop at full, damage at 0.</summary>
    public float health
    {
        get => _health;
        set => _health = Mathf.Clamp(value, 0f, maxHealth);
    }
    /// <summary>The helicopter can be steered: cleared when the mission ends, set again on revive.</summary>
    public bool isHeliAlive;

    public MissionHelicopter(GameManager mission) => _mission = mission;

    /// <summary>Full health of the flying model; 0 without a helicopter.</summary>
    public float maxHealth => helicopter ? helicopter!.maxHealth : 0f;

    /// <summary>The catalogue type of the mounted weapon; None when unarmed.</summary>
    public WeaponInfo.eType MountedWeaponType => weapon ? weapon!.Type : WeaponInfo.eType.None;

    /// <summary>Replaces the helicopter; a locked or missing type falls back to the Scout.</summary>
    public void ChangeHelicopter(HelicopterInfo.eType type)
    {
        if (helicopter)
        {
            helicopter!.DestroyVoices();
            // Off at once so the old body cannot touch the new one before the end of the frame.
            helicopter.gameObject.SetActive(false);
            EngineObject.Destroy(helicopter.gameObject);
        }
        helicopter = null;
        if (type != HelicopterInfo.eType.None && User.IsHelicopterUnlocked(type))
        {
            GameObject? template = Storage.Instance?.GetHelicopterPrefab(type);
            if (template != null)
                helicopter = EngineObject.Instantiate(template, SpawnPosition, _mission.transform.rotation, _mission.transform).GetComponent<Helicopter>();
        }
        if (!helicopter)
        {
            helicopter = null;
            if (type != HelicopterInfo.eType.Scout)
                ChangeHelicopter(HelicopterInfo.eType.Scout);
            else
                Logger.Error("GameManager.ChangeHelicopter: the scene has no Scout template; no helicopter");
            return;
        }
        SpawnRope(helicopter!);
        hT = helicopter!.transform;
        hR = helicopter.GetComponent<Rigidbody>();
        health = maxHealth;
        MissionCameras.TellOfHelicopter();
        ChangeWeapon(User.ActWeaponType);
    }

    /// <summary>Mounts a weapon; a locked or missing type leaves the helicopter unarmed.</summary>
    public void ChangeWeapon(WeaponInfo.eType type)
    {
        if (weapon)
            EngineObject.Destroy(weapon!.gameObject);
        weapon = null;
        if (helicopter)
            helicopter!.weapon = null;
        if (!helicopter || type == WeaponInfo.eType.None || !User.IsWeaponUnlocked(type))
            return;
        GameObject? template = Storage.Instance?.GetWeaponPrefab(type);
        if (template == null)
            return;
        Transform mount = helicopter!.playable ? helicopter.playable!.transform : helicopter.transform;
        weapon = EngineObject.Instantiate(template, helicopter.transform.position + helicopter.WeaponPosition, WeaponMount, mount).GetComponent<HeliWeapon>();
        helicopter.weapon = weapon;
    }

    /// <summary>Adds to the health; negative for damage.</summary>
    public void AddHealth(float plus) => health += plus;

    public void LoadToMaxHealth() => health = maxHealth;

    public bool ShowHealtLoadButton() => health < RefillShare * maxHealth;

    public float LifeRatio() => maxHealth > 0 ? health / maxHealth : 0f;

    /// <summary>The helicopter can be steered again and is ready for the physics step.</summary>
    public bool CanFly => hR && hT;

    void SpawnRope(Helicopter heli)
    {
        if (rope)
            EngineObject.Destroy(rope!);
        rope = null;
        if (_mission.mission?.Mode != Mission.eMissionMode.Cargo)
            return;
        int index = heli.Type switch
        {
            HelicopterInfo.eType.Scout => 0,
            HelicopterInfo.eType.Huey => 1,
            HelicopterInfo.eType.Chinook => 2,
            _ => 3,
        };
        List<GameObject> ropes = _mission.ropePrefabs;
        if (index >= ropes.Count || ropes[index] == null)
        {
            Logger.Warning($"GameManager: no rope template for {heli.Type}");
            return;
        }
        Transform h = heli.transform;
        rope = EngineObject.Instantiate(ropes[index], h.position - RopeDrop * h.up, _mission.transform.rotation);
    }
}
