namespace Game.UI.Windows;

/// <summary>The looks of an item in a chest, loot-box or merge result: not yet shown, teased, shown.</summary>
public enum LootboxRewardState
{
    Hidden = 0,
    Teaser = 1,
    Shown = 2,
}
