namespace Game.BattleEffects;

/// <summary>The two enemy turns of a revival: the ghost settles in the first and acts again in the second.</summary>
public enum RevivalTurnStage
{
    None = 0,
    Rising = 1,
    WaitingToSettle = 2,
}
