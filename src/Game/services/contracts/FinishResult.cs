namespace Game.Flow;

/// <summary>How a run ended; the values are shared with analytics.</summary>
public enum FinishResult
{
    None = 0,
    Win = 1,
    Lose = 2,
    Leave = 3,
    GameClosed = 4,
}
