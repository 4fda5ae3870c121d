/*
 * Builds a button for the achievements screen and one unlock button for each non-null achievement
 * config present when Initialize runs.
 */
using Veltaro.Achievements;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>The platform's achievements screen and an unlock button per achievement.</summary>
public sealed class AchievementCheatTab : CheatTab
{
    [Inject]
    private IConfigProvider _configProvider = null!;

    [Inject]
    private IAchievementManager _achievementManager = null!;

    public override string Name => "GP Achievements";

    public override void Initialize()
    {
        AddButton("Show achievements UI", _achievementManager.ShowAchievementsUI);
        foreach (var config in _configProvider.Get<AchievementManagerConfig>().AchievementConfigs)
        {
            if (config is null)
            {
                continue;
            }

            // Each pass has its own config variable, so each button keeps its own record. The
            // achievement id is looked up on the click, not while the tab is built.
            AddButton("Unlock " + (config.AssetName ?? config.Id?.Value), () => _achievementManager.UnlockAchievement(_achievementManager.GetAchievementId(config), null));
        }
    }
}
