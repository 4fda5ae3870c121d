namespace Game.UI.Groups;

/// <summary>The tower mode's UI group; it has nothing of its own beyond a group's layers and counters.</summary>
public sealed class TowerUI : UIGroup
{
}
