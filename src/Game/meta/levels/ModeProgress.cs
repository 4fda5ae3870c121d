namespace Game.Meta.Levels;

/// <summary>The saved progress of one mode.</summary>
public sealed class ModeProgress
{
    public int SelectedLevelIndex { get; set; }

    public int MaxReachedLevelIndex { get; set; }

    /// <summary>The runs of the mode finished so far.</summary>
    public int OverallRunCount { get; set; }
}
