/*
 * Checks the sources that turn a patch config into the text of a benefit line. Each source answers
 * TryGetValue with whether it found something and, through the out value, what to show. Reward
 * sources read the purchase or claim rewards, and effect sources look for a purchase effect by
 * type name. All cases share the config built by Patch, whose reward order and amounts the
 * expected strings depend on.
 */
using Game.Effects;
using Game.Meta.Patches;
using Game.Modifiers;
using Game.Tests.Commerce.Patches;
using Game.UI.Commerce.Patches;
using Korvel.StableRef;
using Veltaro.Currency;

namespace Game.Tests.UI.Commerce.Patches;

/// <summary>Where the benefit lines take their values: the patch's rewards and its purchase effects.</summary>
public sealed class PatchBenefitSourcesTests
{
    /// <summary>
    /// Only the id matters here: it is what a source's RewardId is matched against.
    /// </summary>
    private static readonly CurrencyConfig _gems = new() { Id = new("Gems") };

    // The patch gives 100 coins on purchase; each claim gives 10 coins and then 5 gems twice.
    [Theory]
    [InlineData("claim", null, 0, 1, true, "x10")]
    [InlineData("claim", null, 0, 3, true, "x30")]
    [InlineData("claim", null, 1, 3, true, "x15")]
    [InlineData("claim", "Gems", 0, 2, true, "x20")]
    [InlineData("claim", "Rubies", 0, 1, false, null)]
    [InlineData("claim", null, 3, 1, false, null)]
    [InlineData("claim", null, -1, 1, false, null)]
    [InlineData("claimOnce", null, 0, 3, true, "x10")]
    [InlineData("purchase", null, 0, 3, true, "100")]
    [InlineData("purchase", null, 1, 1, false, null)]
    public void A_reward_source_reads_one_reward_or_the_sum_of_an_id(string kind, string? id, int index, int multiplier, bool found, string? value)
    {
        // The kind picks the source; "claimOnce" is the claim source with its multiplication by
        // pending claims turned off.
        IPatchBenefitSource source = kind switch
        {
            "purchase" => new PurchaseRewardBenefitSource { RewardId = id, Index = index },
            "claimOnce" => new ClaimRewardBenefitSource { RewardId = id, Index = index, MultiplyByPendingClaims = false },
            _ => new ClaimRewardBenefitSource { RewardId = id, Index = index },
        };

        // Without an id the index picks one reward: index 1 is 5 gems, times 3 claims is "x15".
        // With the id "Gems" both entries are added, 5 + 5, times 2 is "x20". With multiplication
        // off, 3 claims still show "x10", and a purchase shows a bare "100". An unknown id, a
        // negative index or one past the end finds nothing and leaves the value null.
        Assert.Equal(found, source.TryGetValue(Patch(), multiplier, out var shown));
        Assert.Equal(value, shown);
    }

    [Fact]
    public void Without_a_patch_no_source_finds_anything()
    {
        Assert.False(new ClaimRewardBenefitSource().TryGetValue(null, 1, out _));
        // The effect type is one that the patch of the other tests does contain, so the missing
        // patch is the only reason for the false result.
        Assert.False(new EffectBenefitSource { EffectType = nameof(ModifyMaxEnergyEffect) }.TryGetValue(null, 1, out _));
        Assert.False(new EffectPresenceBenefitSource { EffectType = nameof(ModifyMaxEnergyEffect) }.TryGetValue(null, 1, out _));
    }

    [Theory]
    [InlineData(nameof(ModifyMaxEnergyEffect), true, true, "+10%")]
    [InlineData(nameof(ModifyMaxEnergyEffect), false, true, "10")]
    [InlineData("ModifyCritChanceEffect", true, false, null)]
    public void An_effect_source_shows_the_modifier_signed_or_bare_and_a_presence_source_only_whether_it_is_there(string type, bool signed, bool found, string? value)
    {
        // One patch serves both sources, so they must agree on whether the effect is there.
        var patch = Patch();
        Assert.Equal(found, new EffectBenefitSource { EffectType = type, Signed = signed }.TryGetValue(patch, 1, out var shown));
        Assert.Equal(value, shown);
        Assert.Equal(found, new EffectPresenceBenefitSource { EffectType = type }.TryGetValue(patch, 1, out var none));
        // A presence source gives no text even when it finds the effect; its return value is the
        // whole answer.
        Assert.Null(none);
    }

    /// <summary>
    /// Adds two equal gem rewards after the rig's coins, so claim indexes 0 to 2 are coins, gems,
    /// gems and an id has more than one entry to sum. The energy effect adds 10 percent, shown as
    /// "+10%" when signed and "10" when not.
    /// </summary>
    private static VipPatchConfig Patch()
    {
        var patch = PatchRig.Patch<VipPatchConfig>("vip", days: 30);
        patch.Reward.ClaimRewards.Add(new CurrencyReward(_gems, 5));
        patch.Reward.ClaimRewards.Add(new CurrencyReward(_gems, 5));
        patch.PurchaseEffects.Add(new ModifyMaxEnergyEffect { Modifier = new StableRef<IFloatModifier>(new AddPercentFloatModifier(10f)) });
        return patch;
    }
}
