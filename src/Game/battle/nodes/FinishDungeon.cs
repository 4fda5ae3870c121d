namespace Game.Behaviour;

/// <summary>Ends the dungeon event's level with the boss's health.</summary>
public sealed class FinishDungeon : BehaviourSettings<FinishDungeonProcessor>
{
    public const string BossTypeId = "EnemyType_Boss";

    /// <summary>The health to report, when the caller knows it; otherwise the node follows the boss itself.</summary>
    public float? BossHealth { get; init; }
}
