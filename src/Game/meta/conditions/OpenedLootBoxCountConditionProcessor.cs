/*
 * Adds up the groups' opening counts and compares the total with the configured count. Each
 * configured box is also a trigger for a new test.
 */
using System;
using System.Linq;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.LootBoxes;

namespace Game.Conditions;

/// <summary>Answers <see cref="OpenedLootBoxCountConditionData"/>.</summary>
public sealed class OpenedLootBoxCountConditionProcessor(IConditionManager conditionManager, ILootBoxManager lootBoxes)
    : DefaultConditionProcessor<OpenedLootBoxCountConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data && Total(data).CompareTo(data.Count).ResultIs(data.Result);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Missing data is treated as no groups, so nothing is subscribed.
        foreach (var group1 in Data?.LootBoxGroups ?? [])
        {
            foreach (var box in group1.LootBoxes)
            {
                // A box listed in two groups is subscribed twice and calls the listener twice per
                // opening.
                lootBoxes.GetOrCreateLootBox(box).OnBoxOpened.AddListener(() => listener(IsMet())).AddTo(group);
            }
        }
    }

    /// <summary>
    /// With openings of 3 and 5 in a Max group and 2 and 4 in a Sum group, the total is 5 + 6 = 11.
    /// </summary>
    private int Total(OpenedLootBoxCountConditionData data)
    {
        var total = 0;
        foreach (var group in data.LootBoxGroups)
        {
            var counts = group.LootBoxes.Select(box => lootBoxes.GetOrCreateLootBox(box).RewardGenerator.GenerateCount);
            // Max throws on an empty sequence of numbers, so a group without boxes is given a 0
            // first; Sum already yields 0.
            total += group.Aggregation == LootBoxAggregationType.Max ? counts.DefaultIfEmpty(0).Max() : counts.Sum();
        }

        return total;
    }
}
