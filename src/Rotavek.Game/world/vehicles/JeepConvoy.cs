using System.Collections;
using System.Numerics;
using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A convoy truck on the convoy road: it drives from waypoint to waypoint at up to 1.5 units per
/// second. One with a prisoner hold turns off the road after any free soldier its catcher finds,
/// while it has a seat for him, and takes him aboard. At the end of the road it stops; if it
/// stops with prisoners aboard, they are lost and so is the mission. Destroyed with prisoners
/// aboard, a truck frees them all at once and a new convoy comes in at the start of the road.
/// </summary>
public class JeepConvoy : Vehicle, ISoldierChaser
{
    const float MaxSpeed = 1.5f;
    /// <summary>A waypoint counts as passed this close, on the ground plane.</summary>
    const float WaypointReach = 1.6f;

    public EnemyMG? enemyMG;
    /// <summary>The prisoner hold (not friendly); null for an escort.</summary>
    public SoldierCollector? collector;
    /// <summary>The volume that spots soldiers to catch; with a hold only.</summary>
    public SoldierCapturer? soldierTrigger;

    [NonSerialized] public ConvoyManager? cM;
    /// <summary>Where it is heading now: the next waypoint or a soldier.</summary>
    [NonSerialized] public Transform? targetTr;
    /// <summary>The next waypoint's place on the route.</summary>
    [NonSerialized] public int wpIdx;

    /// <summary>The soldier it goes after, or null on the route.</summary>
    [field: NonSerialized]
    public Transform? target { get; set; }

    protected override IEnemyGun? gun => enemyMG;
    protected override SoundManager.eSoundType engineSound => SoundManager.eSoundType.Vehicle_Movement_02;
    protected override float explosionStrength => 25f;

    static bool MissionRuns => CGame.gameManager is { State: GameManager.eState.inprogress };

    protected override void Start()
    {
        base.Start();
        cM = ConvoyManager.Find();
        if (cM == null)
            Logger.Warning($"JeepConvoy: \"{name}\" finds no {ConvoyManager.ObjectName} in the scene; it stays where it is");
        go = true;
        wpIdx = 0;
        targetTr = cM is { waypoints.Count: > 0 } ? cM.waypoints[0] : null;
        collector?.SeatPresent();
    }

    protected override void Update()
    {
        if (isKilled)
            return;
        float dt = Time.deltaTime;
        if (go && MissionRuns && cM != null)
        {
            if (target != null && !target.CompareTag("Soldier"))
                target = null; // someone else has him now
            bool chasing = target != null && !(collector != null && collector.isFull);
            targetTr = chasing ? target : cM.waypoints[wpIdx];
            TurnToward(targetTr!.position, dt * speed);
            speed = Mathf.Clamp(speed + dt, 0f, MaxSpeed);
            Drive(dt);
            PassWaypoint();
        }
        else
        {
            FollowGround(dt);
        }
        if (CheckDeath())
            return;
        UpdateGun();
        UpdateEngineSound(go && MissionRuns);
    }

    void PassWaypoint()
    {
        Transform waypoint = cM!.waypoints[wpIdx];
        Vector3 d = waypoint.position - tr.position;
        if (d.X * d.X + d.Z * d.Z > WaypointReach * WaypointReach)
            return;
        int n = cM.CheckWPIdx(waypoint);
        if (n < 0)
            Stop();
        else
            wpIdx = n + 1;
    }

    /// <summary>Halts the truck; prisoners still aboard are lost, and with them the mission.</summary>
    public void Stop()
    {
        go = false;
        if (collector == null || !collector.Seated().Any() || CGame.gameManager is not { State: GameManager.eState.inprogress } gm)
            return;
        Logger.Log($"Convoy \"{name}\" reached the end of the road with prisoners at {gm.elapsedTime:0.0} s");
        gm.deathType = GameManager.eDeathType.hostages;
        gm.ChangeState(GameManager.eState.failed);
    }

    /// <summary>Only the gun answers the helicopter; the truck keeps to its road.</summary>
    public override void AttackHeli()
    {
        if (enemyMG != null)
            attackStarted = true;
    }

    public override IEnumerator LeaveHeli()
    {
        if (enemyMG == null)
            yield break;
        attackStarted = false;
        yield return new WaitForSeconds(5f);
    }

    protected override void OnKilled()
    {
        if (collector == null)
            return;
        // Only a truck that carried someone sends for another: an empty one burning on the road
        // must not feed the door gun an endless column.
        if (collector.Seated().Any())
            cM?.SpawnNewConvoy();
        collector.FreePrisoners(tr);
        collector.gameObject.SetActive(false);
        soldierTrigger?.gameObject.SetActive(false);
    }

    /// <summary>The soldiers seated in the prisoner holds of every convoy truck in the scene.</summary>
    public static IEnumerable<GameObject> PrisonersAboard() =>
        FindObjectsOfType<JeepConvoy>().Where(c => c.collector != null).SelectMany(c => c.collector!.Seated());

    public override void CheckAuthored(Action<string, string> problem)
    {
        base.CheckAuthored(problem);
        if (soldierTrigger != null && collector == null)
            problem(nameof(soldierTrigger), "a truck that catches soldiers needs a prisoner hold to put them in");
        if (collector is { isFriendly: true })
            problem(nameof(collector), "a convoy's hold holds prisoners: it must not be friendly");
    }
}
