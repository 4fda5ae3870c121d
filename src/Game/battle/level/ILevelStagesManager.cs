using Game.Meta.Levels;

namespace Game.Levels;

/// <summary>What the level field needs of the levels manager: the level being played and word of finished stages.</summary>
public interface ILevelStagesManager
{
    /// <summary>The saved current mode.</summary>
    LevelMode LevelMode { get; }

    /// <summary>The selected level of <paramref name="mode"/>; null while no level is authored.</summary>
    LevelConfig? GetCurrentLevel(LevelMode mode);

    /// <summary>A stage has no targets left and starts to close.</summary>
    void HandleStagePreComplete();

    /// <summary>Stage <paramref name="stageIndex"/> (from 0) is complete.</summary>
    void HandleStageComplete(int stageIndex);
}
