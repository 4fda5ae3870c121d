using Game.Enemies;
using Game.Levels;
using Game.Units;

namespace Game.Flow;

/// <summary>No enemy of <see cref="BossConfig"/> (by identity) is on the field; true before the boss spawns.</summary>
public sealed class DungeonBossDeadCondition(BattleLevel? battle = null) : GameCondition
{
    public EnemyConfig? BossConfig;

    public override bool IsMet()
    {
        var enemies = battle?.Get<LevelSpawnEnemiesAbility>()?.Enemies;
        if (enemies is null)
        {
            return true;
        }

        for (var i = 0; i < enemies.Count; i++)
        {
            if (ReferenceEquals(enemies[i].Config, BossConfig))
            {
                return false;
            }
        }

        return true;
    }
}
