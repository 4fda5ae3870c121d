namespace Game.Flow;

/// <summary>Where a resumed run picks up; stored as its number.</summary>
public enum LevelState
{
    None = 0,
    StartStage = 1,
    PlayStage = 2,
    Upgrade = 3,
}
