using Game.Units;

namespace Game.Flow;

/// <summary>The dungeon UI's boss health bar, bound to the spawned boss by the dungeon set-up.</summary>
public interface IDungeonBossHealthBar
{
    void Initialize(GameUnit bossUnit);
}
