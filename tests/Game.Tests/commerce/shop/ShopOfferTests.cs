/*
 * Covers the life of shop offers: factories create them from templates, refresh stored ones
 * against a changed template, and the save writes and reads them back. The first tests use
 * hand-made templates and need no game. The round trip and the relic test compose a whole game in
 * a temporary directory, because they need loaded configs, the progress serializer and the relics
 * manager. Those two clean up in a finally block, after the using locals inside the try block have
 * disposed the container and the host.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Relics;
using Game.Shop;
using Game.Testing;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Inventory;
using Veltaro.SaveProgress;

namespace Game.Tests.Commerce.Shop;

public sealed class ShopOfferTests
{
    private static readonly CurrencyConfig _coins = new() { Id = new("Coins") };

    [Fact]
    public void Two_offers_of_one_template_own_their_rewards_and_prices()
    {
        var template = Currency("pack_small", new CurrencyCost { Currency = _coins, Amount = 100 });
        var factory = new CurrencyShopOfferFactory();

        // The cast passes the template by its base type, so the factory has to find out the
        // concrete kind itself.
        var first = factory.Create((ShopOfferTemplate)template)!;
        var second = factory.Create((ShopOfferTemplate)template)!;
        ((CurrencyCost)first.Cost!).Amount = 1;

        // The first offer's price was changed to 1 just above. The second offer and the template
        // must still say 100 below, which fails if the factory shares the cost object instead of
        // copying it.
        Assert.IsType<CurrencyShopOffer>(first);
        Assert.NotEqual(first.InstanceId, second.InstanceId);
        // The length of a GUID written with hyphens.
        Assert.Equal(36, first.InstanceId.Length);
        Assert.Equal(100, ((CurrencyCost)second.Cost!).Amount);
        Assert.Equal(100, ((CurrencyCost)template.Cost.Value!).Amount);
        Assert.NotSame(first.Reward, second.Reward);
        Assert.Equal(("pack_small", 0), (first.TemplateId, first.PurchaseCount));
    }

    [Fact]
    public void A_stored_offer_whose_price_kind_changed_is_recreated_with_its_purchase_count()
    {
        var template = Currency("pack", new CurrencyCost { Currency = _coins, Amount = 5 });
        var factory = new CurrencyShopOfferFactory();
        var stored = factory.Create(template)!;
        stored.PurchaseCount = 4;

        // The template still has the same kind of price, so the stored offer itself is kept, along
        // with its id and count.
        Assert.Same(stored, factory.Refresh((ShopOfferTemplate)template, stored));

        // Changes the kind of price and not merely its amount, which is what makes Refresh replace
        // the offer. The count of 4 must be carried over, or the player's earlier purchases would
        // be forgotten.
        template.Cost.Value = new AdCost();
        var renewed = factory.Refresh((ShopOfferTemplate)template, stored)!;
        Assert.NotSame(stored, renewed);
        Assert.IsType<AdCost>(renewed.Cost);
        Assert.Equal(4, renewed.PurchaseCount);

        // A template of another kind is refused with an exception instead of being turned into an
        // offer.
        var wrong = Assert.Throws<ArgumentException>(() => factory.Create(new PackShopOfferTemplate()));
        Assert.StartsWith("Template is not of type CurrencyShopOfferTemplate", wrong.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Sets_skip_empty_entries_and_unlimited_tickets_have_their_own_reward_id()
    {
        var set = new MultipleShopOfferTemplate { Id = "set" };
        set.Reward.Add(new CurrencyReward(_coins, 1));
        // An empty entry between two filled ones shows that it is dropped and the order of the
        // others is kept.
        set.Reward.Add(null);
        set.Reward.Add(new CurrencyReward(_coins, 2));
        var offer = Assert.IsType<MultipleShopOffer>(new MultipleShopOfferFactory().Create(set));
        Assert.Equal([1L, 2L], offer.Rewards.Select(r => r.Amount));
        // The single Reward of a set is its first entry, the same object and not a copy.
        Assert.Same(offer.Rewards[0], offer.Reward);
        Assert.Null(offer.Cost);
        Assert.Null(set.CostType);

        var tickets = new SkipTicketShopOfferTemplate { GrantsUnlimited = true };
        tickets.Reward.Value = new CurrencyReward(_coins, 3);
        // The id comes from the unlimited flag and not from the coin reward set above it, so
        // unlimited tickets do not share a reward id with ordinary ones.
        Assert.Equal("SkipTicketUnlimited", tickets.RewardId);
        Assert.True(Assert.IsType<SkipTicketShopOffer>(new SkipTicketShopOfferFactory().Create(tickets)).GrantsUnlimited);
    }

    [Fact]
    public void A_validator_accepts_only_its_offer_kind()
    {
        var validator = new PackShopOfferViewValidator();

        Assert.False(validator.CanHandle(new CurrencyShopOffer()));
        Assert.True(validator.CanHandle(new PackShopOffer()));
        // Sets are stored as MultipleShopOffer, so this validator's name differs from the offer
        // kind it accepts.
        Assert.True(new SetShopOfferViewValidator().CanHandle(new MultipleShopOffer()));
    }

    [Fact]
    public void Offers_of_every_kind_round_trip_through_the_save_with_their_kind_and_saved_names()
    {
        var data = Directory.CreateTempSubdirectory("shop-offers-").FullName;
        try
        {
            using var host = ComposedGame.NewHost(data, seed: 3);
            using var container = new DiContainer();
            ComposedGame.Compose(host, container);
            Assert.True(ComposedGame.RunToMenu(host, container));
            var configs = container.Resolve<IConfigProvider>();
            // Taken from the loaded configs and not from the static field, because reading the
            // save back must end at this same object.
            var coins = configs.Get<CurrencyConfig>("Coins")!;
            var relic = container.Resolve<IRelicsManager>().GetRelics()[0];
            var serializer = container.Resolve<IProgressSerializer>();

            // One offer of each kind, with different costs, one of them missing, so that a kind or
            // field lost in the save shows up below.
            var offers = new List<ShopOffer>
            {
                new CurrencyShopOffer { TemplateId = "c", PurchaseCount = 2, Reward = new CurrencyReward(coins, 10), Cost = new AdCost() },
                new PackShopOffer { TemplateId = "p", Reward = new CurrencyReward(coins, 11), Cost = new CurrencyCost { Currency = coins, Amount = 3 } },
                new EquipmentShopOffer { TemplateId = "e", Cost = new FreeCost() },
                new MultipleShopOffer { TemplateId = "m", Rewards = [new CurrencyReward(coins, 1), new CurrencyReward(coins, 2)] },
                new RelicShopOffer { TemplateId = "r", RelicConfig = relic, Reward = new InventoryItemReward(relic, 2), Cost = new SkipTicketCost() },
                new SkipTicketShopOffer { TemplateId = "s", GrantsUnlimited = true, Cost = new FreeCost() },
            };
            // Gives the event a listener, so that the check below runs against an event in use.
            offers[0].OnPurchased.AddListener(() => { });

            var text = serializer.Serialize(offers);
            Assert.DoesNotContain("OnPurchased", text, StringComparison.Ordinal);
            var read = serializer.Deserialize<List<ShopOffer>>(text)!;

            // The list is declared with the base type, so the concrete kinds come back just if the
            // save records them.
            Assert.Equal(offers.Select(o => o.GetType()), read.Select(o => o.GetType()));
            Assert.Equal(offers.Select(o => (o.InstanceId, o.TemplateId, o.PurchaseCount)), read.Select(o => (o.InstanceId, o.TemplateId, o.PurchaseCount)));
            // The set has no cost, so its entry is compared as null on both sides.
            Assert.Equal(offers.Select(o => o.Cost?.GetType()), read.Select(o => o.Cost?.GetType()));
            // The config comes back as the loaded object itself, not as a new one with equal
            // values. The relic below is held to the same rule.
            Assert.Same(coins, ((CurrencyReward)read[0].Reward!).Config);
            Assert.Equal(3, ((CurrencyCost)read[1].Cost!).Amount);
            Assert.Equal([1L, 2L], ((MultipleShopOffer)read[3]).Rewards.Select(r => r.Amount));
            Assert.Same(relic, ((RelicShopOffer)read[4]).RelicConfig);
            Assert.True(((SkipTicketShopOffer)read[5]).GrantsUnlimited);
        }
        finally
        {
            ComposedGame.ResetConfigs();
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_relic_offer_sells_what_the_player_can_use_with_the_price_per_copy()
    {
        var data = Directory.CreateTempSubdirectory("shop-relics-").FullName;
        try
        {
            using var host = ComposedGame.NewHost(data, seed: 3);
            using var container = new DiContainer();
            ComposedGame.Compose(host, container);
            Assert.True(ComposedGame.RunToMenu(host, container));
            var relics = container.Resolve<IRelicsManager>();
            var coins = container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Coins")!;
            // Built by the container, which supplies what the factory's constructor asks for.
            var factory = container.Instantiate<RelicShopOfferFactory>();
            var first = relics.GetRelics()[0];
            // The rarity is taken from the first relic, so at least one relic fits the template.
            var template = new RelicShopOfferTemplate { Id = "relic", Rarity = first.Rarity };
            template.Cost.Value = new CurrencyCost { Currency = coins, Amount = 100 };

            // Nothing held: a relic of the rarity the player does not hold yet.
            var offer = Assert.IsType<RelicShopOffer>(factory.Create(template));
            Assert.Same(first.Rarity, offer.RelicConfig!.Rarity);
            // The number of copies varies from 1 to 3, so the expected price is worked out from
            // it: two copies at 100 each cost 200. The template must keep its 100, or the next
            // offer would start from a raised price.
            var amount = offer.Reward!.Amount;
            Assert.InRange(amount, 1, 3);
            Assert.Equal(100 * amount, ((CurrencyCost)offer.Cost!).Amount);
            Assert.Equal(100, ((CurrencyCost)template.Cost.Value).Amount);

            // Held now: the held relic below its last level is the one offered.
            relics.AddRelic(first, 1);
            var held = Assert.IsType<RelicShopOffer>(factory.Create(template));
            Assert.Same(first, held.RelicConfig);
            // Nothing has changed since the offer was made, so it is kept and not drawn again.
            Assert.Same(held, factory.Refresh(template, held));
        }
        finally
        {
            ComposedGame.ResetConfigs();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Builds a template for 50 coins with the given cost. The cost object is stored as passed in,
    /// so a test can check later whether a factory has altered it.
    /// </summary>
    private static CurrencyShopOfferTemplate Currency(string id, ICost cost)
    {
        var template = new CurrencyShopOfferTemplate { Id = id };
        template.Reward.Value = new CurrencyReward(_coins, 50);
        template.Cost.Value = cost;
        return template;
    }
}
