using Game.Levels;

namespace Game.Flow;

/// <summary>What a challenge run needs of the levels manager: its mode, the end of a run and the level's index.</summary>
public interface IChapterLevels : ILevelStagesManager, ILevelRunResults
{
    /// <summary>The level's index in the chapter list, or -1.</summary>
    int GetLevelIndex(LevelConfig levelConfig);
}
