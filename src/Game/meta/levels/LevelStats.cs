namespace Game.Meta.Levels;

/// <summary>The saved counts of one chapter in one mode.</summary>
public sealed class LevelStats
{
    /// <summary>Finished runs.</summary>
    public int RunCount { get; set; }

    public int LoseCount { get; set; }

    /// <summary>Runs in which the last stage was cleared.</summary>
    public int CompleteCount { get; set; }

    /// <summary>Stages cleared over every run.</summary>
    public int StageRunCount { get; set; }

    /// <summary>The last stage cleared in the current or latest run; -1 before any.</summary>
    public int LastRunStageIndex { get; set; } = -1;
}
