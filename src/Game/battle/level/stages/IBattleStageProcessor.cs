namespace Game.Levels;

/// <summary>Marks the level's runner of battle waves.</summary>
public interface IBattleStageProcessor : IStageProcessor
{
}
