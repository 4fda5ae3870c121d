using System.Collections.Generic;

namespace Game.Meta.Levels;

/// <summary>The saved progress of one mode.</summary>
public sealed class ModeProgress
{
    /// <summary>The chapter a run will use.</summary>
    public int SelectedLevelIndex { get; set; }

    /// <summary>The frontier chapter; every chapter below it counts as completed.</summary>
    public int MaxReachedLevelIndex { get; set; }

    /// <summary>The highest stage cleared in the frontier chapter; -1 before any.</summary>
    public int FrontierStageIndex { get; set; } = -1;

    /// <summary>The runs of the mode finished so far.</summary>
    public int OverallRunCount { get; set; }

    /// <summary>The counts of each chapter by index, grown on demand.</summary>
    public List<LevelStats> Levels { get; set; } = new();
}
