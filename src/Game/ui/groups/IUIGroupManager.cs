using System.Threading.Tasks;
using Engine.UI.Events;

namespace Game.UI.Groups;

/// <summary>The UI manager as the game states drive it: the root and the event system for the run, one group on screen at a time.</summary>
public interface IUIGroupManager : IUIManager
{
    /// <summary>The UI's event system, made once at start-up.</summary>
    EventSystem? EventSystem { get; }

    /// <summary>The UI root, made once at start-up; the groups live under it.</summary>
    UIRoot? Root { get; }

    /// <summary>
    /// Closes every window at once, empties the window pool, replaces the current group by an instance of the
    /// template of <paramref name="type"/> and raises the change.
    /// </summary>
    Task ChangeGroup(UIGroupType type);
}
