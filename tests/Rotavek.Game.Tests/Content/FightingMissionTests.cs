using System.Numerics;
using Rotavek.Engine;

namespace Rotavek.Tests.Content;

/// <summary>
/// The soldier missions of the war's last stretch, as authored: the hangar's count of soldiers is
/// what waits in the scene, the fight is in proportion to the mission's warfare, every gun and
/// fighter stands on the ground, the safe zone lies flat, and the five dog tags hang in the open
/// air between the borders.
/// </summary>
public class FightingMissionTests
{
    /// <summary>How far an enemy's base may be from the ground under it.</summary>
    const float OnGround = 0.3f;
    /// <summary>The safe zone's ground may rise or fall this much across its landing width.</summary>
    const float ZoneFlat = 0.6f;
    const float ZoneHalfWidth = 10f;

    public static TheoryData<int> Missions() => new() { 19, 20, 22, 23, 24, 25 };

    static HeadlessHost Load(Mission mission)
    {
        var host = new HeadlessHost(new HostOptions { headless = true, scene = (int)mission.AppLevel });
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(2);
        return host;
    }

    static float? GroundUnder(float x, float above = 200f) =>
        Physics.Raycast(new Vector3(x, above, 0f), -Vector3.UnitY, out RaycastHit hit, above + 100f, Layers.GroundMask) ? hit.point.Y : null;

    [Theory]
    [MemberData(nameof(Missions))]
    public void Mission_HoldsItsSoldiers_AFightForItsWarfare_AndFiveOpenDogtagPlaces(int level)
    {
        Mission mission = Mission.GetMission(level)!;
        using HeadlessHost host = Load(mission);
        var problems = new List<string>();

        int waiting = GameObject.FindGameObjectsWithTag("Soldier").Length;
        if (waiting != mission.SaveParam)
            problems.Add($"{waiting} soldiers wait, the hangar promises {mission.SaveParam}");
        // Caged prisoners would be delivered on top of the count and end the mission early.
        if (EngineObject.FindObjectsOfType<Cage>().Count > 0)
            problems.Add("a cage's prisoners would count toward the soldiers saved");

        var guns = EngineObject.FindObjectsOfType<GunNest>();
        int wanted = mission.WarfareIntensity / 15;
        if (guns.Count < wanted)
            problems.Add($"{guns.Count} gun nests and launchers, fewer than {wanted} for warfare {mission.WarfareIntensity}");
        foreach (Behaviour enemy in guns.Cast<Behaviour>().Concat(EngineObject.FindObjectsOfType<Vietcong>()))
        {
            Vector3 at = enemy.transform.position;
            if (GroundUnder(at.X) is not { } ground || MathF.Abs(at.Y - ground) > OnGround + (enemy is Vietcong ? 0.5f : 0f))
                problems.Add($"{enemy.name} at {at} does not stand on the ground");
        }

        Transform zone = GameObject.Find("SafeZone")!.transform;
        for (float dx = -ZoneHalfWidth; dx <= ZoneHalfWidth; dx += 2f)
            if (GroundUnder(zone.position.X + dx) is not { } g || MathF.Abs(g - zone.position.Y) > ZoneFlat)
                problems.Add($"the safe zone's ground at x = {zone.position.X + dx} is not level with the zone");

        float left = GameObject.Find("borderLeft")!.transform.position.X, right = GameObject.Find("borderRight")!.transform.position.X;
        var tags = GameObject.Find("map/entities")!.transform.Cast<Transform>().Where(t => t.name.StartsWith("dogtag")).ToList();
        if (tags.Count != 5)
            problems.Add($"{tags.Count} dog-tag places");
        foreach (Transform tag in tags)
        {
            Vector3 p = tag.position;
            if (p.X <= left + 10f || p.X >= right - 10f)
                problems.Add($"{tag.name} at {p} lies outside the borders");
            // Open air: the ground is below it, and nothing of the ground lies above it.
            if (GroundUnder(p.X) is not { } ground || ground > p.Y - 2f || Physics.Raycast(p, Vector3.UnitY, out _, 100f, Layers.GroundMask))
                problems.Add($"{tag.name} at {p} is not in the open above the ground");
        }
        Assert.True(problems.Count == 0, $"mission {level}:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}");
    }
}
