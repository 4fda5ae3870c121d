namespace Game.Tutorial;

/// <summary>The edge of an isolated element the pointer is placed on.</summary>
public enum TutorialPointerSide
{
    None = 0,
    Top = 1,
    Bottom = 2,
    Left = 3,
    Right = 4,
}
