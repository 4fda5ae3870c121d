namespace Game.Levels;

/// <summary>The names of the battle flow's hook points, where other parts of the battle run work of their own.</summary>
public static class LevelDynamicActionPlacements
{
    /// <summary>Start of a grab turn, before the claw area and the refill show. Its text differs from its name.</summary>
    public const string BeforeClawAreaShown = "ClawAreaShown";

    public const string AfterClawAreaShown = "AfterClawAreaShown";

    public const string AfterClawAreaHide = "AfterClawAreaHide";

    public const string AfterClawShown = "AfterClawShown";

    public const string ClawStartDrop = "ClawStartDrop";

    public const string ClawFinishDrop = "ClawFinishDrop";

    public const string ClawStartLift = "ClawStartLift";

    public const string ClawBeforeRelease = "ClawBeforeRelease";

    public const string ClawAfterRelease = "ClawAfterRelease";

    public const string PlayerTurnStart = "PlayerTurnStart";

    public const string PlayerTurnEnd = "PlayerTurnEnd";

    public const string BeforeEnemyTurnStart = "BeforeEnemyTurnStart";

    public const string EnemyTurnStart = "EnemyTurnStart";

    public const string EnemyTurnEnd = "EnemyTurnEnd";

    public const string SingleEnemyTurnStart = "SingleEnemyTurnStart";

    public const string SingleEnemyTurnEnd = "SingleEnemyTurnEnd";

    /// <summary>Launched when the level scroll starts, without being waited for.</summary>
    public const string BeforeLevelScroll = "BeforeLevelScroll";
}
