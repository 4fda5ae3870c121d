using Game.UI.Windows;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>A free reroll of the skill choice on screen.</summary>
public sealed class SkillsCheatTab : CheatTab
{
    [Inject]
    private IGameWindowManager _windowManager = null!;

    public override string Name => "Skills";

    public override void Initialize() => AddButton("Reroll", Reroll);

    /// <summary>A paid reroll of the open skill choice, when one is open.</summary>
    public void Reroll()
    {
        if (_windowManager.TryGetWindow<SkillUpgradeWindow>(out var window) && window is not null)
        {
            window.Reroll(true);
        }
    }
}
