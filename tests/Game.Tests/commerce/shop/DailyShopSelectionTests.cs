/*
 * Checks how the daily shop draws its offers, without a host or a container.
 * DailyShopSelection.Select gets the templates, the groups with their quotas, the number of offers
 * wanted, a source of random numbers and a predicate that answers conditions. The tests pass
 * scripted numbers where an exact result is expected and a seeded generator where rules must hold
 * over many draws. Since the numbers are consumed in sequence, a change in how many the selection
 * takes, or when, shifts the scripted results.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Shop;
using Veltaro.Conditions;
using Veltaro.Currency;

namespace Game.Tests.Commerce.Shop;

/// <summary>The daily shop's grouped draw with a scripted random order.</summary>
public sealed class DailyShopSelectionTests
{
    private static readonly CurrencyConfig _coins = new() { Id = new("Coins") };

    [Fact]
    public void The_worked_example_issues_the_group_picks_then_cuts_and_orders_by_group()
    {
        var t = new[]
        {
            Template("T1", "A", "gold", new CurrencyCost { Currency = _coins, Amount = 1 }),
            Template("T2", "A", "gold", new CurrencyCost { Currency = _coins, Amount = 1 }),
            Template("T3", "A", "gems", new FreeCost()),
            Template("T4", "B", "scroll", new SkipTicketCost()),
            Template("T5", "B", "relic", new CurrencyCost { Currency = _coins, Amount = 1 }),
            Template("T6", "A", "key", new CurrencyCost { Currency = _coins, Amount = 1 }),
        };

        // Shuffle keys T1..T6 give T2, T6, T4, T1, T3, T5; group A's candidates (T2, T6, T1, T3) are drawn T1, T3, T2, T6;
        // group B's (T4, T5) as T5, T4; the fill-up picks the one template of each of its three rewards.
        var keys = Keys(0.4, 0.1, 0.5, 0.3, 0.6, 0.2, 0.3, 0.4, 0.1, 0.2, 0.9, 0.1, 0.5, 0.5, 0.5);
        // Group A's quota of two takes T1 and T3, and group B's quota of one takes T5. T4 comes in
        // through the fill-up and holds the fourth place as the skip ticket offer, while T6 is
        // cut.
        var picked = new DailyShopSelection().Select(t, [Group("A", 2), Group("B", 1)], 4, keys, _ => true);

        Assert.Equal(["T1", "T3", "T4", "T5"], picked.Select(x => x.Id));
    }

    [Fact]
    public void Quotas_fill_up_one_paid_offer_per_reward_and_a_skip_ticket_offer_always_makes_the_cut()
    {
        // A fixed seed makes the 50 rounds repeatable, so a failing round can be reproduced.
        var random = new Random(3);
        for (var round = 0; round < 50; round++)
        {
            var templates = new List<ShopOfferTemplate>();
            for (var i = 0; i < 4; i++)
            {
                templates.Add(Template("A" + i, "A", "a" + i, new CurrencyCost { Currency = _coins, Amount = 1 }));
                templates.Add(Template("B" + i, "B", "b" + i, new CurrencyCost { Currency = _coins, Amount = 1 }));
            }

            // Group C has a quota of zero, so its template can enter just through the fill-up.
            templates.Add(Template("C0", "C", "c0", new SkipTicketCost()));
            templates.Add(Template("Twin1", "A", "twin", new CurrencyCost { Currency = _coins, Amount = 1 }));
            templates.Add(Template("Twin2", "A", "twin", new CurrencyCost { Currency = _coins, Amount = 1 }));
            templates.Add(Template("Free1", "B", "free", new FreeCost()));
            templates.Add(Template("Free2", "B", "free", new FreeCost()));

            // The quotas of A and B take 2 + 3 = 5 of the six places, which leaves exactly one for
            // the skip ticket offer.
            var picked = new DailyShopSelection().Select(templates, [Group("A", 2), Group("B", 3), Group("C", 0)], 6, random.NextDouble, _ => true);
            var groups = picked.Select(x => x.Group).ToList();

            Assert.Equal(6, picked.Count);
            Assert.Contains(picked, x => x.Id == "C0");
            Assert.True(groups.Count(g => g == "A") >= 2 && groups.Count(g => g == "B") >= 3);
            Assert.Equal(groups.OrderBy(g => g, StringComparer.Ordinal), groups);
            // Both twins are paid and share one reward, so issuing one has to rule out the other,
            // in the group draw as well as in the fill-up.
            Assert.True(picked.Count(x => x.RewardId == "twin") <= 1);
            // Free offers are left out because they may repeat a reward, as Free1 and Free2 can.
            var paid = picked.Where(x => x.CostType != typeof(FreeCost)).Select(x => x.RewardId).ToList();
            Assert.Equal(paid.Distinct().Count(), paid.Count);
        }
    }

    [Fact]
    public void Two_free_templates_of_one_reward_may_both_be_issued()
    {
        var templates = new[] { Template("F1", "A", "gems", new FreeCost()), Template("F2", "A", "gems", new FreeCost()) };
        var picked = new DailyShopSelection().Select(templates, [Group("A", 2)], 6, Keys(0.1, 0.2, 0.1, 0.2, 0.5), _ => true);

        // Six offers are wanted but three come back. The quota issues F1 and F2, then the fill-up
        // adds one pick for the single reward, and the key 0.5 lands on F2 again. A selection may
        // thus be shorter than asked and hold a free template twice.
        Assert.Equal(["F1", "F2", "F2"], picked.Select(x => x.Id));
    }

    [Theory]
    [InlineData(0.2, "R1")]
    [InlineData(0.7, "R2")]
    public void A_group_whose_replace_condition_fails_takes_the_templates_and_quota_of_a_replacement(double pick, string group)
    {
        var templates = new List<ShopOfferTemplate>();
        foreach (var name in new[] { "A", "R1", "R2" })
        {
            for (var i = 0; i < 3; i++)
            {
                // Each template has its own reward, so the rule of one paid offer per reward
                // cannot shrink the result.
                templates.Add(Template(name + i, name, name + "_" + i, new CurrencyCost { Currency = _coins, Amount = 1 }));
            }
        }

        var replaced = Group("A", 3);
        replaced.ReplaceCondition.Value = new FakeCondition();
        replaced.ReplacementGroups = [new ReplaceOfferGroup { Id = "R1", MaxOfferCount = 1 }, new ReplaceOfferGroup { Id = "R2", MaxOfferCount = 2 }];
        // Nine templates use up nine shuffle keys, so the tenth number is the one that chooses the
        // replacement: 0.2 gives R1 and 0.7 gives R2. Unlike Keys, this queue throws when it runs
        // out.
        var keys = new Queue<double>(Enumerable.Repeat(0.5, 9).Append(pick).Concat(Enumerable.Repeat(0.5, 40)));
        // The predicate returns false, which makes group A's condition fail. The wanted count
        // equals the replacement's quota, so no place is left for the fill-up to add offers of
        // another group.
        var picked = new DailyShopSelection().Select(templates, [replaced, Group("R1", 0), Group("R2", 0)], group == "R1" ? 1 : 2, keys.Dequeue, _ => false);

        Assert.All(picked, x => Assert.Equal(group, x.Group));
        // Needed beside the check above, since Assert.All also passes on an empty list.
        Assert.Equal(group == "R1" ? 1 : 2, picked.Count);
    }

    /// <summary>
    /// Hands out the given numbers in order and then 0.5 for every further call, so a test needs to
    /// list just the keys that matter.
    /// </summary>
    private static Func<double> Keys(params double[] keys)
    {
        var queue = new Queue<double>(keys);
        return () => queue.Count > 0 ? queue.Dequeue() : 0.5;
    }

    private static DailyShopOfferGroup Group(string id, int quota) => new() { Id = id, MaxOfferCount = quota };

    private static CurrencyShopOfferTemplate Template(string id, string group, string reward, ICost cost)
    {
        var template = new CurrencyShopOfferTemplate { Id = id, Group = group };
        template.Reward.Value = new CurrencyReward { Id = reward, Amount = 1 };
        template.Cost.Value = cost;
        return template;
    }

    /// <summary>
    /// Its presence marks the group as conditional. The result comes from the predicate passed to
    /// Select, so no processor type is needed.
    /// </summary>
    private sealed class FakeCondition : IConditionData
    {
        public Type? ProcessorType => null;
    }
}
