namespace Game.Meta.Levels;

/// <summary>How a run ended.</summary>
public enum LevelFinishType
{
    Win,
    Lose,

    /// <summary>Closed at launch because the game was updated since the run started.</summary>
    GameClosed,
}
