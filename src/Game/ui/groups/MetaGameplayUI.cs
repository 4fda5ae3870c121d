namespace Game.UI.Groups;

/// <summary>The menu's UI group: the menu screen with its play button and its page strip.</summary>
public sealed class MetaGameplayUI : UIGroup, IMetaGameplayUI
{
    private readonly MenuPages _pages = new();

    public IMenuPagesController MenuPagesController => _pages;

    /// <summary>Starts the selected level; set when the group is built.</summary>
    public Engine.UI.Button? PlayButton { get; set; }
}
