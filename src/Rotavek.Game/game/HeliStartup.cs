using Rotavek.Engine;

namespace Rotavek;

/// <summary>A display of one helicopter model and one weapon model among several, as a scene shows them.</summary>
public class HeliStartup : Behaviour
{
    public const string HeliIndexKey = "HeliIndex";
    public const string HeliWeaponKey = "HeliWeapon";

    static RunReference<HeliStartup> s_instance;

    public int heliIndex;
    /// <summary>The weapon model shown; -1 shows none.</summary>
    public int heliWeapon = -1;
    public List<GameObject> heliModels = new();
    public List<GameObject> weaponModels = new();
    [NonSerialized] public int lastHInum;
    [NonSerialized] public int lastHWnum;

    public static HeliStartup? Instance => s_instance.Value;

    protected override void Awake()
    {
        s_instance.Value = this;
        heliIndex = PlayerPrefs.HasKey(HeliIndexKey) ? PlayerPrefs.GetInt(HeliIndexKey) : 0;
        heliWeapon = PlayerPrefs.HasKey(HeliWeaponKey) ? PlayerPrefs.GetInt(HeliWeaponKey) : -1;
        ShowOnly(weaponModels, heliWeapon);
        ShowOnly(heliModels, heliIndex);
        lastHWnum = heliWeapon;
        lastHInum = heliIndex;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            s_instance.Value = null;
    }

    protected override void LateUpdate()
    {
        if (heliWeapon != lastHWnum)
        {
            ShowOnly(weaponModels, heliWeapon);
            lastHWnum = heliWeapon;
        }
        if (heliIndex != lastHInum)
        {
            ShowOnly(heliModels, heliIndex);
            lastHInum = heliIndex;
        }
    }

    /// <summary>The helicopter of the model on show, or null when there is none at that index.</summary>
    public Helicopter? GetHelicopter() =>
        heliIndex >= 0 && heliIndex < heliModels.Count && heliModels[heliIndex] is { } model && model
            ? model.GetComponent<Helicopter>()
            : null;

    static void ShowOnly(List<GameObject> models, int index)
    {
        for (int i = 0; i < models.Count; i++)
            if (models[i])
                models[i].SetActive(i == index);
    }
}
