namespace Game.Conditions;

/// <summary>How often the selected level was run and lost.</summary>
public readonly record struct LevelRunStats(int RunCount, int LoseCount);
