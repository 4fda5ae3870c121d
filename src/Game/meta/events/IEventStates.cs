namespace Game.Meta.Events;

/// <summary>
/// What the events need of the game's states and windows, which live above them: the event battles are entered
/// and left through the game state machine, and the menu opens on the events page with the event's window.
/// </summary>
public interface IEventStates
{
    void EnterDungeon();

    void EnterTower();

    /// <summary>The menu on the events page with the window of that class opened at once; in the menu already, only the window.</summary>
    void EnterMenu(string? windowName);

    /// <summary>A toast message.</summary>
    void ShowMessage(string message);
}
