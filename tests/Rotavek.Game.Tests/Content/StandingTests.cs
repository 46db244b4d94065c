using System.Numerics;
using Rotavek.Engine;
using Rotavek.Game.Tests.Text;

namespace Rotavek.Tests.Content;

/// <summary>
/// What stands in a scene stands on its ground: soldiers and props neither float nor sink, no
/// soldier waits inside a tent or a wall, and through a whole flight every soldier is on the
/// ground or in a seat, never left hanging in the air.
/// </summary>
public class StandingTests
{
    /// <summary>How far a soldier's feet may be from the ground, and a prop's base from the ground under its middle.</summary>
    const float OnGround = 0.1f;
    /// <summary>A prop may sink this far into a slope, no further.</summary>
    const float PropSunk = 0.5f;
    /// <summary>A passenger settling into a seat trails it by up to this much while the helicopter flies on.</summary>
    const float SeatReach = 2.5f;

    static float? GroundUnder(Vector3 at) =>
        Physics.Raycast(new Vector3(at.X, at.Y + 100f, at.Z), -Vector3.UnitY, out RaycastHit hit, 300f, Layers.GroundMask)
            ? hit.point.Y
            : null;

    static List<Bounds> Scenery() =>
        EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.gameObject.layer == Layers.Scenery).Select(r => r.bounds).ToList();

    [Theory]
    [MemberData(nameof(SceneContentTests.BuildIndices), MemberType = typeof(SceneContentTests))]
    public void EveryScene_SoldiersAndProps_StandOnTheGround_OutsideTheScenery(int buildIndex)
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, scene = buildIndex });
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(2);
        var problems = new List<string>();
        List<Bounds> scenery = Scenery();

        foreach (GameObject soldier in GameObject.FindGameObjectsWithTag("Soldier"))
        {
            Vector3 feet = soldier.transform.position;
            if (GroundUnder(feet) is not { } ground)
                problems.Add($"{soldier.name} at {feet} has no ground under it");
            else if (MathF.Abs(feet.Y - ground) > OnGround)
                problems.Add($"{soldier.name} at {feet} is {feet.Y - ground:+0.00;-0.00} from the ground at y = {ground:0.00}");
            foreach (Bounds prop in scenery)
                if (prop.Contains(feet + new Vector3(0f, 0.5f, 0f)))
                    problems.Add($"{soldier.name} at {feet} stands inside the prop at {prop.center}");
        }
        foreach (MeshRenderer prop in EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.gameObject.layer == Layers.Scenery))
        {
            Bounds b = prop.bounds;
            if (GroundUnder(b.center) is not { } ground)
                problems.Add($"{prop.name} at {b.center} has no ground under it");
            else if (b.min.Y - ground > OnGround || ground - b.min.Y > PropSunk)
                problems.Add($"{prop.name} at {b.center} has its base {b.min.Y - ground:+0.00;-0.00} from the ground at y = {ground:0.00}");
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void MissionOneFlight_EverySoldierIsOnTheGroundOrInASeat_AllTheWay()
    {
        using var host = new HeadlessHost(new HostOptions { headless = true, scene = 2 });
        InputScript.Load(Path.Combine(RepoPaths.Root, "tests", "flights", "mission1.input"), host.input);
        GameBootstrap.StartFirstScene(host.options);
        host.RunFrames(2);
        GameObject[] soldiers = GameObject.FindGameObjectsWithTag("Soldier");
        Assert.NotEmpty(soldiers);

        // A passenger who has just left the bay steps down to the ground in its next frame.
        var seatedBefore = new HashSet<GameObject>();
        for (int frame = 0; frame < 60 * 60 && CGame.gameManager!.State != GameManager.eState.success; frame++)
        {
            host.RunFrame();
            foreach (GameObject soldier in soldiers)
            {
                Vector3 at = soldier.transform.position;
                Transform? seat = soldier.transform.parent;
                if (seat != null && seat.GetComponentInParent<Helicopter>() != null)
                {
                    seatedBefore.Add(soldier);
                    float off = Vector3.Distance(at, seat.position);
                    Assert.True(off < SeatReach, $"at {host.seconds:0.00} s {soldier.name} is {off:0.0} from its seat, at {at}");
                }
                else if (!seatedBefore.Remove(soldier))
                {
                    float ground = GroundUnder(at) ?? float.NaN;
                    Assert.True(MathF.Abs(at.Y - ground) <= OnGround, $"at {host.seconds:0.00} s {soldier.name} at {at} is off the ground at y = {ground:0.00}");
                }
            }
        }
        Assert.Equal(GameManager.eState.success, CGame.gameManager!.State);
    }
}
