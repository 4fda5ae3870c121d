namespace Game.Behaviour;

/// <summary>Ends the dungeon event's level with the boss's health.</summary>
public sealed class FinishDungeon : BehaviourSettings<FinishDungeonProcessor>
{
    public const string BossTypeId = "EnemyType_Boss";
}
