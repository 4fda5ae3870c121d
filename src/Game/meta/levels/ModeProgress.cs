using System.Collections.Generic;

namespace Game.Meta.Levels;

/// <summary>The saved progress of one mode.</summary>
public sealed class ModeProgress
{
    public int SelectedLevelIndex { get; set; }

    public int MaxReachedLevelIndex { get; set; }

    /// <summary>The runs of the mode finished so far.</summary>
    public int OverallRunCount { get; set; }

    /// <summary>The last stage completed on the level at <see cref="MaxReachedLevelIndex"/>; -1 before any.</summary>
    public int FrontierStageIndex { get; set; } = -1;

    /// <summary>The counts of each level played, by level index.</summary>
    public Dictionary<int, LevelStats> Levels { get; set; } = new();
}
