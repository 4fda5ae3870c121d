namespace Game.Meta.Levels;

/// <summary>The saved counts of one level in one mode.</summary>
public sealed class LevelStats
{
    /// <summary>Finished runs.</summary>
    public int RunCount { get; set; }

    public int LoseCount { get; set; }

    public int CompleteCount { get; set; }

    /// <summary>Stages completed over every run.</summary>
    public int StageRunCount { get; set; }

    /// <summary>The last stage completed in the latest run; -1 before any.</summary>
    public int LastRunStageIndex { get; set; } = -1;
}
