/*
 * Checks what a patch card displays and which manager call its button makes, with the patch
 * manager and store substituted so that the test controls the numbers. Card builds a config with
 * its card, the test sets the manager's answers for that same config object, and Setup makes the
 * card choose a state view. Shown and Button then read that view back through its fields and child
 * names. Answers must be set before Setup, or before the captured change callback is invoked,
 * because that is when the card reads them. xUnit creates a new instance for each case, so
 * received-call counts start at zero.
 */
using System;
using Engine.Core;
using Engine.UI;
using Game.Meta.Patches;
using Game.Offers;
using Game.Tests.Commerce.Patches;
using Game.UI.Commerce.Patches;
using NSubstitute;
using Scripts.Utility.Format;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps;
using Veltaro.Time;

namespace Game.Tests.UI.Commerce.Patches;

/// <summary>The patch cards' state views over a patch manager that reports a state, days left and claims waiting.</summary>
public sealed class PatchStateViewsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the root
    /// object is created there.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly DiContainer _container = new();
    private readonly IPatchManager _patches = Substitute.For<IPatchManager>();
    private readonly IInAppManager _store = Substitute.For<IInAppManager>();
    private readonly RectTransform _parent;

    public PatchStateViewsTests()
    {
        _container.BindInstance(_patches);
        _container.BindInstance(_store);
        _container.BindInstance(Substitute.For<ITimeManager>());
        // One price for every config, so the "$4.99" at the end of the expected texts does not
        // depend on which product a card asks for.
        _store.GetPrice(Arg.Any<InAppConfig>()).Returns("$4.99");
        var root = new GameObject("Root");
        _parent = root.AddComponent<RectTransform>();
    }

    public void Dispose() => _host.Dispose();

    // (kind, state, days left, claims waiting) → the numbers the current view shows and the reason of its button.
    // Every patch lasts 30 days, a purchase gives 100 and a claim 2; the diamond patch adds 5 to the energy cap.
    [Theory]
    [InlineData("keys", PatchState.Inactive, 30, 0, "x100 x2 60 $4.99", "Purchase monthly_key_path_buy")]
    [InlineData("keys", PatchState.ReadyToClaim, 10, 1, "x2 22", "Claim relic_key_path_claim")]
    [InlineData("keys", PatchState.ReadyToClaim, 10, 3, "x6 22", "Claim relic_key_path_claim")]
    [InlineData("keys", PatchState.Cooldown, 10, 0, "x2 20", null)]
    [InlineData("diamond", PatchState.Inactive, 30, 0, "100 x2 +5 $4.99", "Purchase diamond_path_buy")]
    [InlineData("diamond", PatchState.ReadyToClaim, 12, 3, "x6 +5", "Claim diamond_path_claim")]
    [InlineData("diamond", PatchState.Cooldown, 12, 0, "x2 +5", null)]
    [InlineData("adfree", PatchState.Inactive, 30, 0, "100 $4.99", "Purchase ad_free_path")]
    [InlineData("gifts", PatchState.ReadyToClaim, 5, 1, "x2", "Claim daily_gift")]
    [InlineData("gifts", PatchState.Cooldown, 5, 0, "x2", null)]
    [InlineData("vip", PatchState.Inactive, 30, 0, "30 days|speed|100 gems|x2 coins $4.99", "Purchase vip_path_buy")]
    [InlineData("vip", PatchState.ReadyToClaim, 9, 0, "9 days|speed|x2 coins", "Claim vip_path_claim")]
    [InlineData("vip", PatchState.ReadyToClaim, 9, 1, "9 days|speed|x2 coins", "Claim vip_path_claim")]
    [InlineData("vip", PatchState.ReadyToClaim, 9, 3, "9 days|speed|x6 coins", "Claim vip_path_claim")]
    [InlineData("vip", PatchState.Cooldown, 9, 0, "9 days|speed|x2 coins {3h}", null)]
    public void A_card_shows_its_state_view_with_the_managers_numbers_and_acts_with_its_reason(
        string kind, PatchState state, int daysLeft, int pending, string shown, string? action)
    {
        // The manager's answers below are keyed by this exact config object, so it has to be the
        // one passed to Setup.
        var (config, card) = Card(kind);
        _patches.GetState(config).Returns(state);
        // The full length feeds the views of a patch not yet bought: for keys, 30 days of 2 per
        // claim give the 60 in "x100 x2 60".
        _patches.GetActiveTimeInDays(config).Returns(30);
        // The key totals build on the days left. At 10 days a card on cooldown shows 10 * 2 = 20,
        // while a card ready to claim also counts today's claim: (10 + 1) * 2 = 22, whether one or
        // three claims wait.
        _patches.GetRemainingActiveTimeInDays(config).Returns(daysLeft);
        // Waiting claims multiply the claim amount: 3 claims of 2 show "x6". The VIP row with zero
        // waiting still expects "x2", so the view counts at least one claim.
        _patches.GetPendingClaimCount(config).Returns(pending);
        _patches.GetTimeUntilClaim(config).Returns(TimeSpan.FromHours(3));

        card.Setup(config);

        var view = card.CurrentStateView!;
        // Compares references, so the card must show its own view for the state. Any state other
        // than the first two is taken as cooldown.
        Assert.Same(state switch { PatchState.Inactive => card.inactiveState, PatchState.ReadyToClaim => card.readyToClaimState, _ => card.cooldownState }, view);
        Assert.True(view.GameObject.ActiveSelf);
        // Two hidden views, together with the active one above, prove that exactly one of the
        // three is showing.
        Assert.Equal(2, Count(card, active: false));
        // Attribute arguments must be constants, so the row carries "{3h}" and the formatter's
        // real output is put in here. Rows without the marker are compared unchanged.
        Assert.Equal(shown.Replace("{3h}", TimeFormatter.ToShortTime(TimeSpan.FromHours(3), 3), StringComparison.Ordinal), Shown(view));

        var button = Button(view);
        // A null action in the data means that no active button may be found, which is the
        // expectation for each cooldown row.
        Assert.Equal(action is not null, button is not null);
        if (button is null)
        {
            return;
        }

        button.ClickAction.Invoke();
        // "Claim vip_path_claim" splits into the method "Claim" and the reason "vip_path_claim",
        // so neither part may contain a space.
        var (method, reason) = (action!.Split(' ')[0], action.Split(' ')[1]);
        if (method == "Purchase")
        {
            // The matcher covers config, place and reason together, so a call with another reason
            // does not count and the assertion fails.
            _patches.Received(1).Purchase(config, Arg.Is<Placement>(p => p.Place == "patches_window" && p.Reason == reason));
        }
        else
        {
            _patches.Received(1).Claim(config, Arg.Is<Placement>(p => p.Place == "patches_window" && p.Reason == reason));
        }
    }

    [Fact]
    public void A_card_follows_its_patch_from_state_to_state_on_each_change()
    {
        var (config, card) = Card("diamond");
        Action? changed = null;
        // Keeps the listener the card registers, so that the test can raise the change itself. It
        // has to be in place before Setup, or the registration is missed and the later call hits a
        // null delegate.
        _patches.When(p => p.ChangedActionAddListener(config, Arg.Any<Action>(), Arg.Any<IGroupedDisposable>()))
            .Do(c => changed = c.Arg<Action>());
        _patches.GetState(config).Returns(PatchState.Inactive);
        card.Setup(config);
        Assert.Same(card.inactiveState, card.CurrentStateView);

        // New answers alone do not move the card; it reads them when the callback is invoked two
        // lines below.
        _patches.GetState(config).Returns(PatchState.ReadyToClaim);
        _patches.GetPendingClaimCount(config).Returns(2);
        changed!();
        Assert.Same(card.readyToClaimState, card.CurrentStateView);
        Assert.False(card.inactiveState!.GameObject.ActiveSelf);
        // Two waiting claims of 2 give "x4"; the "+5" comes from the energy cap set in Diamond.
        Assert.Equal("x4 +5", Shown(card.CurrentStateView!));

        _patches.GetState(config).Returns(PatchState.Cooldown);
        changed();
        Assert.Same(card.cooldownState, card.CurrentStateView);
        Assert.Equal(2, Count(card, active: false));
    }

    [Theory]
    [InlineData(0, 0, PatchState.Inactive, "0/0")]
    [InlineData(3, 2, PatchState.Inactive, "2/3")]
    [InlineData(3, 3, PatchState.ReadyToClaim, "3/3")]
    [InlineData(3, 3, PatchState.Cooldown, "3/3")]
    public void A_bundle_bonus_row_shows_its_state_and_how_many_of_its_patches_are_active(int required, int active, PatchState state, string progress)
    {
        var bonus = new PatchBundleBonusConfig { Id = new("bonus") };
        // With zero required the list keeps its default value, which covers a bonus without any
        // requirements showing "0/0".
        if (required > 0)
        {
            // Empty slots are enough, because the row takes the total from the list's length and
            // the active number from the manager: length 3 with 2 active shows "2/3".
            bonus.RequiredPatches = new PatchConfig?[required];
        }

        _patches.GetState(bonus).Returns(state);
        _patches.GetActiveRequiredPatchesCount(bonus).Returns(active);
        var root = new GameObject("Row");
        // The row stays inactive until its references are assigned and its services injected, so
        // that it finds them in place when activated.
        root.SetActive(false);
        var row = root.AddComponent<PatchBundleBonusView>();
        GameObject Child(string name)
        {
            var child = new GameObject(name);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            return child;
        }

        (row.inactiveRoot, row.readyToClaimRoot, row.cooldownRoot) = (Child("Inactive"), Child("Ready"), Child("Cooldown"));
        row.progressText = Child("Progress").AddComponent<Label>();
        row.claimButton = Child("Claim").AddComponent<Game.UI.Buttons.CustomButton>();
        _container.InjectGameObject(root);
        root.SetActive(true);

        row.Setup(bonus);
        Assert.Equal(progress, row.progressText.Text);
        Assert.Equal(state == PatchState.Inactive, row.inactiveRoot.ActiveSelf);
        Assert.Equal(state == PatchState.ReadyToClaim, row.readyToClaimRoot.ActiveSelf);
        Assert.Equal(state == PatchState.Cooldown, row.cooldownRoot.ActiveSelf);

        // The click is made in every state, Inactive and Cooldown included, and exactly one claim
        // is expected each time: the row passes the click on without checking the state itself.
        row.claimButton.ClickAction.Invoke();
        _patches.Received(1).Claim(bonus, Arg.Is<Placement>(p => p.Place == "patches_window" && p.Reason == "bundle_bonus_claim"));
    }

    [Fact]
    public void A_view_given_another_kinds_patch_fails_with_a_type_error()
    {
        var (_, card) = Card("diamond");
        var vip = PatchRig.Patch<VipPatchConfig>("vip", days: 30);
        // The view belongs to a diamond card, so a VIP config cannot be cast to what it expects.
        // Assert.Throws accepts only this exact exception type.
        Assert.Throws<InvalidCastException>(() => card.inactiveState!.SetupStateView(vip));
    }

    [Fact]
    public void The_claim_countdown_raises_finished_once_due_and_keeps_its_last_text()
    {
        var (config, card) = Card("vip");
        _patches.GetState(config).Returns(PatchState.Cooldown);
        _patches.GetTimeUntilClaim(config).Returns(TimeSpan.FromSeconds(65));
        card.Setup(config);
        var timer = ((VipPatchCooldownStateView)card.cooldownState!).claimTimer!;
        var finished = 0;
        // Here the underscore is a real variable, not a discard: it holds the subscription until
        // the test ends.
        using var _ = timer.OnFinished.AddListener(() => finished++);
        var shown = TimeFormatter.ToShortTime(TimeSpan.FromSeconds(65), 3);
        // No Refresh has been called yet, so the first text must come from Setup.
        Assert.Equal(shown, timer.timeUntilRefreshLabel!.Text);

        _patches.GetTimeUntilClaim(config).Returns(TimeSpan.Zero);
        timer.Refresh();
        timer.Refresh();
        // Finished is raised on each refresh that finds no time left, not just on the first: two
        // refreshes give two calls. A listener has to tolerate repeats.
        Assert.Equal(2, finished);
        // At zero the label is not rewritten, so it still reads as it did at 65 seconds.
        Assert.Equal(shown, timer.timeUntilRefreshLabel.Text);
    }

    private (PatchConfig Config, PatchView Card) Card(string kind)
    {
        // This switch and the template switch below must agree on each kind, since a view given
        // another kind's config throws. An unknown kind falls through to VIP in both.
        PatchConfig config = kind switch
        {
            "keys" => PatchRig.Patch<MonthlyKeyPatchConfig>(kind, days: 30),
            "diamond" => Diamond(),
            "adfree" => PatchRig.Patch<AdFreePermanentPatchConfig>(kind, days: 30),
            "gifts" => PatchRig.Patch<DailyGiftsPatchConfig>(kind, days: 30),
            _ => PatchRig.Patch<VipPatchConfig>(kind, days: 30),
        };
        // Whatever the rig put in is replaced by a single reward of 2 coins, the base of every
        // claim number in the expected texts.
        config.Reward.ClaimRewards.Clear();
        config.Reward.ClaimRewards.Add(new CurrencyReward(PatchRig.Coins, 2));
        _patches.GetRewardData(config).Returns(config.Reward);

        var template = kind switch
        {
            "keys" => PatchCards.MonthlyKey(_parent),
            "diamond" => PatchCards.Diamond(_parent),
            "adfree" => PatchCards.AdFree(_parent),
            "gifts" => PatchCards.DailyGifts(_parent),
            _ => PatchCards.Vip(_parent),
        };
        // Only the clone is activated again below, so the template stays hidden under the shared
        // parent.
        template.GameObject.SetActive(false);
        foreach (var view in new[] { template.inactiveState, template.readyToClaimState, template.cooldownState })
        {
            // Only VIP views carry text formats. They are set on the template so that the clone
            // made from it has them when Setup fills in the numbers.
            if (view is VipPatchStateView vip)
            {
                vip.descriptionTextLocalization = new("{0} days");
                vip.benefits!.lines[0].Format = new("speed");
                // The coins line is addressed from the end because the views differ in length:
                // "speed|100 gems|x2 coins" has three lines, "speed|x2 coins" two.
                vip.benefits.lines[^1].Format = new("{0} coins");
                if (vip.benefits.lines.Count == 3)
                {
                    // With two lines, index 1 is already the coins line, so the gems format is set
                    // only when there is a third.
                    vip.benefits.lines[1].Format = new("{0} gems");
                }
            }
        }

        var card = _container.InstantiatePrefab(template.GameObject, _parent.Transform).GetComponent<PatchView>()!;
        // Activation comes after injection, so the card has its services before it goes live.
        card.GameObject.SetActive(true);
        return (config, card);
    }

    private static DiamondPatchConfig Diamond()
    {
        var config = PatchRig.Patch<DiamondPatchConfig>("diamond", days: 30);
        config.AddMaxEnergy = 5;
        return config;
    }

    private static int Count(PatchView card, bool active)
    {
        var count = 0;
        foreach (var view in new[] { card.inactiveState, card.readyToClaimState, card.cooldownState })
        {
            // A missing view throws here instead of being counted as hidden.
            count += view!.GameObject.ActiveSelf == active ? 1 : 0;
        }

        return count;
    }

    // The value labels, the benefit lines (joined by "|") and the price or countdown, as the player reads them.
    private static string Shown(PatchStateView view)
    {
        // Parts are added in a fixed order: VIP lines, values, tile amount, price, countdown.
        // Those absent are left out, which gives texts such as "30 days|speed|100 gems|x2 coins
        // $4.99". The expected strings rely on this order.
        var parts = new System.Collections.Generic.List<string>();
        var root = view.Transform;
        if (view is VipPatchStateView vip)
        {
            var lines = new System.Collections.Generic.List<string> { vip.descriptionText!.Text };
            foreach (var line in vip.benefits!.lines)
            {
                // A line the view has switched off is skipped, so leftover text in it cannot reach
                // the result.
                if (line.Label!.GameObject.ActiveSelf)
                {
                    lines.Add(line.Label.Text);
                }
            }

            parts.Add(string.Join("|", lines));
        }

        for (var i = 0; i < 3; i++)
        {
            // A missing child, or one without a label, is skipped and the loop goes on, so gaps in
            // the numbering do no harm.
            if (root.Find("Value" + i)?.GameObject.GetComponent<Label>() is { } value)
            {
                parts.Add(value.Text);
            }
        }

        if (root.Find("Tile/Amount")?.GameObject.GetComponent<Label>() is { } amount)
        {
            parts.Add(amount.Text);
        }

        if (root.Find("PurchaseButton/Label")?.GameObject.GetComponent<Label>() is { } price)
        {
            parts.Add(price.Text);
        }

        if (root.Find("Timer")?.GameObject.GetComponent<Label>() is { } timer)
        {
            parts.Add(timer.Text);
        }

        return string.Join(" ", parts);
    }

    private static Game.UI.Buttons.CustomButton? Button(PatchStateView view)
    {
        foreach (var name in new[] { "PurchaseButton", "ClaimButton" })
        {
            // A button that exists but is switched off counts as absent. That is how a cooldown
            // view can keep its button object and still yield null.
            if (view.Transform.Find(name)?.GameObject is { ActiveSelf: true } button)
            {
                return button.GetComponent<Game.UI.Buttons.CustomButton>();
            }
        }

        return null;
    }
}
