using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Modifiers;
using Game.Relics;
using Veltaro.Inventory;

namespace Game.Shop;

/// <summary>
/// Relics: copies of a relic the player can still use, best a held one of the template's rarity below its last level;
/// the price is per copy.
/// </summary>
public sealed class RelicShopOfferFactory(IRelicsManager relicsManager, RandomSource random) : ShopOfferFactory<RelicShopOfferTemplate>
{
    /// <summary>The most copies one offer sells.</summary>
    public const int MaxAmount = 3;

    private readonly List<RelicInventoryItemConfig> _candidates = new();

    /// <inheritdoc />
    public override ShopOffer? Create(RelicShopOfferTemplate template)
    {
        var cost = CurrencyShopOfferFactory.Required(template.Cost.Value, template.Id, "price");
        var relic = PickCandidate(template);
        if (relic is null)
        {
            return null;
        }

        relicsManager.TryGetRelicItem(relic, out var item);
        var amount = Math.Min(relicsManager.GetNeededRelicCount(relic, item), MaxAmount);
        if (amount <= 0)
        {
            amount = Math.Clamp(relicsManager.GetTargetRelicCount(relic, item), 0, MaxAmount);
        }

        var price = cost.Clone();
        price.Modify(new AddPercentFloatModifier(amount * 100 - 100));
        return new RelicShopOffer { TemplateId = template.Id, Reward = new InventoryItemReward(relic, amount), RelicConfig = relic, Cost = price };
    }

    /// <summary>A stored offer for a relic now at its last level, or of another kind, gives way to a new one (count not kept).</summary>
    public override ShopOffer? Refresh(RelicShopOfferTemplate template, ShopOffer offer)
    {
        if (offer is not RelicShopOffer { RelicConfig: { } relic })
        {
            return Create(template);
        }

        return relicsManager.TryGetRelicItem(relic, out var item) && item is not null && item.IsUpgradedToMax() ? Create(template) : offer;
    }

    private RelicInventoryItemConfig? PickCandidate(RelicShopOfferTemplate template)
    {
        _candidates.Clear();
        Collect(relicsManager.GetUnlockedRelicConfigs(), template.Rarity, held: true);
        if (_candidates.Count == 0)
        {
            Collect(relicsManager.GetUnlockedRelicConfigs(), null, held: true);
        }

        if (_candidates.Count == 0)
        {
            Collect(relicsManager.GetRelics(), template.Rarity, held: false);
        }

        if (_candidates.Count == 0)
        {
            Collect(relicsManager.GetRelics(), null, held: false);
        }

        var picked = _candidates.Count == 0 ? null : _candidates[random.Range(0, _candidates.Count)];
        _candidates.Clear();
        return picked;
    }

    private void Collect(IEnumerable<RelicInventoryItemConfig> relics, Game.Configs.RarityConfig? rarity, bool held)
    {
        foreach (var relic in relics)
        {
            if (rarity is not null && !ReferenceEquals(relic.Rarity, rarity))
            {
                continue;
            }

            var has = relicsManager.TryGetRelicItem(relic, out var item) && item is not null;
            if (held ? has && !item!.IsUpgradedToMax() : !has)
            {
                _candidates.Add(relic);
            }
        }
    }
}
