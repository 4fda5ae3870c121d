using System;
using System.Collections.Generic;
using Game.Shop;
using Veltaro.Analytics;

namespace Game.Skills;

/// <summary>The skill offer between stages: which skills, kept in the save until cleared, rerolled for a price.</summary>
public interface ISkillOfferGenerator
{
    /// <summary>Unlocked skills not owned or owned below the offered maximum.</summary>
    IReadOnlyList<SkillConfig> GetSkillsAvailableForUpgrade();

    /// <summary>The saved offer while one is kept, otherwise a new one.</summary>
    IReadOnlyList<SkillConfig> GenerateNewOffer();

    /// <summary>
    /// A reroll: paid through the cost manager, otherwise through a skip ticket or a rewarded advertisement. The new
    /// offer avoids the cards just shown while enough other skills are left.
    /// </summary>
    void RegenerateOffer(bool paid, Action<IReadOnlyList<SkillConfig>>? successCallback, Action? failedCallback, Placement placement);

    /// <summary>Forgets the offer in memory only.</summary>
    void Reset();

    /// <summary>The price of the next paid reroll; null when none is authored.</summary>
    ICost? GetReGenerateCost();

    /// <summary>"id:level" of each offered skill, level 1 for a new skill and owned index + 2 otherwise, joined with "/".</summary>
    string GetCurrentOfferSkillLevelsToString();

    /// <summary>Drops the saved offer and its reroll count.</summary>
    void ClearSkillOffer();
}
