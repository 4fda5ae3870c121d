namespace Game.Meta.Levels;

/// <summary>The two chapter modes.</summary>
public enum LevelMode
{
    Classic = 0,
    Hard = 1,
}
