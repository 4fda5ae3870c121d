/*
 * Pins the arithmetic of RewardEffectRules with plain numbers, without a manager or container. The
 * rules differ in how they round: reward amounts go to the nearest whole number with halves to
 * even, fast collection rounds down, and daily tickets are cut off and kept at 0 or above.
 */
using Game.Effects;
using Game.Modifiers;

namespace Game.Tests.Scripting.Effects.Processors;

public sealed class RewardEffectRulesTests
{
    [Theory]
    [InlineData(2.5f, 2L)]
    [InlineData(3.5f, 4L)]
    [InlineData(2.4f, 2L)]
    [InlineData(2.6f, 3L)]
    [InlineData(0.5f, 0L)]
    [InlineData(-1.5f, -2L)]
    public void Reward_amounts_round_to_the_nearest_whole_number_halves_to_even(float amount, long expected) =>
        Assert.Equal(expected, RewardEffectRules.ToWholeAmount(amount));

    /// <summary>
    /// Uncollected, 50 % of 0 is 0 and gives null, so no reward is added. Collected, 5 becomes 7.5
    /// and rounds to 8.
    /// </summary>
    [Theory]
    [InlineData("fixed", 10f, 0f, false, 10L)]
    [InlineData("percent", 50f, 0f, false, null)]
    [InlineData("percent", 50f, 5f, true, 8L)] // 7.5 to even
    [InlineData("percent", 50f, 3f, true, 4L)] // 4.5 to even
    [InlineData("percent", -100f, 4f, true, 0L)] // a collected reward keeps its place at 0
    public void Battle_reward_groups_add_uncollected_rewards_only_when_they_give_something(
        string kind, float value, float collected, bool wasCollected, long? expected)
    {
        IFloatModifier modifier = kind == "fixed" ? new AddFixedFloatModifier(value) : new AddPercentFloatModifier(value);

        Assert.Equal(expected, RewardEffectRules.BattleRewardAmount([modifier], collected, wasCollected));
    }

    [Fact]
    public void A_hand_fold_keeps_the_base_fixed_and_does_not_sort_the_modifiers()
    {
        // In list order: 10 + 50 % = 15, null is skipped, the override sets 1, and 2 more make 3.
        // With the override sorted first, the percentage would survive and the result would be
        // higher.
        IFloatModifier?[] modifiers = [new AddPercentFloatModifier(50f), null, new OverrideFloatModifier(1f), new AddFixedFloatModifier(2f)];

        Assert.Equal(3f, RewardEffectRules.HandFold(modifiers, 10f, 10f));
    }

    [Fact]
    public void Fast_collection_amounts_round_down()
    {
        // 5 + 2.9 = 7.9 gives 7, and 3 + 50 % = 4.5 gives 4.
        Assert.Equal(7L, RewardEffectRules.FastAfkAmount([new AddFixedFloatModifier(2.9f)], 5f));
        Assert.Equal(4L, RewardEffectRules.FastAfkAmount([new AddPercentFloatModifier(50f)], 3f));
    }

    /// <summary>
    /// 3 + 1.9 = 4.9 gives 4, and 3 - 10 = -7 gives 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 3)]
    [InlineData(3f, 1.9f, 4)]
    [InlineData(3f, -10f, 0)]
    public void Daily_tickets_truncate_and_never_go_below_zero(float configured, float added, int expected) =>
        Assert.Equal(expected, RewardEffectRules.DailyTickets(configured, [new AddFixedFloatModifier(added)]));
}
