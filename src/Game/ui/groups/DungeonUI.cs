using Game.UI.Progress;

namespace Game.UI.Groups;

/// <summary>The dungeon mode's UI group: its windows and the boss's health bar.</summary>
public sealed class DungeonUI : UIGroup
{
    /// <summary>The boss's health; none until the dungeon's boss screen is built.</summary>
    public ProgressBar? BossHealthBar;
}
