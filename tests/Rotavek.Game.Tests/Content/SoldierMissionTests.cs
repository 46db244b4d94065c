using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Tests.Content;

/// <summary>
/// The authored soldier missions, each against its row of the table: exactly its soldiers, five
/// dog-tag places, everything between its borders, enemy works in step with its warfare, and the
/// landmark that gives it its shape, which the two missions before it do not have.
/// </summary>
public class SoldierMissionTests
{
    /// <summary>A mission's landmark, told from the loaded scene.</summary>
    public sealed record Landmark(string name, Func<bool> stands);

    static int MeshesNamed(string mesh) =>
        EngineObject.FindObjectsOfType<MeshFilter>().Count(f => f.sharedMesh?.name == mesh);

    /// <summary>How much of the way between the borders has its ground below <paramref name="y"/>: a river bed's width.</summary>
    static float UnitsOfGroundBelow(float y)
    {
        if (GameObject.Find("map/borderLeft") is not { } left || GameObject.Find("map/borderRight") is not { } right)
            return 0f;
        float units = 0f;
        for (float x = left.transform.position.X; x < right.transform.position.X; x += 1f)
            if (Physics.Raycast(new Vector3(x, 100f, 0f), -Vector3.UnitY, out RaycastHit hit, 200f, Layers.GroundMask) && hit.point.Y < y)
                units += 1f;
        return units;
    }

    /// <summary>Rock walls close behind the flight plane, drawn only, at least 40 high along 150 units or more.</summary>
    static int CanyonWalls() =>
        EngineObject.FindObjectsOfType<GroundProfileMesh>().Count(g => !g.addCollider && g.transform.position.Z < 30f
            && g.points.Where(p => p.Y >= 40f).Select(p => p.X).DefaultIfEmpty().Max() - g.points.Where(p => p.Y >= 40f).Select(p => p.X).DefaultIfEmpty().Min() >= 150f);

    /// <summary>Two or more of the mesh west of the helipad and two or more east of it.</summary>
    static bool TowersEachSide(string mesh)
    {
        float[] xs = EngineObject.FindObjectsOfType<MeshFilter>().Where(f => f.sharedMesh?.name == mesh).Select(f => f.transform.position.X).ToArray();
        float pad = GameObject.Find("map/helipad")?.transform.position.X ?? 0f;
        return xs.Count(x => x < pad) >= 2 && xs.Count(x => x > pad) >= 2;
    }

    static readonly Dictionary<int, Landmark> Landmarks = new()
    {
        [12] = new("a river crossing", () => UnitsOfGroundBelow(-1f) >= 30f && EngineObject.FindObjectsOfType<WaterBody>().Sum(w => w.size.X) >= 40f
            && MeshesNamed(BridgeModel.TemplateName) >= 1),
        [13] = new("a canyon between rock walls", () => CanyonWalls() >= 1),
        [16] = new("a burnt forest, still smouldering", () => MeshesNamed(ForestModels.BurntTree) + MeshesNamed(ForestModels.SmoulderingTree) >= 10 && MeshesNamed(ForestModels.SmoulderingTree) >= 3),
        [17] = new("a ruined temple", () => MeshesNamed(RuinModels.Temple) >= 1 && MeshesNamed(RuinModels.Column) >= 2),
        [18] = new("twin camps either side of the start", () => TowersEachSide(CampModels.Tower) && MeshesNamed(CampModels.Palisade) >= 8),
    };

    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        foreach (int n in Landmarks.Keys.Order())
            data.Add(n);
        return data;
    }

    static HeadlessHost Load(int mission)
    {
        var host = new HeadlessHost(new HostOptions { headless = true, scene = (int)Mission.GetMission(mission)!.AppLevel });
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(2);
        return host;
    }

    /// <summary>Gun nests and launchers a warfare intensity asks for: a few at 15, a real fight at 90.</summary>
    static (int min, int max) Works(int warfare) => warfare switch
    {
        <= 15 => (0, 2),
        <= 40 => (2, 3),
        <= 65 => (3, 5),
        _ => (4, 8),
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void Mission_HasItsSoldiers_TagPlaces_AndEnemies_BetweenItsBorders(int n)
    {
        Mission mission = Mission.GetMission(n)!;
        using HeadlessHost host = Load(n);
        float left = GameObject.Find("map/borderLeft")!.transform.position.X, right = GameObject.Find("map/borderRight")!.transform.position.X;
        bool Inside(Vector3 p) => p.X > left + 10f && p.X < right - 10f;
        var problems = new List<string>();

        GameObject[] soldiers = GameObject.FindGameObjectsWithTag("Soldier");
        if (soldiers.Length != mission.SaveParam)
            problems.Add($"{soldiers.Length} soldiers, the hangar promises {mission.SaveParam}");
        List<Transform> places = CGame.gameManager!.dogtagPlaces;
        if (places.Count != 5 || places.Select(p => p.position).Distinct().Count() != 5)
            problems.Add($"{places.Count} dog-tag places, {places.Select(p => p.position).Distinct().Count()} of them apart");
        GunNest[] works = EngineObject.FindObjectsOfType<GunNest>().ToArray();
        (int min, int max) = Works(mission.WarfareIntensity);
        if (works.Length < min || works.Length > max)
            problems.Add($"{works.Length} gun nests and launchers at warfare {mission.WarfareIntensity}, not {min} to {max}");
        foreach (Transform t in soldiers.Select(s => s.transform).Concat(places).Concat(works.Select(w => w.transform)))
            if (!Inside(t.position))
                problems.Add($"{t.name} at x = {t.position.X:0} is not well between the borders at {left:0} and {right:0}");
        if (!Inside(GameObject.Find("SafeZone")!.transform.position))
            problems.Add("the safe zone is not between the borders");
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Mission_HasItsLandmark_AndTheTwoBeforeItDoNot(int n)
    {
        Landmark landmark = Landmarks[n];
        using (Load(n))
            Assert.True(landmark.stands(), $"mission {n} has no {landmark.name}");
        foreach (int before in new[] { n - 1, n - 2 })
            using (Load(before))
                Assert.False(landmark.stands(), $"mission {before}, just before {n}, has {landmark.name} too");
    }
}
