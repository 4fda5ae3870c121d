namespace Game.Meta.Levels;

/// <summary>How a run ended, as the older callers name it; <see cref="Game.Flow.FinishResult"/> is the full set.</summary>
public enum LevelFinishType
{
    Win,
    Lose,

    /// <summary>Closed at launch because the game was updated since the run started.</summary>
    GameClosed,

    /// <summary>Left from the battle's exit window.</summary>
    Leave,
}
