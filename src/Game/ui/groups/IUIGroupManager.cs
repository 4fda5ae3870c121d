using System.Threading.Tasks;

namespace Game.UI.Groups;

/// <summary>The UI manager as the game states drive it: one group on screen at a time.</summary>
public interface IUIGroupManager : IUIManager
{
    /// <summary>Closes every window at once, replaces the current group by the template of <paramref name="type"/> and raises the change.</summary>
    Task ChangeGroup(UIGroupType type);
}
