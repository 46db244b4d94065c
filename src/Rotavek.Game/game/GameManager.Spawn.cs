using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

// Spawning the chosen helicopter, its weapon and, in cargo missions, its rope.
public partial class GameManager
{
    static readonly Vector3 SpawnPosition = new(0f, 1f, 0f);
    /// <summary>Weapons hang below the door, muzzle forward.</summary>
    static readonly Quaternion WeaponMount = Quat.Euler(0f, 180f, 180f);

    [NonSerialized] public Helicopter? helicopter;
    /// <summary>The mounted weapon, or null when the helicopter flies unarmed.</summary>
    [NonSerialized] public GameObject? weapon;
    /// <summary>Hook ropes by helicopter: Scout, Huey, Chinook, TheCrane.</summary>
    public List<GameObject> ropePrefabs = new();
    [NonSerialized] public GameObject? rope;

    /// <summary>The catalogue type of the mounted weapon; None when unarmed.</summary>
    public WeaponInfo.eType MountedWeaponType =>
        weapon && weapon!.GetComponent<ICatalogueTemplate<WeaponInfo.eType>>() is { } item ? item.Type : WeaponInfo.eType.None;

    /// <summary>Replaces the helicopter; a locked or missing type falls back to the Scout.</summary>
    public void ChangeHelicopter(HelicopterInfo.eType type)
    {
        if (helicopter)
        {
            helicopter!.DestroyVoices();
            // Off at once so the old body cannot touch the new one before the end of the frame.
            helicopter.gameObject.SetActive(false);
            Destroy(helicopter.gameObject);
        }
        helicopter = null;
        if (type != HelicopterInfo.eType.None && User.IsHelicopterUnlocked(type))
        {
            GameObject? template = Storage.Instance?.GetHelicopterPrefab(type);
            if (template != null)
                helicopter = Instantiate(template, SpawnPosition, transform.rotation, transform).GetComponent<Helicopter>();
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
        TellCamerasOfHelicopter();
        ChangeWeapon(User.ActWeaponType);
    }

    /// <summary>Mounts a weapon; a locked or missing type leaves the helicopter unarmed.</summary>
    public void ChangeWeapon(WeaponInfo.eType type)
    {
        if (weapon)
            Destroy(weapon!);
        weapon = null;
        if (helicopter)
            helicopter!.weapon = null;
        if (!helicopter || type == WeaponInfo.eType.None || !User.IsWeaponUnlocked(type))
            return;
        GameObject? template = Storage.Instance?.GetWeaponPrefab(type);
        if (template == null)
            return;
        Transform mount = helicopter!.playable ? helicopter.playable!.transform : helicopter.transform;
        weapon = Instantiate(template, helicopter.transform.position + helicopter.WeaponPosition, WeaponMount, mount);
        helicopter.weapon = weapon;
    }

    void SpawnRope(Helicopter heli)
    {
        if (rope)
            Destroy(rope!);
        rope = null;
        if (mission?.Mode != Mission.eMissionMode.Cargo)
            return;
        int index = heli.Type switch
        {
            HelicopterInfo.eType.Scout => 0,
            HelicopterInfo.eType.Huey => 1,
            HelicopterInfo.eType.Chinook => 2,
            _ => 3,
        };
        if (index >= ropePrefabs.Count || ropePrefabs[index] == null)
        {
            Logger.Warning($"GameManager: no rope template for {heli.Type}");
            return;
        }
        Transform h = heli.transform;
        rope = Instantiate(ropePrefabs[index], h.position - 0.8f * h.up, transform.rotation);
    }
}
