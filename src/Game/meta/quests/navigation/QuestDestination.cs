namespace Game.Quests;

/// <summary>Where a quest can take the player to do what it counts.</summary>
public enum QuestDestination
{
    /// <summary>The menu's battle page, with its play button.</summary>
    BattlePage = 0,

    /// <summary>The inventory page with the workshop's opening button.</summary>
    Workshop = 1,

    /// <summary>The hero roster on the inventory page.</summary>
    HeroRoster = 2,

    /// <summary>The meta upgrades page.</summary>
    UpgradesPage = 3,

    /// <summary>The idle-income window.</summary>
    IdleIncomeWindow = 4,

    /// <summary>The inventory page, where the equipment slots are upgraded.</summary>
    InventoryPage = 5,
}
