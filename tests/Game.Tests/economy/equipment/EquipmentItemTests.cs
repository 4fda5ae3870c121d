/*
 * Checks how an equipment item steps through the qualities of its group, and how its rule, base
 * effect, identity and affixes follow from that step. The tests build an EquipmentModel over the
 * JSON fixture, create items from its sword and change them by UpgradeQuality or SetQuality. Two
 * numbers must be kept apart: QualityPosition is the place in the group, while QualityIndex is the
 * authored rank that base effects use. In this model a base effect is worth 10 * (rank + 1) +
 * level.
 */
using System;
using System.Linq;
using Game.Effects;
using Game.Equipment;
using Game.Tests.Config;
using Korvel.StableRef;
using Veltaro.DisposableActions;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Tests.Economy.Equipment;

public sealed class EquipmentItemTests : IDisposable
{
    private readonly ConfigJsonFixture _json = new();

    public void Dispose() => _json.Dispose();

    // Common has 3 levels, Rare 2, Epic 1; every level has a rule.
    [Theory]
    [InlineData(0, 0, 1, 0, 1, true)]
    [InlineData(0, 2, 1, 1, 0, true)]
    [InlineData(1, 0, 1, 1, 1, true)]
    [InlineData(1, 1, 1, 2, 0, false)]
    [InlineData(0, 0, 5, 2, 0, false)]
    [InlineData(0, 0, 9, 2, 0, false)]
    public void Stepping_up_rolls_over_into_the_next_quality_and_the_last_step_cannot_be_merged(
        int position, int level, int steps, int expectedPosition, int expectedLevel, bool mergeable)
    {
        var model = new EquipmentModel(_json);
        var item = EquipmentModel.New(model.Sword, model.Group.Qualities[position], level);
        var raised = 0;
        using var subscription = item.UpgradeQualityAction.AddListener(() => raised++);

        // Five steps from Common 0 pass Common 1, Common 2, Rare 0 and Rare 1 and end at Epic 0.
        // With nine, the last four leave the item there.
        for (var i = 0; i < steps; i++)
        {
            item.UpgradeQuality();
        }

        // The listener count equals the steps asked for, so the action is raised even by a step
        // that cannot move the item further.
        Assert.Equal((expectedPosition, expectedLevel, mergeable, steps), (item.QualityPosition, item.Level, item.CanBeMerged, raised));
        Assert.Same(model.Group.Qualities[expectedPosition], item.Quality);
        var effect = Assert.IsType<ModifyDamageEffect>(item.BaseEffect);
        // One step from Common 2 gives Rare 0, worth 10 * 2 + 0 = 20.
        Assert.Equal((10f * (item.QualityIndex + 1)) + expectedLevel, effect.BaseValue);
    }

    /// <summary>
    /// Position 99 becomes 2, the last of three, and -3 becomes 0 while its valid level 2 is kept.
    /// </summary>
    [Theory]
    [InlineData(99, 0, 2, 0)]
    [InlineData(-3, 2, 0, 2)]
    [InlineData(1, -4, 1, 0)]
    public void Setting_the_quality_by_position_clamps_the_position_and_a_negative_level(int index, int level, int expectedPosition, int expectedLevel)
    {
        var model = new EquipmentModel(_json);
        var item = EquipmentModel.New(model.Sword, model.Common, 0);

        item.SetQuality(index, level);

        Assert.Equal((expectedPosition, expectedLevel), (item.QualityPosition, item.Level));
    }

    // Rare has 2 levels, Epic 1: a level past them used to reach the base-effect table and fail there.
    [Theory]
    [InlineData(1, 5, 1)]
    [InlineData(2, 3, 0)]
    [InlineData(0, 2, 2)]
    public void Setting_the_quality_clamps_the_level_into_that_qualitys_levels(int position, int level, int expectedLevel)
    {
        var model = new EquipmentModel(_json);
        var item = EquipmentModel.New(model.Sword, model.Common, 0);

        item.SetQuality(model.Group.Qualities[position], level);
        Assert.Equal((position, expectedLevel), (item.QualityPosition, item.Level));
        // The lookup takes the clamped item: Rare asked for level 5 holds level 1 and gives 21.
        Assert.Equal((10f * (item.QualityIndex + 1)) + expectedLevel, model.Group.GroupEffect.GetBaseEffectValue(item));

        // The overload taking a position has to clamp as the one taking a config does, so ten
        // levels more change nothing.
        item.SetQuality(position, level + 10);
        Assert.Equal(expectedLevel, item.Level);
    }

    [Fact]
    public void A_quality_outside_the_group_is_the_first_and_the_rank_is_the_authored_index_not_the_position()
    {
        var model = new EquipmentModel(_json);
        var stranger = new EquipmentQualityConfig { Id = new UniqueIdentifier("Quality_Stranger"), Index = 7 };
        // Starts at Rare 1, so the expected (0, 0) can only come from SetQuality moving the item.
        var item = EquipmentModel.New(model.Sword, model.Rare, 1);

        item.SetQuality(stranger, -1);
        Assert.Equal((0, 0), (item.QualityPosition, item.Level));

        // A group starting at Rare: position 0, rank 1.
        var upper = EquipmentModel.Populate<EquipmentQualityGroupConfig>(_json, """{"Id":"Group_Upper","qualities":["Quality_Rare","Quality_Epic"]}""");
        // The JSON lists just the qualities, so the group effect is borrowed from the model's
        // group.
        upper.GroupEffect = model.Group.GroupEffect;
        var bow = new EquipmentItemConfig { Id = new UniqueIdentifier("EquipmentItemConfig_Bow"), SlotConfig = model.Slot, QualityGroup = upper };
        var high = EquipmentModel.New(bow, model.Rare, 0);
        Assert.Equal((0, 1), (high.QualityPosition, high.QualityIndex));
    }

