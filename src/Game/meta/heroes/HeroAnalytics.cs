using System.Collections.Generic;
using Game.Heroes;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;

namespace Game.Meta.Heroes;

/// <summary>The hero roster's analytics events, built from the roster as it stands after the change.</summary>
public sealed class HeroAnalytics(DiContainer container)
{
    public const string HeroUnlockEvent = "hero_unlock";

    public const string HeroLevelUpEvent = "hero_lvl_up";

    private IAnalyticsManager? Analytics => container.TryResolve<IAnalyticsManager>();

    /// <summary>"hero_unlock" with the hero and the roster's levels.</summary>
    public void ReportHeroUnlock(string heroId, Placement? placement)
    {
        if (Analytics is not { } analytics)
        {
            return;
        }

        analytics.ReportEvent(HeroUnlockEvent, new Dictionary<string, object>
        {
            ["hero_id"] = heroId,
            ["heroes_balance"] = Balance(),
        });
    }

    /// <summary>"hero_lvl_up" with the hero's new level (from 1) and its general parameters at that level.</summary>
    public void ReportHeroLevelUp(HeroItem heroItem, string heroId, int level, Placement? placement)
    {
        if (Analytics is not { } analytics || heroItem.Config is not { } hero)
        {
            return;
        }

        var upgrades = container.TryResolve<IHeroesUpgradeManager>();
        analytics.ReportEvent(HeroLevelUpEvent, new Dictionary<string, object>
        {
            ["hero_id"] = heroId,
            ["hero_lvl"] = level,
            ["hero_hp"] = upgrades?.GetGeneralHeroParam<HealthParameterConfig>(hero) ?? 0f,
            ["hero_dmg"] = upgrades?.GetGeneralHeroParam<DamageParameterConfig>(hero) ?? 0f,
            ["hero_armor"] = upgrades?.GetGeneralHeroParam<ArmorParameterConfig>(hero) ?? 0f,
            ["heroes_balance"] = Balance(),
        });
    }

    private string Balance() => container.TryResolve<IHeroesLookup>()?.GetUnlockedHeroLevelsToString() ?? string.Empty;
}
