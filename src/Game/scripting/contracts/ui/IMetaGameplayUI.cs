namespace Game.UI;

/// <summary>The meta menu's UI group, as conditions read it.</summary>
public interface IMetaGameplayUI
{
    /// <summary>The menu's page controller.</summary>
    IMenuPagesController MenuPagesController { get; }
}
