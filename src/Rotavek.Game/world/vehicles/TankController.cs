using Rotavek.Engine;

namespace Rotavek;

/// <summary>
/// A tank: asleep until the helicopter comes near, then it crawls after the helicopter, turning
/// slowly, while its turret follows and its launcher fires rockets along the aiming line. Five
/// seconds after the helicopter has left it rolls to a stop. A parked tank only fights. A
/// helicopter that touches it is wrecked.
/// </summary>
public class TankController : Vehicle
{
    const float MaxSpeed = 2f;
    const float Braking = 2f;

    /// <summary>A dug-in tank: it never moves; its turret still turns and fires.</summary>
    public bool stationary;
    public RocketShooter? rocketShooter;

    protected override IEnemyGun? gun => rocketShooter;
    protected override SoundManager.eSoundType engineSound => SoundManager.eSoundType.Vehicle_Movement_03;
    protected override float explosionStrength => 35f;

    protected override void Update()
    {
        if (isKilled)
            return;
        float dt = Time.deltaTime;
        if (stationary)
        {
            FollowGround(dt);
        }
        else
        {
            if (go && EnemyTarget.Helicopter() is { } heli)
            {
                TurnToward(heli, dt);
                speed += dt;
            }
            else
            {
                speed -= Braking * dt;
            }
            speed = Mathf.Clamp(speed, 0f, MaxSpeed);
            Drive(dt);
        }
        if (CheckDeath())
            return;
        UpdateGun();
        UpdateEngineSound(!stationary && CGame.gameManager is { State: GameManager.eState.waitToStart or GameManager.eState.inprogress });
    }

    /// <summary>Destroys the tank once.</summary>
    public void KillTank() => Kill();

    public override void CheckAuthored(Action<string, string> problem)
    {
        base.CheckAuthored(problem);
        if (rocketShooter == null)
            problem(nameof(rocketShooter), "a tank needs its rocket launcher");
    }
}