    [Fact]
    public void A_level_without_a_rule_cannot_be_merged_at_any_position()
    {
        // The callback supplies the rule for each level; here level 1 has none in any quality.
        var model = new EquipmentModel(_json, static (_, level) => level == 1 ? null : new SameQualityMergeResolver { RequireAmount = 1 });

        Assert.True(EquipmentModel.New(model.Sword, model.Common, 0).CanBeMerged);
        Assert.False(EquipmentModel.New(model.Sword, model.Common, 1).CanBeMerged);
        Assert.Null(EquipmentModel.New(model.Sword, model.Rare, 1).MergeResolver);
        // Epic 0 does have a rule, but it is the last step of the group, and that alone rules out
        // merging.
        Assert.False(EquipmentModel.New(model.Sword, model.Epic, 0).CanBeMerged);
    }

    [Fact]
    public void The_base_effect_is_a_clone_of_the_type_template_with_the_table_value()
    {
        var model = new EquipmentModel(_json);
        var template = model.Type.BaseEffect.Value!;
        var item = EquipmentModel.New(model.Sword, model.Rare, 1);

        Assert.NotSame(template, item.BaseEffect);
        Assert.Equal(21f, item.BaseEffect.BaseValue);
        // Writing the value into the shared template instead of a clone would change it for other
        // items of the type.
        Assert.Equal(0f, template.BaseValue);
        Assert.Equal(30f, model.Sword.GetBaseEffect(model.Epic, 0).BaseValue);
        // The config's own lookup does not clamp: Epic has only level 0, so level 3 throws.
        // Callers without an item must pass a level in range.
        Assert.Throws<ArgumentOutOfRangeException>(() => model.Sword.GetBaseEffect(model.Epic, 3));
    }

    [Fact]
    public void Items_are_equal_by_instance_id_and_a_clone_is_a_new_item_of_the_same_step()
    {
        var model = new EquipmentModel(_json);
        var item = EquipmentModel.New(model.Sword, model.Common, 2);
        var same = EquipmentModel.New(model.Sword, model.Rare, 0);
        // The two items differ in quality and level, so the shared id is all that can make them
        // equal.
        same.InstanceId = item.InstanceId;
        EquipmentItem? none = null;

        Assert.True(item == same);
        Assert.Equal(item.GetHashCode(), same.GetHashCode());
        // The operators have to accept null on either side, and the hash code must agree with
        // equality.
        Assert.True(none == null);
        Assert.False(item == none);
        Assert.False(none == item);

        var clone = item.Clone();
        // The clone keeps config, quality and level but not the id; with it, the clone would count
        // as the same item.
        Assert.Null(clone.InstanceId);
        Assert.Equal((0, 0), (clone.Count, item.Count));
        Assert.Equal((item.Config, item.QualityPosition, item.Level), (clone.Config, clone.QualityPosition, clone.Level));
        Assert.True(clone != item);
    }

    // A (rank 1, level 0) grants a1; B (rank 1, level 2) grants b1 and suppresses a1; C (rank 2) grants c1 and
    // suppresses b1, which then no longer suppresses a1.
    [Theory]
    [InlineData("Common", 5, "")]
    [InlineData("Rare", 1, "a1")]
    [InlineData("Rare", 2, "b1")]
    [InlineData("Rare", 9, "b1")]
    [InlineData("Epic", 0, "a1 c1")]
    public void Affixes_unlock_by_rank_and_level_and_a_suppressed_affix_suppresses_nothing(string quality, int level, string expected)
    {
        var model = new EquipmentModel(_json);
        var (a1, b1, c1) = (Affix("a1"), Affix("b1"), Affix("c1"));
        // The blank EffectConfig has neither id nor effect and must be left out of the result.
        model.Sword.AffixesByQuality.Add(new EquipmentItemConfig.QualityAffixes { Quality = model.Rare, Level = 0, Affixes = [a1, new EffectConfig()] });
        // An entry without a quality unlocks nothing: c1 is absent at Common and Rare although
        // this entry asks for level 0.
        model.Sword.AffixesByQuality.Add(new EquipmentItemConfig.QualityAffixes { Quality = null, Level = 0, Affixes = [c1] });
        model.Sword.AffixesByQuality.Add(new EquipmentItemConfig.QualityAffixes { Quality = model.Rare, Level = 2, Affixes = [b1], SuppressedAffixes = [a1] });
        model.Sword.AffixesByQuality.Add(new EquipmentItemConfig.QualityAffixes { Quality = model.Epic, Level = 0, Affixes = [c1], SuppressedAffixes = [b1] });
        var current = model.Group.Qualities.Single(q => q.Id.Value == "Quality_" + quality);

        var affixes = model.Sword.GetEffectiveAffixes(current, level).Select(a => a.Id.Value);

        // Joining checks the order as well. Common 5 gives nothing because a high level does not
        // make up for a low rank, and at Epic 0 a1 is back beside c1.
        Assert.Equal(expected, string.Join(" ", affixes));
    }

    private static EffectConfig Affix(string id) =>
        new() { Id = new UniqueIdentifier(id), Effect = new StableRef<IEffect>(new ModifyDamageEffect()) };
}
