namespace Game.UI.Groups;

/// <summary>The UI group templates the screen switches between.</summary>
public enum UIGroupType
{
    Core = 0,
    Meta = 1,
    Dungeon = 2,
    Tower = 3,
}
