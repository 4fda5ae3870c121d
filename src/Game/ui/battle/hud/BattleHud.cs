using Game.Stages;
using Game.UI.Groups;

namespace Game.UI;

/// <summary>The battle HUD as the stages touch it: the battle group on screen, nothing when another group is.</summary>
public sealed class BattleHud(IUIManager uiManager) : IBattleHud
{
    public void HideControlsTutorial() => uiManager.GetGroup<CoreGameplayUI>()?.HideControlsTutorial();
}
