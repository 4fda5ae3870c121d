using Game.UI;

namespace Game.Flow;

/// <summary>Shows the hint on steering the claw, once per launch of the game.</summary>
public sealed class ShowClawTutorialTask(IUIManager uiManager) : GameTask
{
    private static bool _shown;

    public void Execute()
    {
        if (_shown)
        {
            return;
        }

        _shown = true;
        uiManager.GetGroup<ICoreGameplayUI>()?.ShowControlsTutorial();
    }
}
