using Engine.UI;
using Game.Flow;

namespace Game.UI.Groups;

/// <summary>The dungeon mode's UI group: its windows and the place of the boss's health bar.</summary>
public sealed class DungeonUI : UIGroup
{
    /// <summary>Where the boss's health bar goes, across the top of the screen.</summary>
    public RectTransform? BossHealthBarSlot;

    /// <summary>The boss's health bar placed in <see cref="BossHealthBarSlot"/>; none until the dungeon's bar is built.</summary>
    public IDungeonBossHealthBar? BossHealthBar;
}
