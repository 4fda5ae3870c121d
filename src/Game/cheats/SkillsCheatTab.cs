using Game.UI.Windows;
using Veltaro.Cheats;

namespace Game.Cheats;

/// <summary>The run's skills by hand, and a free reroll of the skill choice on screen.</summary>
public sealed class SkillsCheatTab(IGameWindowManager windows) : CheatTab
{
    public override string Name => "Skills";

    public override void Initialize()
    {
        AddButton("Open Skill Cheats", OpenSkillCheats);
        AddButton("Reroll Skill Offer", RerollSkillOffer);
    }

    public void OpenSkillCheats() => windows.Open<SkillCheatsWindow>();

    /// <summary>A paid reroll of the open skill choice, when one is open.</summary>
    public void RerollSkillOffer()
    {
        if (windows.TryGetWindow<SkillUpgradeWindow>(out var window) && window is not null)
        {
            window.Reroll(true);
        }
    }
}
