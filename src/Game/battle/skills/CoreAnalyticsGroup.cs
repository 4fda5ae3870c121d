/*
 * Builds one "take_perks" event from the skill manager, the current offer and the hero's health at
 * the moment of the call, then sends it to the analytics manager or, with none bound, logs the
 * perk name only.
 */
using System.Collections.Generic;
using Engine.Logging;
using Game.Heroes;
using Game.Units;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;

namespace Game.Skills;

/// <summary>Skill events over the analytics manager; without one bound they are only logged.</summary>
public sealed class CoreAnalyticsGroup(ISkillManager skills, ISkillOfferGenerator offers, BattleLevel? battle = null) : ICoreAnalyticsGroup
{
    [Inject(Optional = true)]
    private IAnalyticsManager? _analytics = null;

    /// <inheritdoc />
    public void ReportTakePerks(string newPerk, string? action, string? availablePerksOverride = null)
    {
        // Null without a battle, hero or health ability; hero_hp is then reported as 0, the same
        // as an empty health value.
        var health = battle?.Hero?.GetAbility<HealthAbility>();
        // Only a null override falls back to the current offer; an empty string is reported as
        // given.
        var parameters = new Dictionary<string, object>
        {
            ["new_perk"] = newPerk ?? string.Empty,
            ["available_perks"] = availablePerksOverride ?? offers.GetCurrentOfferSkillLevelsToString(),
            ["current_perks"] = skills.GetCurrentSkillLevelsToString(),
            ["action"] = action ?? string.Empty,
            ["hero_hp"] = health is null ? 0f : health.CurrentValue,
        };
        if (_analytics is null)
        {
            EngineLog.Info("[CoreAnalyticsGroup] take_perks " + newPerk + " (no analytics bound)");
            return;
        }

        _analytics.ReportEvent("take_perks", parameters);
    }
}
