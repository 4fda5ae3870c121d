/*
 * Checks the skill choice window by the scale of its rows, its active buttons and what the rig
 * records as paid or reported. OfferWorld holds the skills and prices, Rig wraps it in a ChoiceRig
 * with level progress and tickets, and Open shows the window and hands back a task for its
 * closing. Prices, progress and owned skills have to be set before Open. WaitForRow lets the show
 * finish, after which Rows turns the visible row into a short string to compare.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Meta.Levels;
using Game.Skills;
using Game.Testing;
using Game.Tests.Battle.Skills;
using Game.Tutorial;
using Game.UI;
using Game.UI.Windows;
using NSubstitute;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.Battle.Windows;

/// <summary>The card show's timings, the take-all and reroll rows, and what each way of taking a card reports.</summary>
public sealed class SkillChoiceRowsTests : IDisposable
{
    private readonly OfferWorld _world = new();
    /// <summary>
    /// Kept because one case has to own this skill before the window opens.
    /// </summary>
    private readonly SkillConfig _fire;
    /// <summary>
    /// The levels substitute in Rig hands out this same object, so a test changes the progress by
    /// writing to it.
    /// </summary>
    private readonly ModeProgress _classic = new() { MaxReachedLevelIndex = 1, OverallRunCount = 1 };

    public SkillChoiceRowsTests()
    {
        _fire = _world.Skill("Fire", levels: 3);
        _world.Skill("Ice", levels: 3);
        _world.Skill("Wind", levels: 3);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_cards_appear_one_after_another_and_the_take_all_row_follows_them()
    {
        _world.Costs(10);
        using var rig = Rig(tickets: 1);
        var window = Open(rig, out _);
        // Times are measured from the first frame that has all three cards, not from the call that
        // opened the window.
        rig.RunUntil(() => window.ShowingCards.Count == 3);
        var start = rig.Host.Time.ScaledTime;
        var cardStarts = new float?[3];
        float? row = null;
        // The condition doubles as a sampler: each time it runs it looks at the scales, and ??=
        // keeps only the first time an object was seen larger than zero. It ends with the row, so
        // a card that had not started by then leaves a null that fails below.
        rig.RunUntil(() =>
        {
            var now = rig.Host.Time.ScaledTime - start;
            for (var i = 0; i < 3; i++)
            {
                cardStarts[i] ??= window.ShowingCards[i].Transform.LocalScale.X > 0f ? now : null;
            }

            row ??= window.getAllContainer!.Transform.LocalScale.X > 0f ? now : null;
            return row is not null;
        });

        // With a card delay a: a, 2a + 0.165, 3a + 0.33, and the row at 3a + 0.66.
        var a = window.ShowingCards[0].appearanceDelay;
        // If a were 0.1, the cards would start at 0.1, 0.365 and 0.63, and the row at 0.96.
        float[] expected = [a, (2 * a) + 0.165f, (3 * a) + 0.33f];
        for (var i = 0; i < 3; i++)
        {
            // A start is noticed only when the condition next runs, so it may read slightly late,
            // but early by no more than rounding.
            Assert.InRange(cardStarts[i]!.Value, expected[i] - 0.001f, expected[i] + 0.04f);
        }

        Assert.InRange(row!.Value, (3 * a) + 0.66f - 0.001f, (3 * a) + 0.66f + 0.04f);
        Assert.Equal(0f, window.rerollContainer!.Transform.LocalScale.X);
    }

    /// <summary>
    /// The expected text is the row's name, then its active buttons. Three cards at 10 cost 30, so
    /// a balance of 5 closes the take-all gate. A ticket gives the advertised button and a price
    /// the paid one, on whichever row is up: the fourth case has a ticket but no reroll price,
    /// hence "reroll:ad".
    /// </summary>
    [Theory]
    [InlineData(10, 1000, 1, false, 1, false, false, "all:ad")]
    [InlineData(10, 1000, 1, false, 0, true, false, "all:paid")]
    [InlineData(10, 1000, 1, false, 1, true, false, "all:ad+paid")]
    [InlineData(0, 1000, 1, false, 1, true, false, "reroll:ad")] // fewer than two priced cards
    [InlineData(10, 5, 1, false, 1, true, false, "reroll:ad")] // the run cannot pay every card
    [InlineData(10, 1000, 1, true, 1, true, false, "reroll:ad")] // a card's next level is its last
    [InlineData(10, 1000, 0, false, 1, true, true, "reroll:ad+paid")] // no completed level yet
    [InlineData(10, 1000, 1, false, 0, false, true, "reroll:paid")] // take-all has neither way
    [InlineData(10, 1000, 1, false, 0, false, false, "none")]
    public void Take_all_is_offered_past_its_four_gates_and_otherwise_the_reroll_row(
        long cost, long balance, int completedLevels, bool nearLast, int tickets, bool getAllPrice, bool rerollPrice, string expected)
    {
        _world.Costs(cost);
        _world.Generator.GetAllSkillsPrice = ChoiceRig.Coins(_world, 50);
        if (!getAllPrice)
        {
            // An empty price removes the paid take-all button.
            _world.Generator.GetAllSkillsPrice = new();
        }

        if (rerollPrice)
        {
            _world.Generator.RerollSkillsPrice = ChoiceRig.Coins(_world, 20);
        }

        _classic.MaxReachedLevelIndex = completedLevels;
        using var rig = Rig(tickets, balance);
        if (nearLast)
        {
            // Levels count from zero, so a three-level skill has 0, 1 and 2. Owned at 1, its next
            // level is 2, the last, which closes the take-all gate.
            rig.Run.Own((_fire, 1));
        }

        var window = Open(rig, out _);
        rig.RunUntil(() => window.ShowingCards.Count > 0 && window.ShowingCards.All(c => c.IsClickable));
        // The row grows in after the cards, and Rows counts it only at nearly full scale, so the
        // show needs these extra frames.
        rig.Host.RunFrames(90);

        Assert.Equal(expected, Rows(window));
    }

    [Fact]
    public void A_pending_skip_ticket_tutorial_shows_the_advertised_take_all_and_locks_the_cards_until_it_ends()
    {
        _world.Costs(10);
        var tutorial = new TutorialConfig();
        _world.Generator.SkipTicketTutorial = tutorial;
        var tutorials = Substitute.For<ITutorialManager>();
        var complete = new DisposableAction<TutorialConfig>();
        // The window gets this very action through the property, which lets the test end the
        // tutorial by invoking it.
        tutorials.TutorialComplete.Returns(complete);
        // The tutorial counts as playing only once the window has asked for it.
        tutorials.When(t => t.ExecuteTutorial(tutorial)).Do(_ => tutorials.PlayingTutorialConfig.Returns(tutorial));
        // With no tickets the advertised button would normally be missing, so its presence below
        // comes from the tutorial.
        using var rig = Rig(tickets: 0);
        rig.Run.Session.Container.BindInstance(tutorials);

        var window = Open(rig, out _);
        rig.RunUntil(() => window.ShowingCards.Count > 0 && window.ShowingCards.All(c => c.IsClickable));
        rig.Host.RunFrames(90);

        Assert.Equal("all:ad", Rows(window));
        tutorials.Received(1).ExecuteTutorial(tutorial);
        Assert.All(window.ShowingCards, c => Assert.True(c.IsInputLocked));
        // The card is clickable but its input is locked, so the click must not reach a payment.
        window.ShowingCards[0].OnClick();
        Assert.Empty(rig.Run.Costs.Paid);

        // The substitute goes on naming the tutorial as playing, so the unlock has to follow from
        // this action.
        complete.Invoke(tutorial);
        Assert.All(window.ShowingCards, c => Assert.False(c.IsInputLocked));
    }

    [Fact]
    public void A_paid_reroll_repeats_while_an_advertised_one_is_offered_once_per_opening()
    {
        _world.Costs(10);
        _world.Generator.RerollSkillsPrice = ChoiceRig.Coins(_world, 20);
        // With no completed level the take-all gate stays shut, which brings up the reroll row.
        _classic.MaxReachedLevelIndex = 0;
        // Three tickets leave two after the advertised reroll, so the button that disappears then
        // is not short of tickets.
        using var rig = Rig(tickets: 3);
        var window = Open(rig, out var closed);
        WaitForRow(rig, window);
        Assert.Equal("reroll:ad+paid", Rows(window));

        window.rerollAdButton!.Click();
        WaitForRow(rig, window);
        Assert.Equal("reroll:paid", Rows(window)); // the advertised reroll is used up
        Assert.Equal(2, rig.Run.SkipTickets.Tickets);

        window.rerollPaidButton!.Click();
        WaitForRow(rig, window);
        window.rerollPaidButton.Click();
        WaitForRow(rig, window);
        Assert.Equal("reroll:paid", Rows(window));

        // A held payment that fails leaves the cards and the row as they were.
        rig.Run.Costs.Hold = true;
        // Copied to an array so the comparison does not run against a list that may have changed
        // in the meantime.
        var cards = window.ShowingCards.ToArray();
        window.rerollPaidButton.Click();
        rig.Run.Costs.Settle(false);
        rig.Host.RunFrames(30);
        Assert.Equal(cards, window.ShowingCards);
        Assert.Equal("reroll:paid", Rows(window));
        // Without this the card's own payment below would be held too, and the window would stay
        // open.
        rig.Run.Costs.Hold = false;

        window.ShowingCards[0].OnClick();
        rig.RunUntil(closed);
        // The action lists the rerolls in the order they were made. The failed one adds no entry.
        Assert.Equal("reroll_ad/reroll_hard/reroll_hard", Assert.Single(rig.Run.Analytics.TakePerks).Action);
        // Costs.Paid records attempts, not successes: two paid rerolls and the failed one make
        // three.
        Assert.Equal(3, rig.Run.Costs.Paid.Count(p => p.StartsWith("skill_upgrade_window_reroll", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A balance of 5 is under the card price of 10, so that case goes through the card's
    /// advertisement. Taking all with a ticket makes no payment, so its expected payment is null.
    /// </summary>
    [Theory]
    [InlineData("card", 1000, "", "core_window_skill_card Currency_Coins")]
    [InlineData("card_ad", 5, "take_super_ad", "get_super_skill_upgrade_implicit Rewarded")]
    [InlineData("all_paid", 1000, "take_all_hard", "get_all_skill_upgrades_implicit Currency_Coins")]
    [InlineData("all_ad", 1000, "take_all_ad", null)]
    public void Each_way_of_taking_reports_its_action_and_the_perks_after_their_upgrades(string way, long balance, string action, string? payment)
    {
        _world.Costs(10);
        _world.Generator.GetAllSkillsPrice = ChoiceRig.Coins(_world, 50);
        using var rig = Rig(tickets: way == "all_ad" ? 1 : 0, balance);
        var ui = (FixedUIManager)rig.Run.Session.Container.Resolve<IUIManager>();
        var window = Open(rig, out var closed);
        WaitForRow(rig, window);
        // The shown skills are noted before anything is taken, because the window is closed by the
        // time they are compared.
        var shown = window.ShowingCards.Select(c => c.SkillConfig!).ToArray();
        var card = window.ShowingCards[1];
        switch (way)
        {
            case "card":
                card.OnClick();
                break;
            case "card_ad":
                Assert.True(card.adTrigger!.GameObject.ActiveSelf);
                card.adTrigger.Click();
                break;
            case "all_paid":
                window.getAllPaidButton!.Click();
                break;
            default:
                window.getAllAdButton!.Click();
                break;
        }

        rig.RunUntil(closed);

        var taken = way.StartsWith("all", StringComparison.Ordinal) ? shown : [card.SkillConfig!];
        var report = Assert.Single(rig.Run.Analytics.TakePerks);
        Assert.Equal(action, report.Action);
        // The report counts levels from one while GetSkillLevel counts from zero, so a new skill
        // is ":1" here and 0 below.
        Assert.Equal(string.Join("/", taken.Select(s => s.Id.Value + ":1")), report.NewPerk);
        Assert.Equal(3, report.Available!.Split('/').Length);
        Assert.All(taken, s => Assert.Equal(0, rig.Run.Skills.GetSkillLevel(s)));
        Assert.Equal(payment is null ? [] : [payment], rig.Run.Costs.Paid);
        Assert.Equal(way == "all_ad" ? ["get_all_skill_upgrades"] : [], rig.Run.SkipTickets.Placements);
        // Both take-all ways buffer the advertised button's transform, even when the paid button
        // was pressed.
        Assert.Same(way.StartsWith("all", StringComparison.Ordinal) ? window.getAllAdButton!.Transform : card.Transform, ui.BufferedTransform);
    }

    [Fact]
    public void Every_opening_shows_live_cards_of_its_own()
    {
        _world.Costs(10);
        using var rig = Rig(tickets: 0);
        // One manager serves all rounds, so cards destroyed with an earlier window would turn up
        // here if a later opening reused them.
        for (var round = 0; round < 3; round++)
        {
            var window = Open(rig, out var closed);
            rig.RunUntil(() => window.ShowingCards.Count > 0 && window.ShowingCards.All(c => c.IsClickable));
            Assert.All(window.ShowingCards, c => Assert.False(c.IsDestroyed));
            Assert.All(window.ShowingCards, c => Assert.True(c.IsClickable));
            window.ShowingCards[0].OnClick();
            rig.RunUntil(closed);
            // RunUntil on a task can return with the task unfinished, so completion needs its own
            // check.
            Assert.True(closed.IsCompleted);
        }

        Assert.Equal(3, rig.Run.Analytics.TakePerks.Count);
    }

    /// <summary>
    /// Builds the rig around the shared world. The caller disposes it, and may still own skills or
    /// bind more services before calling Open.
    /// </summary>
    private ChoiceRig Rig(int tickets, long balance = 1000)
    {
        var rig = new ChoiceRig(_world, balance);
        var levels = Substitute.For<ILevelsManager>();
        levels.GetProgress(LevelMode.Classic).Returns(_classic);
        // Hard mode has blank progress, so the classic progress alone decides how many levels
        // count as completed.
        levels.GetProgress(LevelMode.Hard).Returns(new ModeProgress());
        // As the real manager: the better of the two modes, read when asked.
        levels.CompletedLevelCount.Returns(_ => _classic.MaxReachedLevelIndex);
        rig.Run.Session.Container.BindInstance(levels);
        rig.Run.SkipTickets.Tickets = tickets;
        return rig;
    }

    /// <summary>
    /// The window can be fetched as soon as the opening call returns, though its cards are not
    /// clickable yet. The task completes when the window closes.
    /// </summary>
    private static SkillUpgradeWindow Open(ChoiceRig rig, out System.Threading.Tasks.Task closed)
    {
        closed = new CoreWindows(rig.Manager).OpenSkillUpgrade();
        Assert.True(rig.Manager.TryGetWindow<SkillUpgradeWindow>(out var window));
        return window!;
    }

    private static void WaitForRow(ChoiceRig rig, SkillUpgradeWindow window)
    {
        // All is true for an empty list, so the count check keeps the wait from ending before
        // there are cards.
        rig.RunUntil(() => window.ShowingCards.Count > 0 && window.ShowingCards.All(c => c.IsClickable));
        rig.Host.RunFrames(90);
    }

    // Which row is up after the show, with its active buttons.
    private static string Rows(SkillUpgradeWindow window)
    {
        // The advertised button comes first and inactive ones are dropped: both give "ad+paid",
        // the paid one alone gives "paid".
        static string Buttons(bool ad, bool paid) => string.Join("+", new List<string>(2) { ad ? "ad" : string.Empty, paid ? "paid" : string.Empty }.Where(s => s.Length > 0));

        // A row still growing counts as not up, so calling this too early gives "none".
        var all = window.getAllContainer!.Transform.LocalScale.X > 0.99f;
        var reroll = window.rerollContainer!.Transform.LocalScale.X > 0.99f;
        Assert.False(all && reroll, "both rows are up");
        return all ? "all:" + Buttons(window.getAllAdButton!.GameObject.ActiveSelf, window.getAllPaidButton!.GameObject.ActiveSelf)
            : reroll ? "reroll:" + Buttons(window.rerollAdButton!.GameObject.ActiveSelf, window.rerollPaidButton!.GameObject.ActiveSelf)
            : "none";
    }
}
