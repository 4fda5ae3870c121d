using System;
using System.Collections.Generic;

namespace Game.Shop;

/// <summary>
/// The daily shop's grouped draw: group quotas (with replacements), at most one paid offer per reward, the fill-up
/// with one template per remaining reward, advertisement offers first, the cut and the order by group. Randomness
/// comes only from <c>nextKey</c> (a value in [0, 1)), so a scripted sequence replays a draw.
/// </summary>
public sealed class DailyShopSelection
{
    private readonly List<ShopOfferTemplate> _mainBuffer = new();
    private readonly List<ShopOfferTemplate> _tempBuffer = new();
    private readonly List<(double Key, int Index, ShopOfferTemplate Template)> _keyed = new();
    private readonly HashSet<string> _usedRewards = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<ShopOfferTemplate>> _byReward = new(StringComparer.Ordinal);
    private readonly List<string> _rewardOrder = new();

    /// <summary>
    /// The templates to issue, in display order. <paramref name="isGroupKept"/> says whether a group with a replace
    /// condition keeps its place (its condition is met).
    /// </summary>
    public List<ShopOfferTemplate> Select(
        IReadOnlyList<ShopOfferTemplate?> templates,
        IReadOnlyList<DailyShopOfferGroup> groups,
        int offerCount,
        Func<double> nextKey,
        Func<DailyShopOfferGroup, bool> isGroupKept)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(groups);
        ArgumentNullException.ThrowIfNull(nextKey);
        ArgumentNullException.ThrowIfNull(isGroupKept);

        _tempBuffer.Clear();
        foreach (var template in templates)
        {
            if (template is not null)
            {
                _tempBuffer.Add(template);
            }
        }

        Shuffle(_tempBuffer, nextKey);
        SelectUniqueRewardOffers(_tempBuffer, groups, nextKey, isGroupKept, _mainBuffer);

        // Offers paid with a skip ticket (or an advertisement) go first; both parts keep their order.
        Swap();
        foreach (var template in _tempBuffer)
        {
            if (template.CostType == typeof(SkipTicketCost))
            {
                _mainBuffer.Add(template);
            }
        }

        foreach (var template in _tempBuffer)
        {
            if (template.CostType != typeof(SkipTicketCost))
            {
                _mainBuffer.Add(template);
            }
        }

        if (_mainBuffer.Count > offerCount)
        {
            _mainBuffer.RemoveRange(Math.Max(0, offerCount), _mainBuffer.Count - Math.Max(0, offerCount));
        }

        // A stable sort by the group's position; templates of an unlisted group go last.
        Swap();
        _keyed.Clear();
        for (var i = 0; i < _tempBuffer.Count; i++)
        {
            _keyed.Add((GroupPosition(groups, _tempBuffer[i].Group), i, _tempBuffer[i]));
        }

        _keyed.Sort(static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Index.CompareTo(b.Index));
        var result = new List<ShopOfferTemplate>(_keyed.Count);
        foreach (var entry in _keyed)
        {
            result.Add(entry.Template);
        }

        _keyed.Clear();
        _mainBuffer.Clear();
        _tempBuffer.Clear();
        return result;
    }

    private static int GroupPosition(IReadOnlyList<DailyShopOfferGroup> groups, string? group)
    {
        for (var i = 0; i < groups.Count; i++)
        {
            if (string.Equals(groups[i].Id, group, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return int.MaxValue;
    }

    private static int Pick(Func<double> nextKey, int count) => Math.Clamp((int)(nextKey() * count), 0, count - 1);

    private void Swap()
    {
        _tempBuffer.Clear();
        _tempBuffer.AddRange(_mainBuffer);
        _mainBuffer.Clear();
    }

    /// <summary>A uniformly random order: each template gets a fresh key and the list is sorted by the keys.</summary>
    private void Shuffle(List<ShopOfferTemplate> list, Func<double> nextKey)
    {
        _keyed.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            _keyed.Add((nextKey(), i, list[i]));
        }

        _keyed.Sort(static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Index.CompareTo(b.Index));
        list.Clear();
        foreach (var entry in _keyed)
        {
            list.Add(entry.Template);
        }

        _keyed.Clear();
    }

    private void SelectUniqueRewardOffers(
        List<ShopOfferTemplate> input,
        IReadOnlyList<DailyShopOfferGroup> groups,
        Func<double> nextKey,
        Func<DailyShopOfferGroup, bool> isGroupKept,
        List<ShopOfferTemplate> result)
    {
        result.Clear();
        _usedRewards.Clear();
        var candidates = new List<ShopOfferTemplate>();
        foreach (var group in groups)
        {
            var name = group.Id;
            var quota = group.MaxOfferCount;
            if (group.ReplaceCondition.Value is not null && group.ReplacementGroups.Length > 0 && !isGroupKept(group))
            {
                var replacement = group.ReplacementGroups[Pick(nextKey, group.ReplacementGroups.Length)];
                name = replacement.Id;
                quota = replacement.MaxOfferCount;
            }

            candidates.Clear();
            foreach (var template in input)
            {
                if (string.Equals(template.Group, name, StringComparison.Ordinal) && !IsUsed(template.RewardId))
                {
                    candidates.Add(template);
                }
            }

            Shuffle(candidates, nextKey);
            var added = 0;
            foreach (var template in candidates)
            {
                if (added >= quota)
                {
                    break;
                }

                if (template.CostType == typeof(FreeCost))
                {
                    result.Add(template);
                    added++;
                    continue;
                }

                if (IsUsed(template.RewardId))
                {
                    continue;
                }

                result.Add(template);
                MarkUsed(template.RewardId);
                added++;
            }
        }

        // The fill-up: one template of each reward not used yet, rewards in the order of their first template.
        _byReward.Clear();
        _rewardOrder.Clear();
        foreach (var template in input)
        {
            var reward = template.RewardId ?? string.Empty;
            if (IsUsed(template.RewardId))
            {
                continue;
            }

            if (!_byReward.TryGetValue(reward, out var list))
            {
                list = new List<ShopOfferTemplate>();
                _byReward.Add(reward, list);
                _rewardOrder.Add(reward);
            }

            list.Add(template);
        }

        foreach (var reward in _rewardOrder)
        {
            var list = _byReward[reward];
            result.Add(list[Pick(nextKey, list.Count)]);
        }

        _byReward.Clear();
        _rewardOrder.Clear();
        _usedRewards.Clear();
    }

    private bool IsUsed(string? rewardId) => _usedRewards.Contains(rewardId ?? string.Empty);

    private void MarkUsed(string? rewardId) => _usedRewards.Add(rewardId ?? string.Empty);
}
