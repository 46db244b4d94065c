/*
 * Checks the random looks given to soldiers, first on soldiers spawned from the game's template
 * and then on small figures built by hand. The template test compares each part's material with
 * the lists the template offers. The figures have named materials and fixed chances, so the head's
 * name alone tells whether a soldier must be isRambo. In both cases the looks are chosen in the
 * first frames, and the tests read them from the renderers afterwards.
 */
using Rotavek.Engine;

namespace Rotavek.Game.Tests.Soldiers;

public class SoldierRandomizerTests
{
    [Fact]
    public void TemplateSoldiers_GetTheirOwnLooks_FromTheAuthoredMaterials()
    {
        using var scene = new SoldierScene();
        SoldierRandomizer looks = Templates.Get(SoldierModel.TemplateName)!.GetComponent<SoldierRandomizer>()!;
        var torsos = new HashSet<Material?>();
        var hatless = 0;
        for (int i = 0; i < 40; i++)
        {
            // The forty soldiers stand at x = -20 to 19, inside the part of the scene that the
            // camera sees.
            Soldier soldier = scene.Spawn(-20f + i);
            // The randomiser is gone from the soldier after its first frames, so the lists are
            // read from the template's component.
            Assert.Null(soldier.GetComponent<SoldierRandomizer>());
            Renderer Part(string path) => soldier.transform.Find("model/" + path)!.GetComponent<Renderer>()!;
            // The race is found from the head. Single also demands that a head material belongs to
            // one race only.
            SoldierRandomizer.Racetype race = looks.race.Single(r => r.headMaterials.Contains(Part("head").sharedMaterial!));
            Material torso = Part("torso").sharedMaterial!;
            Assert.Contains(torso, race.torsoMaterials);
            // Index 0 is the bare torso and must come with the bare arms at index 0; other torsos
            // may take any arms of the same race.
            if (torso == race.torsoMaterials[0])
                Assert.Same(race.armMaterials[0], Part("armL").sharedMaterial);
            Assert.Contains(Part("armL").sharedMaterial!, race.armMaterials);
            Assert.Same(Part("armL").sharedMaterial, Part("armR").sharedMaterial);
            Assert.Contains(Part("legL").sharedMaterial!, looks.legMaterials);
            Assert.Same(Part("legL").sharedMaterial, Part("legR").sharedMaterial);
            Renderer helmet = Part("head/helmet");
            if (helmet.enabled)
                Assert.Contains(helmet.sharedMaterial!, looks.helmetMaterials);
            else
                hatless++;
            torsos.Add(torso);
        }
        // Loose bounds that show the choice varies: at least three torsos, and both hatless and
        // helmeted soldiers among the forty.
        Assert.True(torsos.Count >= 3);
        Assert.InRange(hatless, 1, 39);
    }

    /// <summary>A figure with one renderer per part and a randomiser over the given choices.</summary>
    static (Soldier soldier, SoldierRandomizer looks) Figure(int races, float nakedChance, bool hatless, int helmets)
    {
        var root = new GameObject("figure");
        Soldier soldier = root.AddComponent<Soldier>();
        SoldierRandomizer looks = root.AddComponent<SoldierRandomizer>();
        Renderer Part(string name)
        {
            var part = new GameObject(name);
            part.transform.SetParent(root.transform, false);
            return part.AddComponent<MeshRenderer>();
        }
        looks.head = Part("head");
        looks.torso = Part("torso");
        looks.helmet = Part("helmet");
        looks.arms.Add(Part("arm"));
        looks.legs.Add(Part("leg"));
        looks.nakedChance = nakedChance;
        looks.randomHatless = hatless;
        for (int r = 0; r < races; r++)
        {
            // Five heads, so that index 4 exists. The bare torso and the bare arms must stay at
            // index 0, where the rule for the rare look expects them.
            var race = new SoldierRandomizer.Racetype();
            for (int i = 0; i < 5; i++)
                race.headMaterials.Add(new Material(Shader.lit) { name = $"head{r}-{i}" });
            race.torsoMaterials.AddRange([new Material(Shader.lit) { name = "bare" }, new Material(Shader.lit) { name = "shirt" }]);
            race.armMaterials.AddRange([new Material(Shader.lit) { name = "bare arm" }, new Material(Shader.lit) { name = "sleeve" }]);
            looks.race.Add(race);
        }
        // With 0 helmets the list stays empty, which together with randomHatless leaves the figure
        // hatless every time.
        for (int i = 0; i < helmets; i++)
            looks.helmetMaterials.Add(new Material(Shader.lit) { name = $"helmet{i}" });
        return (soldier, looks);
    }

    public static TheoryData<int, float, bool, int, string> Looks => new()
    {
        // Hatless and bare-chested always: the rare look is exactly head 4 of race 0.
        { 1, 100f, true, 0, "head0-4" },
        { 2, 100f, true, 0, "head0-4" },
        // Never bare-chested, or never hatless: nobody.
        { 1, 0f, true, 0, "" },
        { 1, 100f, false, 2, "" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void TheRareLook_IsHatlessBareChestedHeadFourOfTheFirstRace(int races, float nakedChance, bool hatless, int helmets, string ramboHead)
    {
        // The fixed random start makes the picks the same on each run.
        using var host = new HeadlessHost(new HostOptions { headless = true, randomStart = 99 });
        var figures = Enumerable.Range(0, 60).Select(_ => Figure(races, nakedChance, hatless, helmets)).ToList();
        // The renderers are collected before the frame that chooses the looks, because the
        // randomiser may have been removed afterwards.
        var heads = figures.Select(f => f.looks.head!).ToList();
        host.RunFrame();

        for (int i = 0; i < figures.Count; i++)
        {
            string head = heads[i].sharedMaterial!.name;
            // Holds in both directions: head0-4 must be the rare look and other heads must not, so
            // head1-4 of a second race does not count. An empty name means that nobody may have
            // it.
            Assert.Equal(ramboHead != "" && head == ramboHead, figures[i].soldier.isRambo);
        }
        if (ramboHead != "")
        {
            // Keeps the loop above from passing on one-sided picks. With five heads and one race,
            // an even choice gives about 12 of 60, with two races about 6.
            Assert.Contains(figures, f => f.soldier.isRambo);
            Assert.Contains(figures, f => !f.soldier.isRambo);
        }
    }
}
