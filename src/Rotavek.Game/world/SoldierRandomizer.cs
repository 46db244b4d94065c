using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// Gives each soldier its own look once at start (skin, uniform, trousers, helmet or none, a
/// random heading), then removes itself.
/// </summary>
public class SoldierRandomizer : Behaviour
{
    /// <summary>The materials of one skin tone. Torso material 0 is the bare chest.</summary>
    [Serializable]
    public class Racetype
    {
        public List<Material> headMaterials = new();
        public List<Material> torsoMaterials = new();
        public List<Material> armMaterials = new();
    }

    /// <summary>Head material index, race index and helmet index of the look whose rescue earns an achievement.</summary>
    public const int RamboHead = 4, RamboRace = 0, NoHelmet = -1;

    public bool rotateRandom;
    public bool randomHatless;
    public Renderer? head, torso, helmet;
    public List<Renderer> arms = new();
    public List<Renderer> legs = new();
    public List<Racetype> race = new();
    public List<Material> legMaterials = new();
    public List<Material> helmetMaterials = new();
    /// <summary>Percent of soldiers with a bare torso.</summary>
    public float nakedChance;
    public bool isNaked;
    public int randomRace;

    protected override void Start()
    {
        isNaked = Rng.Range(0f, 100f) <= nakedChance;
        int headIndex = -1;
        if (race.Count > 0)
        {
            randomRace = Rng.Range(0, race.Count);
            Racetype r = race[randomRace];
            headIndex = Pick(r.headMaterials.Count);
            Apply(head, r.headMaterials, headIndex);
            int torsoIndex = isNaked ? 0 : Rng.Range(1, r.torsoMaterials.Count);
            int armIndex = isNaked ? 0 : Pick(r.armMaterials.Count);
            Apply(torso, r.torsoMaterials, torsoIndex);
            foreach (Renderer arm in arms)
                Apply(arm, r.armMaterials, armIndex);
        }
        int legIndex = Pick(legMaterials.Count);
        foreach (Renderer leg in legs)
            Apply(leg, legMaterials, legIndex);

        int helmetIndex = Rng.Range(randomHatless ? NoHelmet : 0, helmetMaterials.Count);
        if (helmet)
        {
            if (helmetIndex == NoHelmet)
                helmet!.enabled = false;
            else
                Apply(helmet, helmetMaterials, helmetIndex);
        }

        if (GetComponent<Soldier>() is { } soldier)
            soldier.isRambo = helmetIndex == NoHelmet && isNaked && headIndex == RamboHead && randomRace == RamboRace;
        if (rotateRandom)
        {
            var e = transform.eulerAngles;
            transform.rotation = Quat.Euler(e.X, Rng.Range(0f, 360f), e.Z);
        }
        Destroy(this);
    }

    static int Pick(int count) => Rng.Range(0, count);

    static void Apply(Renderer? renderer, List<Material> materials, int index)
    {
        if (renderer && index >= 0 && index < materials.Count)
            renderer!.sharedMaterial = materials[index];
    }
}
