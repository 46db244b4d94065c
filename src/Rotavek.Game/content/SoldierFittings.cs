using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// What makes the soldier figure a live soldier: its behaviour, a kinematic body with a capsule,
/// the visibility switch on the torso and the randomiser with its skin tones, uniforms,
/// trousers and helmets.
/// </summary>
internal static class SoldierFittings
{
    const float RunSpeed = 3f;
    const float NakedPercent = 10f;

    static readonly uint[][] SkinTones =
    {
        new uint[] { 0xC8956A, 0xD2A07A, 0xBC8A60, 0xC49070, 0xB88058 },
        new uint[] { 0x8A5A3A, 0x7A4E32, 0x94643F, 0x6E452B, 0x845438 },
    };
    static readonly uint[] Uniforms = { 0x5E6B3E, 0x4E5A34, 0x6B6E48 };
    static readonly uint[] Trousers = { 0x5E6B3E, 0x4A4F3A, 0x3E4430 };
    static readonly uint[] Helmets = { 0x4A5530, 0x3C4428 };

    public static void Fit(GameObject root, Transform model)
    {
        root.tag = "Soldier";
        root.layer = Layers.Soldiers;
        var rb = root.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        Soldier soldier = root.AddComponent<Soldier>();
        soldier.speed = RunSpeed;

        Renderer Part(string path) => model.Find(path)!.GetComponent<Renderer>()!;
        model.Find("torso")!.gameObject.AddComponent<DisableIfNotVisible>().objectToDisable = soldier;
        // A soldier's shadow only shows while he stands on the ground, not from his seat in a flying helicopter.
        ShadowBlob.Attach(root.transform, 0.9f, 0.9f).GetComponent<Shadow>()!.fadeHeight = 1.6f;

        var looks = root.AddComponent<SoldierRandomizer>();
        looks.head = Part("head");
        looks.helmet = Part("head/helmet");
        looks.torso = Part("torso");
        looks.arms.AddRange(new[] { Part("armL"), Part("armR") });
        looks.legs.AddRange(new[] { Part("legL"), Part("legR") });
        looks.nakedChance = NakedPercent;
        looks.randomHatless = true;
        Material[] uniforms = Uniforms.Select(u => Lit($"Soldier-Uniform-{u:X6}", u)).ToArray();
        for (int r = 0; r < SkinTones.Length; r++)
        {
            var race = new SoldierRandomizer.Racetype();
            uint[] tones = SkinTones[r];
            for (int i = 0; i < tones.Length; i++)
                race.headMaterials.Add(Lit($"Soldier-Skin{r}-{i}", tones[i]));
            // Torso 0 is the bare chest, arm 0 the bare (or rolled-up) arm.
            race.torsoMaterials.Add(race.headMaterials[0]);
            race.armMaterials.Add(race.headMaterials[0]);
            race.torsoMaterials.AddRange(uniforms);
            race.armMaterials.AddRange(uniforms);
            looks.race.Add(race);
        }
        foreach (uint t in Trousers)
            looks.legMaterials.Add(Lit($"Soldier-Trousers-{t:X6}", t));
        foreach (uint h in Helmets)
            looks.helmetMaterials.Add(Lit($"Soldier-Helmet-{h:X6}", h));
    }

    static Material Lit(string name, uint rgb) => new(Shader.lit) { name = name, color = Art.Rgb(rgb) };
}
