/*
 * Runs the skill choice window and the vendor window through a ChoiceRig, from opening to payment,
 * skipping and closing. A test sets costs or vendor ranges in the shared OfferWorld, builds the
 * rig, opens a window and waits until its cards are clickable, since earlier clicks are ignored.
 * It then clicks and looks at the payments, the owned skills and whether the window closed. The
 * vendor tests also reset the run's vendor after setting its ranges and before opening.
 */
using System;
using System.Linq;
using Game.Skills;
using Game.Stages;
using Game.UI.Windows;
using Game.Units;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.Battle.Windows;

/// <summary>
/// Payments are decided in two ways: a rig with payFromWallet takes coins from the run's wallet, so
/// the balance decides, while in the others the test decides through Costs.
/// </summary>
public sealed class SkillWindowsTests : IDisposable
{
    private readonly Game.Tests.Battle.Skills.OfferWorld _world = new();
    private readonly SkillConfig _fire;
    private readonly SkillConfig _ice;

    /// <summary>
    /// Three skills are enough to fill the window's three cards.
    /// </summary>
    public SkillWindowsTests()
    {
        _fire = _world.Skill("Fire", levels: 3);
        _ice = _world.Skill("Ice", levels: 3);
        _world.Skill("Wind", levels: 3);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(10, true, "core_window_skill_card Currency_Coins")]
    [InlineData(0, true, null)] // a free card is taken without a payment
    [InlineData(10, false, "core_window_skill_card Currency_Coins")]
    public void The_skill_window_takes_the_chosen_card_and_closes_only_when_it_is_paid(long price, bool paid, string? payment)
    {
        _world.Costs(price);
        using var rig = new ChoiceRig(_world);
        rig.Run.Costs.Succeeds = paid;

        var closed = new CoreWindows(rig.Manager).OpenSkillUpgrade();
        Assert.True(rig.Manager.TryGetWindow<SkillUpgradeWindow>(out var window));
        var cards = window!.ShowingCards;
        Assert.Equal(3, cards.Count);
        cards[1].OnClick(); // before it has appeared: not seen
        Assert.Empty(rig.Run.Costs.Paid);
        rig.RunUntil(() => cards.All(c => c.IsClickable));
        // Noted before the click, because the level is checked after the window may have closed.
        var chosen = cards[1].SkillConfig!;

        cards[1].OnClick();
        // In the unpaid case the task does not finish and this wait simply ends, so the checks
        // below have to tell the two outcomes apart.
        rig.RunUntil(closed);

        // The list holds attempts, so the refused payment is expected in it as well.
        Assert.Equal(payment is null ? [] : [payment], rig.Run.Costs.Paid);
        Assert.Equal(paid, closed.IsCompleted);
        // Levels count from zero, and -1 means the skill is not owned.
        Assert.Equal(paid ? 0 : -1, rig.Run.Skills.GetSkillLevel(chosen));
        Assert.Equal(!paid, rig.Manager.IsOpen<SkillUpgradeWindow>());
        Assert.Equal(paid ? 1 : 0, rig.Run.Skills.CurrentSkills.Count);
        if (paid)
        {
            // The offer was cleared: the next opening draws a new one.
            Assert.Single(rig.Run.Analytics.TakePerks);
        }
    }

    /// <summary>
    /// The first cost is the one that applies to new skills. At a cost of 10, a balance of 9 brings
    /// up the skip button and 10 does not; at a cost of 0 an empty wallet can still take a card.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 10, 20 }, 0, true)] // no coins for any card
    [InlineData(new long[] { 10, 20 }, 9, true)]
    [InlineData(new long[] { 10, 20 }, 10, false)]
    [InlineData(new long[] { 0, 20 }, 0, false)] // new skills are free
    public void A_run_that_can_pay_for_no_card_leaves_the_skill_window_through_its_skip_button(long[] costs, long balance, bool skip)
    {
        _world.Costs(costs);
        using var rig = new ChoiceRig(_world, balance, payFromWallet: true);

        var closed = new CoreWindows(rig.Manager).OpenSkillUpgrade();
        Assert.True(rig.Manager.TryGetWindow<SkillUpgradeWindow>(out var window));
        rig.RunUntil(() => window!.ShowingCards.All(c => c.IsClickable));
        Assert.Equal(skip, window!.skipButton!.GameObject.ActiveSelf);
        // The skip button and a payable card exclude each other, so the run is not left without a
        // way out.
        Assert.Equal(!skip, window.ShowingCards.Any(c => c.CanPay));
        if (!skip)
        {
            return;
        }

        window.ShowingCards[0].OnClick(); // refused: the window stays
        rig.Host.RunFrames(2);
        Assert.False(closed.IsCompleted);

        window.skipButton.Click();
        rig.RunUntil(closed);

        Assert.True(closed.IsCompleted);
        Assert.Empty(rig.Run.Skills.CurrentSkills);
        Assert.Equal(balance, rig.Run.Wallet.GetCurrencyAmount(_world.Coins));
        // Skipping is reported too, although nothing was taken.
        Assert.Single(rig.Run.Analytics.TakePerks);
    }

