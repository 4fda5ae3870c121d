namespace Veltaro.SaveProgress;

/// <summary>The rule that merges one member of a newer save into an older one.</summary>
public enum MergeStrategy
{
    FutureWins = 0,
    BackupWins = 1,
    Max = 2,
    Min = 3,
    Sum = 4,
    Or = 5,
    And = 6,
    Union = 7,
    IndexWiseMax = 8,
    KeyedMerge = 9,
    Custom = 10,
    LatestWins = 11,
}
