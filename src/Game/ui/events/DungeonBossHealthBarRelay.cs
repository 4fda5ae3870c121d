using Game.Flow;
using Game.UI.Groups;
using Game.Units;

namespace Game.UI.Events;

/// <summary>The dungeon set-up's way to the boss bar of the dungeon UI group that is up when the boss spawns.</summary>
public sealed class DungeonBossHealthBarRelay(IUIGroupManager uiManager) : IDungeonBossHealthBar
{
    public void Initialize(GameUnit bossUnit) => uiManager.GetGroup<DungeonUI>()?.BossHealthBar?.Initialize(bossUnit);
}