    [Fact]
    public void The_vendor_windows_continue_button_ends_the_vendor_stage()
    {
        // A single range covers wave 2 only, with the default card at 25 coins and the super card
        // at 80.
        _world.Vendor.Ranges = [new VendorWaveRange { WaveCount = 4, MinWave = 2, MaxWave = 2, FisrtCost = ChoiceRig.Coins(_world, 25), SuperCost = ChoiceRig.Coins(_world, 80) }];
        using var rig = new ChoiceRig(_world);
        rig.Run.Vendor.HardReset();
        // Has to be bound before VendorStage, which injects the stage from this container.
        rig.Run.Session.Container.BindInstance<IVendorWindowOpener>(new VendorWindowOpener(rig.Manager));
        var stage = VendorStage(rig);
        var completed = 0;
        stage.OnStageComplete.AddListener(() => completed++);

        stage.PlayStage();
        Assert.True(rig.Manager.TryGetWindow<VendorWindow>(out var window));
        rig.RunUntil(() => window!.Cards.Count == 2 && window.Cards.All(c => c.IsClickable));
        Assert.Equal(0, completed);
        Assert.Equal([SkillCard.DefaultId, SkillCard.SuperId], window!.Cards.Select(c => c.Id));
        // The default card gives a new skill its first level, 0, while the super card goes
        // straight to 2, the last of three.
        Assert.Equal([0, 2], window.Cards.Select(c => c.NextSkillLevel));

        window.continueButton!.Click();
        rig.Host.RunFrames(2);

        Assert.Equal(1, completed);
        // Continuing ends the stage without taking a card.
        Assert.Empty(rig.Run.Skills.CurrentSkills);
    }

    /// <summary>
    /// The two failing rows are one coin short: 24 against 25 and 79 against 80. From 100 coins the
    /// purchases leave 75 and 20.
    /// </summary>
    [Theory]
    [InlineData(100, 0, true)]
    [InlineData(100, 1, true)]
    [InlineData(24, 0, false)]
    [InlineData(79, 1, false)]
    public void A_vendor_purchase_is_paid_from_the_run_coins_only_when_they_are_enough(long balance, int cardIndex, bool bought)
    {
        _world.Vendor.Ranges = [new VendorWaveRange { WaveCount = 4, MinWave = 2, MaxWave = 2, FisrtCost = ChoiceRig.Coins(_world, 25), SuperCost = ChoiceRig.Coins(_world, 80) }];
        using var rig = new ChoiceRig(_world, balance, payFromWallet: true);
        rig.Run.Vendor.HardReset();
        var closing = 0;
        // The opener returns an action that fires when the window closes, so the counter shows
        // both whether and how often that happened.
        new VendorWindowOpener(rig.Manager).OpenVendorWindow()!.AddListener(() => closing++);
        Assert.True(rig.Manager.TryGetWindow<VendorWindow>(out var window));
        rig.RunUntil(() => window!.Cards.Count == 2 && window.Cards.All(c => c.IsClickable));
        var card = window!.Cards[cardIndex];
        Assert.Equal(bought, card.CanPay);
        Assert.Equal(bought ? SkillCard.CanPayColor : SkillCard.CannotPayColor, card.costAmountLabel!.Color);

        card.OnClick();
        rig.Host.RunFrames(2);

        var price = cardIndex == 0 ? 25 : 80;
        Assert.Equal(bought ? balance - price : balance, rig.Run.Wallet.GetCurrencyAmount(_world.Coins));
        // A purchase sets the skill to the level the card announced; a refused one leaves it
        // unowned at -1.
        Assert.Equal(bought ? card.NextSkillLevel : -1, rig.Run.Skills.GetSkillLevel(card.SkillConfig!));
        Assert.Equal(bought ? 1 : 0, closing);
        if (!bought)
        {
            // Still open, and the purchase can be tried again once the coins are there.
            rig.Run.Wallet.IncreaseCurrencyAmount(new CurrencyAmount(_world.Coins, price), "test");
            // Adding the price makes 49 or 159 coins, enough for this card, and the same card
            // object must accept a second click after its refusal.
            card.OnClick();
            rig.Host.RunFrames(2);
            Assert.Equal(1, closing);
            Assert.Equal(card.NextSkillLevel, rig.Run.Skills.GetSkillLevel(card.SkillConfig!));
        }
    }

