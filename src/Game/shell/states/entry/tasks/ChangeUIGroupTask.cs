using System.Threading.Tasks;
using Game.UI.Groups;

namespace Game.Flow;

/// <summary>Switches the UI to one group; completes when switched.</summary>
public sealed class ChangeUIGroupTask(IUIGroupManager uiManager) : GameTask
{
    public Task Execute(UIGroupType groupType) => uiManager.ChangeGroup(groupType);
}
