namespace Game.Tests.UI.Menu;

/// <summary>The ways a window of the menu is opened.</summary>
public enum WindowEntryKind
{
    /// <summary>Buttons pressed from the menu: a footer button, a page's button, an authored open-window button.</summary>
    Mouse,

    /// <summary>A manager of the game queues it when its state asks (offers, gifts, feature unlocks, rewards).</summary>
    Queue,

    /// <summary>Opened only by the development tools (the popup samples, the cheats).</summary>
    Development,
}