    [Fact]
    public void The_vendor_shows_its_cards_a_delay_apart_then_the_continue_button_and_retries_a_failed_purchase()
    {
        _world.Vendor.Ranges = [new VendorWaveRange { WaveCount = 4, MinWave = 2, MaxWave = 2, FisrtCost = ChoiceRig.Coins(_world, 25), SuperCost = ChoiceRig.Coins(_world, 80) }];
        using var rig = new ChoiceRig(_world);
        rig.Run.Vendor.HardReset();
        var ui = (Game.Testing.FixedUIManager)rig.Run.Session.Container.Resolve<Game.UI.IUIManager>();
        var closing = 0;
        new VendorWindowOpener(rig.Manager).OpenVendorWindow()!.AddListener(() => closing++);
        Assert.True(rig.Manager.TryGetWindow<VendorWindow>(out var window));
        // The clock starts with the first frame that has cards, and the continue button is timed
        // from there.
        rig.RunUntil(() => window!.Cards.Count > 0);
        var start = rig.Host.Time.ScaledTime;
        rig.RunUntil(() => window!.continueButton!.Transform.LocalScale.X > 0f);

        // Two cards d apart: the button starts 2d after the first card.
        var d = window!.cardsAppearanceDelay;
        // If d were 0.3, the button would start at about 0.6. The margins allow for starts being
        // seen only between frames.
        Assert.InRange(rig.Host.Time.ScaledTime - start, (2 * d) - 0.02f, (2 * d) + 0.04f);
        rig.RunUntil(() => window.Cards.All(c => c.IsClickable));

        // Held payments stay pending until Settle, which leaves room for the second click.
        rig.Run.Costs.Hold = true;
        var card = window.Cards[1];
        card.OnClick();
        card.OnClick(); // pending: not a second payment
        Assert.Single(rig.Run.Costs.Paid);
        // The card's transform is buffered at the click, while the payment is still pending.
        Assert.Same(card.Transform, ui.BufferedTransform);
        rig.Run.Costs.Settle(false);
        rig.Host.RunFrames(2);
        Assert.Equal(0, closing);

        // Hold is still on, so the retry also waits for its own Settle.
        card.OnClick();
        rig.Run.Costs.Settle(true);
        rig.Host.RunFrames(2);
        // The failed attempt and the successful one are both recorded; the ignored double click is
        // not.
        Assert.Equal(2, rig.Run.Costs.Paid.Count);
        Assert.Equal(1, closing);
        Assert.Equal(card.NextSkillLevel, rig.Run.Skills.GetSkillLevel(card.SkillConfig!));
    }

    /// <summary>
    /// Builds a vendor stage that is ready to play. The object stays inactive while its components
    /// are added and injected, and is then activated and given one frame, so the stage starts with
    /// its dependencies in place.
    /// </summary>
    private static VendorStageProcessorAbility VendorStage(ChoiceRig rig)
    {
        var unit = rig.Host.Scene.CreateObject("level");
        unit.SetActive(false);
        unit.AddComponent<GameUnit>();
        var child = rig.Host.Scene.CreateObject("vendor");
        // Only the parent is passed to the injection, so the child has to hang under it before
        // that call.
        child.Transform.SetParent(unit.Transform, worldPositionStays: false);
        var stage = child.AddComponent<VendorStageProcessorAbility>();
        rig.Run.Session.Container.InjectGameObject(unit);
        unit.SetActive(true);
        rig.Host.RunFrame();
        return stage;
    }
}
