namespace Game.Flow;

/// <summary>The event battles, each with a UI group of its own.</summary>
public enum ModeKind
{
    Dungeon = 0,
    Tower = 1,
}
