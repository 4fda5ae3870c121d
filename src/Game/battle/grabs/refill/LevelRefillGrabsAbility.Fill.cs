/*
 * Builds the list of items for one refill of the machine and clears away grabs that would distort
 * it. PrepareRefill must run first, since it empties ItemsToSpawn and removes lost grabs that
 * CurrentVolume would otherwise count. AddStageGrabs may then queue fixed drops, and
 * AddCommonGrabs tops up by weighted picks, counting what is already queued towards the target.
 * The picks share _weights, which is rebuilt for each common fill and zeroed in places by the
 * special item caps. _refillCounts lasts one refill, while _stageCounts lasts until the stage
 * changes.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Engine.Logging;
using Game.Effects;
using Game.Levels;

namespace Game.Grabs.Refill;

public partial class LevelRefillGrabsAbility
{
    /// <summary>Picks past this many in one fill are taken as a fault of the authored items, not a big machine.</summary>
    public const int MaxFillIterations = 1000;

    /// <summary>
    /// Joined with LostGrabsReason into one message; {0} takes the number of grabs removed.
    /// </summary>
    private const string LostGrabsWarning = "[LevelRefillGrabs] Убрал {0} грабов за пределами машины: ";
    private const string LostGrabsReason = "они висели в Grabs и не давали ей досыпаться.";
    /// <summary>
    /// Smallest gap between base and effective weight that the debug text reports as a change, so
    /// float noise adds no "was" note.
    /// </summary>
    private const float WeightTolerance = 1e-5f;

    /// <summary>Starts a new refill generation: the container is emptied and lost grabs leave the machine.</summary>
    public void PrepareRefill()
    {
        // _stageCounts is deliberately left alone here: it spans several refills of one stage and
        // is cleared in OnStageChanged.
        _generation++;
        ItemsToSpawn.Clear();
        _refillCounts.Clear();
        container?.GameObject.SetActive(true);
        DespawnContainerGrabs();
        // Has to precede AddCommonGrabs, because a grab outside the machine still sits in
        // spawner.Grabs and its volume would shrink the fill.
        DespawnLostGrabs();
    }

    /// <summary>Adds the current stage's drops.</summary>
    public void AddStageGrabs()
    {
        if (CurrentStageData() is not { } stage)
        {
            return;
        }

        AddDrops(stage.Drops);
    }

    /// <summary>Adds common items by weight until the machine's volume reaches <see cref="MaxVolume"/>.</summary>
    public void AddCommonGrabs()
    {
        _weights.Clear();
        var config = itemsRefillConfig;
        var stage = CurrentStageData();
        // A missing run history counts as not the first run, so the tutorial drops are then
        // skipped.
        var firstRun = _runHistory is { ClassicRunCount: 0 };
        if (firstRun && stage is not null)
        {
            // Queued before CurrentVolume is read below, so required drops use up part of the
            // target instead of coming on top of it.
            AddDrops(stage.TutorialRequiredDrops);
        }

        var items = config?.Items ?? Array.Empty<ItemConfig>();
        var possible = firstRun ? stage?.TutorialPossibleDrops : null;
        for (var i = 0; i < items.Length; i++)
        {
            // On the first run, items outside a non-empty tutorial list weigh 0; a null or empty
            // list restricts nothing. The entry is added even at 0, because _weights must stay
            // index-aligned with items.
            var weight = possible is { Length: > 0 } && Array.IndexOf(possible, items[i]) < 0 ? 0f : EffectiveWeight(config!, i);
            _weights.Add(weight);
        }

        // The base is reference volume times target amount, and the loop compares against Value,
        // which includes modifiers. With a reference of 0.5, an amount of 40 and no modifiers the
        // target is 20; starting at 18.5 with items of volume 1, two picks reach 20.5 and the loop
        // ends. The last item may thus overshoot the target.
        MaxVolume.SetBaseValue(VolumeOf(referenceVolumeItem) * (config?.TargetAmount ?? 0));
        var volume = CurrentVolume();
        var iterations = 0;
        while (MaxVolume.Value > volume)
        {
            if (items.Length == 0)
            {
                Log.Error("[LevelRefillGrabs] The refill has no items to fill the machine with.", this);
                return;
            }

            // Counted before the pick, so exactly MaxFillIterations items can be added; the next
            // round logs and leaves them queued.
            if (++iterations > MaxFillIterations)
            {
                Log.Error("[LevelRefillGrabs] The fill stopped after " + MaxFillIterations + " picks short of its target volume.", this);
                return;
            }

            // Repeated before every pick because the previous one may have brought a special item
            // to its limit.
            CapSpecialItems(items, config!.StageSpecialItemCountLimit);
            var item = GetRandomCommonItem();
            var itemVolume = VolumeOf(item);
            // An item without volume would never move the total towards the target, so the fill
            // ends here rather than looping.
            if (item is null || itemVolume <= 0f)
            {
                Log.Error("[LevelRefillGrabs] The fill picked " + (item?.Title ?? "nothing") + ", which has no volume; the fill stops.", this);
                return;
            }

            ItemsToSpawn.Add(item);
            // Only weighted picks of special items are counted; stage and tutorial drops go
            // through AddDrops and use up no cap.
            if (_specialItems.Contains(item))
            {
                _refillCounts[item] = _refillCounts.GetValueOrDefault(item) + 1;
                _stageCounts[item] = _stageCounts.GetValueOrDefault(item) + 1;
            }

            volume += itemVolume;
        }
    }

    /// <summary>An item of the refill's list by the current weights; the first item when all weigh 0.</summary>
    public ItemConfig? GetRandomCommonItem()
    {
        var items = itemsRefillConfig?.Items;
        if (items is not { Length: > 0 })
        {
            return null;
        }

        // The draw is scaled by the total weight: weights 0, 3, 1 and a draw of 0.5 give a target
        // of 2, reached at index 1.
        var index = WeightedPick.PickIndex(_weights, Random.Value);
        return index >= 0 && index < items.Length ? items[index] : items[0];
    }

    /// <summary>Debug text of each item's effective weight and share.</summary>
    public string BuildSpawnChancesLog()
    {
        var config = itemsRefillConfig;
        var items = config?.Items ?? Array.Empty<ItemConfig>();
        var effective = new float[items.Length];
        var total = 0f;
        for (var i = 0; i < items.Length; i++)
        {
            // Computed afresh instead of read from _weights, so tutorial limits and special item
            // caps do not show in this text.
            effective[i] = EffectiveWeight(config!, i);
            total += effective[i];
        }

        var culture = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(string.Format(culture, "[LevelRefillGrabsAbility] Spawn chances (total weight: {0:F2}):", total)).Append('\n');
        for (var i = 0; i < items.Length; i++)
        {
            var baseWeight = BaseWeight(config!, i);
            var was = Math.Abs(baseWeight - effective[i]) > WeightTolerance ? string.Format(culture, " (was {0:F2})", baseWeight) : string.Empty;
            var share = total > 0f ? effective[i] / total * 100f : 0f;
            text.Append(string.Format(culture, "  {0}: weight={1:F2}{2} -> {3:F2}%", ItemName(items[i]), effective[i], was, share)).Append('\n');
        }

        return text.ToString();
    }

    private EngineLogger Log => GameObject.Host.Log;

    /// <summary>
    /// An item beyond the end of a shorter weight list weighs 0 instead of throwing.
    /// </summary>
    private static float BaseWeight(ItemsRefillConfig config, int index) => index < config.Weights.Length ? config.Weights[index] : 0f;

    // The item's object name, as the content names its asset; an item made in code without one falls back to its id.
    private static string ItemName(ItemConfig? item) => item is null ? "null" : item.AssetName is { Length: > 0 } name ? name : item.Id?.Value ?? item.GetType().Name;

    /// <summary>
    /// Effects matching the item by reference are chained: each modifier gets the untouched base
    /// weight and the result of the ones before it, so their order can matter.
    /// </summary>
    private float EffectiveWeight(ItemsRefillConfig config, int index)
    {
        var baseWeight = BaseWeight(config, index);
        var weight = baseWeight;
        if (_effectManager is null)
        {
            return weight;
        }

        var item = config.Items[index];
        foreach (var effect in _effectManager.GetEffects<ModifyItemSpawnChanceEffect>())
        {
            if (ReferenceEquals(effect.Item, item) && effect.Modifier.Value is { } modifier)
            {
                weight = modifier.Modify(baseWeight, weight);
            }
        }

        return weight;
    }

    /// <summary>
    /// Zeroes the weight of special items that reached either limit. Nothing restores a weight
    /// until the next AddCommonGrabs rebuilds the list, so a capped item stays out for the rest of
    /// the fill.
    /// </summary>
    private void CapSpecialItems(ItemConfig[] items, int stageLimit)
    {
        for (var i = 0; i < items.Length && i < _weights.Count; i++)
        {
            var item = items[i];
            if (!_specialItems.Contains(item))
            {
                continue;
            }

            // An item without a count yet is never capped, so a cap of 0 still lets one copy through.
            if ((_refillCounts.TryGetValue(item, out var perRefill) && perRefill >= refillSpecialItemCountLimit)
                || (_stageCounts.TryGetValue(item, out var perStage) && perStage >= stageLimit))
            {
                _weights[i] = 0f;
            }
        }
    }

    /// <summary>
    /// Queues each drop Amount times in array order; entries without an item, or with an amount of
    /// 0 or less, add nothing.
    /// </summary>
    private void AddDrops(EnemyDropData[]? drops)
    {
        if (drops is null)
        {
            return;
        }

        for (var i = 0; i < drops.Length; i++)
        {
            if (drops[i].ItemConfig is not { } item)
            {
                continue;
            }

            for (var n = 0; n < drops[i].Amount; n++)
            {
                ItemsToSpawn.Add(item);
            }
        }
    }

    /// <summary>
    /// Returns null when there is no stage ability or its index is out of range, which callers
    /// treat as a stage without drops.
    /// </summary>
    private EnemyWaveData? CurrentStageData()
    {
        var stages = _stages;
        if (stages is null || stages.CurrentStage < 0 || stages.CurrentStage >= stages.StageCount)
        {
            return null;
        }

        return stages.GetCurrentStageData();
    }

    /// <summary>
    /// Sums the grabs in the machine and the items still queued. Grabs with a GrabbedAbility are
    /// left out, so what has been grabbed is made up for by new items.
    /// </summary>
    private float CurrentVolume()
    {
        var volume = 0f;
        if (Spawner is { } spawner)
        {
            foreach (var grab in spawner.Grabs)
            {
                if (grab.GetAbility<GrabbedAbility>() is null)
                {
                    volume += grab.GetAbility<GrabViewAbility>()?.View?.Volume ?? 0f;
                }
            }
        }

        for (var i = 0; i < ItemsToSpawn.Count; i++)
        {
            volume += VolumeOf(ItemsToSpawn[i]);
        }

        return volume;
    }

    // The volume is authored on the view asset; read once per item, never measured.
    private float VolumeOf(ItemConfig? item)
    {
        if (item is null)
        {
            return 0f;
        }

        if (_volumes.TryGetValue(item, out var known))
        {
            return known;
        }

        var volume = 0f;
        try
        {
            volume = _assetManager?.GetAsset<Engine.Core.GameObject>(item.GrabView)?.GetComponent<GrabView>()?.Volume ?? 0f;
        }
        catch (Exception exception) when (exception is KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning("[LevelRefillGrabs] No grab view for " + ItemName(item) + ": it takes no volume.", this);
        }

        // A failed lookup is stored as 0 too, so the warning appears once per item and the asset
        // is not requested again.
        _volumes[item] = volume;
        return volume;
    }

    /// <summary>
    /// Removes grabs directly under the grab parent that lie too far below the bottom or too far to
    /// either side. There is no upper limit, so grabs high above the machine stay.
    /// </summary>
    private void DespawnLostGrabs()
    {
        if (Spawner is not { } spawner)
        {
            return;
        }

        _lostGrabs.Clear();
        var parent = spawner.GrabParent;
        // Without a bottom anchor the grab parent's own height serves as the bottom.
        var bottom = bonusRefillBottomAnchor?.Position.Y ?? parent.Position.Y;
        foreach (var grab in spawner.Grabs)
        {
            if (grab.Transform.Parent != parent)
            {
                continue;
            }

            var position = grab.Transform.Position;
            // Both edges count as inside. With a bottom at -2 and a depth of 3, a grab at -5 stays
            // and one at -5.1 is lost.
            var inside = position.Y >= bottom - lostGrabDepth && Math.Abs(position.X - parent.Position.X) <= lostGrabHalfWidth;
            if (!inside)
            {
                _lostGrabs.Add(grab);
            }
        }

        // Despawning waits until the loop over spawner.Grabs is done, so that collection is not
        // changed while being enumerated.
        for (var i = 0; i < _lostGrabs.Count; i++)
        {
            spawner.Despawn(_lostGrabs[i]);
        }

        if (_lostGrabs.Count > 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, LostGrabsWarning, _lostGrabs.Count) + LostGrabsReason, this);
            _lostGrabs.Clear();
        }
    }
}
