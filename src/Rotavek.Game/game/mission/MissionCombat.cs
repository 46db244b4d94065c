namespace Rotavek;

/// <summary>
/// The fighting in a mission: the enemies that can be destroyed, and the counts of kills, of the
/// player's shots and of the hits the helicopter took. A destroyed enemy also ends the door
/// weapon's engagement.
/// </summary>
public sealed class MissionCombat
{
    readonly GameManager _mission;
    readonly List<IEnemy> _enemies = new();

    public int kills;
    /// <summary>Projectiles fired by the player's weapon.</summary>
    public int shots;
    /// <summary>Projectiles that struck the player's helicopter.</summary>
    public int hits;

    public MissionCombat(GameManager mission) => _mission = mission;

    /// <summary>An enemy of the scene makes itself known at its start.</summary>
    public void Enlist(IEnemy enemy)
    {
        if (!_enemies.Contains(enemy))
            _enemies.Add(enemy);
    }

    /// <summary>Enemies not yet destroyed (guns, vehicles and closed cages).</summary>
    public int EnemiesAlive => _enemies.Count(e => !e.isKilled);

    public void EnemyKilled()
    {
        kills++;
        _mission.weapon?.KillConfirm();
    }

    public void Fired() => shots++;

    public void HelicopterHit() => hits++;
}
