/*
 * Serves one list, filled by the test, both as the upgradable skills and as the new offer, and
 * answers the other calls with nothing.
 */
using System;
using System.Collections.Generic;
using Game.Shop;
using Game.Skills;
using Veltaro.Analytics;

namespace Game.Tests.Battle.Flow.Turns;

/// <summary>An offer generator with a fixed list of upgradable skills.</summary>
public sealed class FakeOffers : ISkillOfferGenerator
{
    public List<SkillConfig> Available { get; } = new();

    public IReadOnlyList<SkillConfig> GetSkillsAvailableForUpgrade() => Available;

    public IReadOnlyList<SkillConfig> GenerateNewOffer() => Available;

    /// <summary>
    /// Invokes neither callback, so code that continues only from one of them stays where it is.
    /// </summary>
    public void RegenerateOffer(bool paid, Action<IReadOnlyList<SkillConfig>>? successCallback, Action? failedCallback, Placement placement)
    {
    }

    public void Reset()
    {
    }

    public ICost? GetReGenerateCost() => null;

    public string GetCurrentOfferSkillLevelsToString() => string.Empty;

    public void ClearSkillOffer()
    {
    }
}
