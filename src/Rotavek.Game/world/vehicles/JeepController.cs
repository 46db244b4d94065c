using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A gun jeep: asleep until the helicopter comes near, then it turns after the helicopter on the
/// ground, speeding up to 2 units per second, its machine gun firing; five seconds after the
/// helicopter has left it coasts to a halt. A parked jeep only swings round. A helicopter that
/// touches it is wrecked, and so is the jeep.
/// </summary>
public class JeepController : Vehicle
{
    const float MaxSpeed = 2f;
    const float Braking = 2f;

    /// <summary>A parked gun jeep: it turns toward the helicopter but never drives, and has no engine sound.</summary>
    public bool stationary;
    public EnemyMG? enemyMG;

    protected override IEnemyGun? gun => enemyMG;
    protected override SoundManager.eSoundType engineSound => SoundManager.eSoundType.Vehicle_Movement_01;
    protected override float explosionStrength => stationary ? 15f : 25f;

    protected override void Update()
    {
        if (isKilled)
            return;
        float dt = Time.deltaTime;
        if (go && EnemyTarget.Helicopter() is { } heli)
        {
            TurnToward(heli, dt * speed);
            speed += dt;
        }
        else
        {
            speed -= Braking * dt;
        }
        speed = Mathf.Clamp(speed, 0f, MaxSpeed);
        if (stationary)
            FollowGround(dt);
        else
            Drive(dt);
        if (CheckDeath())
            return;
        UpdateGun();
        UpdateEngineSound(!stationary && CGame.gameManager is { State: GameManager.eState.waitToStart or GameManager.eState.inprogress });
    }

    /// <summary>Destroys the jeep once.</summary>
    public void KillJeep() => Kill();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("Player"))
            KillJeep();
    }

    public override void CheckAuthored(Action<string, string> problem)
    {
        base.CheckAuthored(problem);
        if (enemyMG == null)
            problem(nameof(enemyMG), "a gun jeep needs its machine gun");
    }
}
