using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Tests.Content;

/// <summary>
/// The authored cargo missions after the first: each holds exactly its row's loads out in the
/// country, a start on the depot pad inside the safe zone, ground between its borders, its five
/// dog-tag places in the open air, and gun nests in proportion to its warfare, each on the ground
/// and inside the borders.
/// </summary>
public class CargoMissionTests
{
    public static TheoryData<int> Missions() => new(9, 11, 14, 21);

    static HeadlessHost Load(int level)
    {
        var host = new HeadlessHost(new HostOptions { headless = true, scene = (int)Mission.GetMission(level)!.AppLevel, width = 1280, height = 720 });
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(2);
        return host;
    }

    static (float left, float right) Borders() =>
        (GameObject.Find("borderLeft")!.transform.position.X, GameObject.Find("borderRight")!.transform.position.X);

    static float GroundUnder(Vector3 p, string what)
    {
        Assert.True(Physics.Raycast(new Vector3(p.X, p.Y + 30f, p.Z), -Vector3.UnitY, out RaycastHit hit, 80f, Layers.GroundMask), $"no ground under {what}");
        return hit.point.Y;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void TheLoads_LieOnTheGroundOutInTheCountry_AsManyAsTheRowSays(int level)
    {
        using HeadlessHost host = Load(level);
        GameManager gm = CGame.gameManager!;
        Mission mission = gm.mission!;
        Assert.Equal(Mission.eMissionMode.Cargo, mission.Mode);
        Assert.Equal(mission.SaveParam, gm.soldiers.Length);
        Assert.Equal(mission.SaveParam, gm.soldiers.Select(s => s.name).Distinct().Count());
        (float left, float right) = Borders();
        BoxCollider zone = GameObject.Find("SafeZone")!.GetComponent<BoxCollider>()!;
        Vector3 start = zone.transform.InverseTransformPoint(gm.helicopter!.transform.position + Vector3.UnitY) - zone.center;
        Assert.True(MathF.Abs(start.X) < zone.size.X / 2 && MathF.Abs(start.Y) < zone.size.Y / 2, "the helicopter starts in the safe zone");
        foreach (GameObject load in gm.soldiers)
        {
            Vector3 p = load.transform.position;
            Assert.NotNull(load.GetComponent<Cargo>());
            Assert.InRange(p.Y - GroundUnder(p, load.name), -0.05f, 0.3f);
            Assert.True(p.X > left + 15f && p.X < right - 15f, $"{load.name} at x = {p.X} lies against a border");
            Assert.True(MathF.Abs(p.X - zone.transform.position.X) > 30f, $"{load.name} lies by the pad, not out in the country");
        }
        for (float x = left; x <= right; x += 4f)
            Assert.True(Physics.Raycast(new Vector3(x, 90f, 0f), -Vector3.UnitY, 200f, Layers.GroundMask), $"no ground under x = {x}");
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void FiveDogTagPlaces_HangInTheOpenAir_BetweenTheBorders(int level)
    {
        using HeadlessHost host = Load(level);
        GameManager gm = CGame.gameManager!;
        (float left, float right) = Borders();
        Assert.Equal(5, gm.dogtagPlaces.Count(p => p));
        foreach (Transform place in gm.dogtagPlaces)
        {
            Vector3 p = place.position;
            Assert.InRange(p.X, left + 10f, right - 10f);
            Assert.InRange(p.Y - GroundUnder(p, place.name), 1.5f, 16f);
        }
    }

    /// <summary>A gun nest for each twenty of warfare, a rocket launcher among them in the hardest, each standing on the ground.</summary>
    [Theory]
    [MemberData(nameof(Missions))]
    public void GunNests_MatchTheWarfare_AndStandOnTheGround(int level)
    {
        using HeadlessHost host = Load(level);
        Mission mission = CGame.gameManager!.mission!;
        (float left, float right) = Borders();
        List<GunNest> nests = EngineObject.FindObjectsOfType<GunNest>();
        Assert.True(nests.Count >= mission.WarfareIntensity / 20, $"{nests.Count} gun nests for warfare {mission.WarfareIntensity}");
        Assert.True(nests.Count <= mission.WarfareIntensity / 10, $"{nests.Count} gun nests are too many for warfare {mission.WarfareIntensity}");
        Assert.Equal(mission.WarfareIntensity >= 90, nests.Any(n => n.GetComponentInChildren<RocketShooter>(includeInactive: true) != null));
        foreach (GunNest nest in nests)
        {
            Vector3 p = nest.transform.position;
            Assert.InRange(p.X, left + 10f, right - 10f);
            Assert.InRange(p.Y - GroundUnder(p, nest.name), -0.3f, 0.3f);
        }
    }

    /// <summary>The storm, its wind and its grading come with the rain; the sunset has its grading too; a day has neither.</summary>
    [Theory]
    [MemberData(nameof(Missions))]
    public void TheWeather_FollowsTheAmbience(int level)
    {
        using HeadlessHost host = Load(level);
        GameManager gm = CGame.gameManager!;
        Mission.eAmbient ambient = gm.mission!.AmbientType;
        Assert.Equal(ambient == Mission.eAmbient.jungle_rain, gm.thunder != null);
        Assert.Equal(ambient == Mission.eAmbient.jungle_rain, gm.maxWindSpeed > 0f);
        Assert.Equal(ambient != Mission.eAmbient.jungle_day, Camera.main!.GetComponent<PostEffect>() != null);
    }

    /// <summary>Mission 14's bridge closes span by span as the girders come in, from the near bank out, and no further.</summary>
    [Fact]
    public void TheBridge_ShowsASpanForEachGirderDelivered()
    {
        using HeadlessHost host = Load(14);
        GameManager gm = CGame.gameManager!;
        BridgeWorks works = EngineObject.FindObjectOfType<BridgeWorks>()!;
        Assert.Equal(gm.soldiers.Length, works.spans.Count);
        Assert.True(works.spans.Zip(works.spans.Skip(1)).All(p => p.First.transform.position.X < p.Second.transform.position.X), "the spans go out from the near bank");
        for (int delivered = 0; delivered <= works.spans.Count; delivered++)
        {
            gm.saved = delivered;
            host.RunFrames(1);
            Assert.Equal(Enumerable.Range(0, works.spans.Count).Select(i => i < delivered), works.spans.Select(s => s.activeSelf));
        }
    }
}
