/*
 * Checks which skill cards the generator offers, how an offer is kept across restarts, and how
 * rerolls are paid. Each test shapes the configs of an OfferWorld, starts a run, gives it owned
 * skills and asks for an offer. An offer is saved until ClearSkillOffer is called, and asking
 * again returns the saved cards, so tests that start several runs over one world clear it when
 * they need fresh cards. Where the choice is random, the tests repeat over several seeds and
 * assert only what must hold for each.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Shop;
using Game.Skills;
using Veltaro.Analytics;
using Veltaro.Currency;

namespace Game.Tests.Battle.Skills;

public sealed class SkillOfferGeneratorTests : IDisposable
{
    private readonly OfferWorld _world = new();
    private readonly SkillConfig[] _skills;

    /// <summary>
    /// Eight skills, S0 to S7, each with 4 levels and the same priority, are declared before each
    /// case. The expected counts and the ids written out in the tests rely on this set.
    /// </summary>
    public SkillOfferGeneratorTests() =>
        _skills = Enumerable.Range(0, 8).Select(i => _world.Skill("S" + i)).ToArray();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Owned levels of the first skills; each card is N (new), T (owned near the top: index 1 or 2) or O (owned at
    /// index 0), sorted. Every seed must give the same kinds.
    /// </summary>
    [Theory]
    [InlineData("", 0.3f, "NNN")]
    [InlineData("0,0", 1f, "NNN")] // below three owned: no upgrades
    [InlineData("0,0,0", 0f, "NNO")]
    [InlineData("0,0,0", 1f, "NOO")]
    [InlineData("1,0,0", 0f, "NNT")] // a near-top skill is preferred as the upgrade
    [InlineData("3,3,3,0", 0f, "NNO")] // index 3 is never offered
    [InlineData("1,1,1,0,0", 0f, "TTT")] // from five owned: two upgrades, and the third card near the top
    [InlineData("3,3,3,3,3,3,3", 0f, "N")] // too few skills left for a full offer
    public void Offer_by_owned_count_and_thresholds(string owned, float duplicateChance, string kinds)
    {
        _world.Generator.DuplicateChance = duplicateChance;
        var levels = owned.Length == 0 ? [] : owned.Split(',').Select(int.Parse).ToArray();
        for (var seed = 1; seed <= 12; seed++)
        {
            using var run = _world.Start(seed);
            // Levels are dealt to the skills in order: "1,0,0" puts S0 at index 1 and S1 and S2 at
            // index 0, leaving S3 to S7 new. With seven skills at index 3, S7 is the one card that
            // can still be offered.
            run.Own(levels.Select((level, i) => (_skills[i], level)).ToArray());

            var offer = run.Offers.GenerateNewOffer();
            // The seeds share one data folder, so without this the next seed would get this offer
            // back instead of drawing its own.
            run.Offers.ClearSkillOffer();

            // Sorting the letters makes the check independent of card order: an upgrade drawn
            // first and two new skills still read "NNO".
            var seen = string.Concat(offer.Select(s => Kind(run.Skills, s)).Order());
            Assert.True(kinds == seen, "seed " + seed + ": " + seen);
            Assert.Equal(offer.Count, offer.Distinct().Count());
        }
    }

    [Fact]
    public void New_skills_come_by_priority_and_the_first_run_gets_the_tutorial_list()
    {
        _world.Skill("Early", priority: -1);
        _world.Generator.TutorialRunFirstOfferSkills = [_skills[5], _skills[2]];

        using (var run = _world.Start(runCount: 1))
        {
            // The lower priority comes first: -1 goes ahead of the eight skills at 0, whatever the
            // seed draws.
            Assert.Equal("Early", run.Offers.GenerateNewOffer()[0].Id.Value);
            run.Offers.ClearSkillOffer();
        }

        using var first = _world.Start(runCount: 0);
        // A run count of 0 selects the tutorial list, in the order of the list. The offer of the
        // run before was cleared, so it cannot come back here.
        Assert.Equal([_skills[5], _skills[2]], first.Offers.GenerateNewOffer());
        IReadOnlyList<SkillConfig>? rerolled = null;
        _world.Generator.RerollSkillsPrice = new(new CurrencyCost { Currency = new CurrencyConfig { Id = new("Gems") } });
        first.Offers.RegenerateOffer(true, o => rerolled = o, null, new Placement("skills", "reroll"));
        // A paid reroll on the first run gives the tutorial list again instead of random cards.
        Assert.Equal([_skills[5], _skills[2]], rerolled);
        // Neither skill is owned yet, so the number shown is the level that taking the card would
        // give, counted from one.
        Assert.Equal("S5:1/S2:1", first.Offers.GetCurrentOfferSkillLevelsToString());
    }

    [Fact]
    public void The_offer_survives_a_restart_unchanged_until_cleared()
    {
        IReadOnlyList<SkillConfig> shown;
        // The block ends the run before the next one starts, since disposal is what puts the offer
        // on disk.
        using (var run = _world.Start(seed: 3))
        {
            run.Own((_skills[0], 0), (_skills[1], 0), (_skills[2], 0));
            shown = run.Offers.GenerateNewOffer();
            Assert.Equal(shown, run.Offers.GenerateNewOffer());
        }

        using (var run = _world.Start(seed: 99))
        {
            run.Own((_skills[0], 2)); // levels changed since: the saved cards still come back as they were
            // A different seed and a changed level would lead to other cards, so equality here
            // shows the offer was read back and not drawn again.
            Assert.Equal(shown, run.Offers.GenerateNewOffer());
            run.Offers.ClearSkillOffer();
        }

        using var cleared = _world.Start(seed: 99);
        Assert.False(cleared.Session.Manager.GetOrCreateValue<SkillOfferGenerator.PersistentData>("SkillOffer").IsGenerated);
    }

    [Fact]
    public void A_saved_offer_naming_a_removed_skill_is_replaced_by_a_new_one()
    {
        var gone = _world.Skill("Gone");
        using (var run = _world.Start())
        {
            run.Offers.GenerateNewOffer();
            run.Session.Manager.GetOrCreateValue<SkillOfferGenerator.PersistentData>("SkillOffer").GeneratedSkills = ["S1", "Gone"];
            // The saved value was edited in place, so its key is marked dirty for the change to be
            // written when the run is disposed.
            run.Session.Manager.SetDirty("SkillOffer");
        }

        _world.Manager.Skills = _world.Manager.Skills.Where(s => s != gone).ToArray();
        _world.Configs.Remove(gone);
        using var again = _world.Start();
        var offer = again.Offers.GenerateNewOffer();
        // The saved list held two ids and S1 still exists. Three cards show that the whole offer
        // is drawn anew rather than kept without the missing skill.
        Assert.Equal(3, offer.Count);
        Assert.DoesNotContain(gone, offer);
    }

    [Fact]
    public void Paid_rerolls_climb_the_price_list_avoid_the_shown_cards_and_start_over_after_a_clear()
    {
        _world.Generator.RerollSkillsPrices = new([Price("p1"), Price("p2"), Price("p3")]);
        using var run = _world.Start();
        var offer = run.Offers.GenerateNewOffer();
        for (var i = 0; i < 4; i++)
        {
            var before = offer;
            run.Offers.RegenerateOffer(true, o => offer = o, null, new Placement("skills", "reroll"));
            if (i == 0)
            {
                Assert.Empty(before.Intersect(offer)); // five other skills left: none of the three comes back
            }
        }

        run.Offers.ClearSkillOffer();
        run.Offers.GenerateNewOffer();
        run.Offers.RegenerateOffer(true, null, null, new Placement("skills", "reroll"));
        // From here payments are refused. The attempt at p2 still ends up in Paid, because the
        // recorder notes a payment before it settles it.
        run.Costs.Succeeds = false;
        var failed = 0;
        run.Offers.RegenerateOffer(true, _ => Assert.Fail("a failed payment rerolls nothing"), () => failed++, new Placement("skills", "reroll"));

        // Four rerolls pay p1, p2, p3 and then p3 again, as the last price repeats. After the
        // clear the list starts over at p1, and the refused attempt asks for p2.
        Assert.Equal(
            ["p1", "p2", "p3", "p3", "p1", "p2"],
            run.Costs.Paid.Select(p => p.Split("Currency_")[1]));
        Assert.Equal(1, failed);
    }

    [Fact]
    public void A_free_reroll_spends_a_skip_ticket_under_the_game_state_placement()
    {
        using var run = _world.Start();
        run.Context.GameStatePlacement = "core";
        run.SkipTickets.Tickets = 1;
        var shown = run.Offers.GenerateNewOffer();
        IReadOnlyList<SkillConfig>? rerolled = null;
        var failed = 0;

        run.Offers.RegenerateOffer(false, o => rerolled = o, () => failed++, new Placement("x", "y"));
        // The first reroll used up the single ticket, so this one runs the failed callback and
        // leaves the cards as they were.
        run.Offers.RegenerateOffer(false, _ => Assert.Fail("no ticket left"), () => failed++, new Placement("x", "y"));

        Assert.Empty(shown.Intersect(rerolled!));
        Assert.Equal(1, failed);
        // The placement passed in is not used for a free reroll: both requests, the failed one
        // included, carry the run context's "core".
        Assert.Equal(["core", "core"], run.SkipTickets.Placements);
        Assert.Empty(run.Costs.Paid);
    }

    [Fact]
    public void With_nothing_affordable_one_card_gives_way_to_the_claw_size_skill()
    {
        // Declared locked, so it cannot be drawn as an ordinary card and must have come from the
        // replacement.
        var claw = _world.Skill("Claw", unlocked: false);
        _world.Generator.ClawSizeSkill = claw;
        _world.Costs(10, 20);
        for (var seed = 1; seed <= 6; seed++)
        {
            using var run = _world.Start(seed, balance: 0);
            var offer = run.Offers.GenerateNewOffer();
            run.Offers.ClearSkillOffer();

            Assert.Equal(3, offer.Count);
            // With a balance of 0 no card can be bought, and the card to replace may differ by
            // seed, so the test fixes the count and not the position. Affordability follows the
            // hero's wallet here, since the recording cost manager would accept any price.
            Assert.Single(offer, s => s == claw);
        }
    }

    [Fact]
    public void With_one_affordable_card_the_first_unaffordable_one_gives_way()
    {
        var claw = _world.Skill("Claw", unlocked: false);
        _world.Generator.ClawSizeSkill = claw;
        _world.Generator.DuplicateChance = 0f;
        _world.Costs(10, 5); // new skills cost 10, a first upgrade 5
        using var run = _world.Start(balance: 5);
        run.Own((_skills[0], 0), (_skills[1], 0), (_skills[2], 0));

        var offer = run.Offers.GenerateNewOffer();

        // The wallet holds 5. The upgrade from index 0 costs 5 and stays first; both new skills
        // cost 10, so the first of them becomes the claw skill and the second is left in place.
        Assert.True(run.Skills.Contains(offer[0])); // the affordable upgrade keeps its place
        Assert.Same(claw, offer[1]);
        Assert.False(run.Skills.Contains(offer[2]));
    }

    [Fact]
    public void An_empty_offer_with_nothing_affordable_just_gets_the_claw_size_skill()
    {
        var claw = _world.Skill("Claw", unlocked: false);
        _world.Generator.ClawSizeSkill = claw;
        _world.Costs(10);
        using var run = _world.Start(balance: 0);
        // All eight skills sit at index 3, which is not offered, so there is no card to replace
        // and the claw skill stands alone.
        run.Own(_skills.Select(s => (s, 3)).ToArray());

        Assert.Equal([claw], run.Offers.GenerateNewOffer());
    }

    private static CurrencyCost Price(string id) => new() { Currency = new CurrencyConfig { Id = new(id) } };

    /// <summary>
    /// Ownership is tested first because an unowned skill reports level -1, which would otherwise
    /// read as O. Index 0 gives O, and 1 or above gives T.
    /// </summary>
    private static char Kind(ISkillManager skills, SkillConfig skill) =>
        !skills.Contains(skill) ? 'N' : skills.GetSkillLevel(skill) >= 1 ? 'T' : 'O';
}
