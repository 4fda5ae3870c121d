namespace Game.Conditions;

/// <summary>The saved progress of one mode, as the level conditions read it.</summary>
public readonly record struct LevelModeProgress(int SelectedLevelIndex, int MaxReachedLevelIndex, int OverallRunCount);
