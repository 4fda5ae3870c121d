using Engine.Core;
using Game.UI;

namespace Game.Flow;

/// <summary>Shows the hint on steering the claw, once per launch of the game (once per host).</summary>
public sealed class ShowClawTutorialTask(IUIManager uiManager) : GameTask
{
    private static readonly object _mark = new();
    private static readonly HostLocal<object> _shown = new();

    public void Execute()
    {
        if (_shown.Value is not null)
        {
            return;
        }

        _shown.Value = _mark;
        uiManager.GetGroup<ICoreGameplayUI>()?.ShowControlsTutorial();
    }
}
