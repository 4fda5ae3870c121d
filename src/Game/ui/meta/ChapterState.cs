namespace Game.UI.Meta;

/// <summary>How a chapter card shows its chapter against the furthest one reached.</summary>
public enum ChapterState
{
    Opened = 0,
    Completed = 1,
    Locked = 2,
}
