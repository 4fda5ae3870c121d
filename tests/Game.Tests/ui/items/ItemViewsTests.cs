/*
 * Checks two views: a cell that shows an amount and plays an appearance animation, and a hunt pass
 * row with a free and a paid reward. The pass manager is an NSubstitute fake, so each test sets
 * the level, points and purchase it needs and later checks the claims it received. Row builds a
 * fully wired row and injects it from the scene's container, while CountingAnimation stands in for
 * the cell's animation and counts its plays.
 */
using System;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Meta.HuntPass;
using Game.Tests.Battle;
using Game.UI;
using Game.UI.Buttons;
using Game.UI.Components.Animation;
using Game.UI.Progress;
using Korvel.StableRef;
using NSubstitute;
using Veltaro.Analytics;

namespace Game.Tests.UI.Items;

public sealed class ItemViewsTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly IHuntPassManager _pass = Substitute.For<IHuntPassManager>();

    /// <summary>
    /// The fake has to be bound before Row injects a view, and the constructor runs ahead of each
    /// test.
    /// </summary>
    public ItemViewsTests() => _scene.Container.BindInstance(_pass);

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_cell_plays_its_appearance_only_when_its_amount_changes()
    {
        var counter = new CountingAnimation();
        var root = new GameObject("Cell");
        var cell = root.AddComponent<GeneralItemView>();
        cell.amountLabel = root.AddComponent<Label>();
        cell.appearanceAnimation.Processor = new StableRef<IScriptableAnimationProcessor>(counter);

        // An amount of zero hides the cell and plays nothing, even though this is the first amount
        // it gets.
        cell.SetAmount(0, instant: false);
        Assert.False(root.ActiveSelf);
        Assert.Equal(0, counter.Plays);

        cell.SetAmount(5, instant: false);
        // The repeated 5 must not play again, which is why one play is expected after two calls.
        cell.SetAmount(5, instant: false);
        Assert.True(root.ActiveSelf);
        Assert.Equal((1, "x5"), (counter.Plays, cell.amountLabel.Text));

        cell.SetAmount(7, instant: false);
        Assert.Equal(2, counter.Plays);
        // Going from 7 to unlimited counts as a change of amount, so it brings the third play.
        cell.SetUnlimitedAmount(instant: false);
        Assert.Equal((3, GeneralItemView.UnlimitedText), (counter.Plays, cell.amountLabel.Text));
    }

    // Level 2 of the pass, 30 of the 60 points towards level 3.
    [Theory]
    [InlineData(1, false, 1f, false, true, true)] // reached: claimable, the paid one locked without the pass
    [InlineData(3, false, 0.5f, true, false, true)] // the next level: half full, locked, no claim
    [InlineData(4, false, 0f, true, false, true)]
    [InlineData(2, true, 1f, false, true, false)] // bought: the paid reward opens
    public void A_row_shows_its_progress_locks_and_claims(int index, bool bought, float fill, bool freeLocked, bool freeClaim, bool paidLocked)
    {
        _pass.GetCurrentLevel().Returns(2);
        _pass.GetCurrentPoints().Returns(30);
        // Only level 2 has a target. Row 3 is the step after it and shows 30 / 60 = 0.5, rows up
        // to 2 are full, and row 4 is empty.
        _pass.GetTargetPoints(2).Returns(60);
        _pass.IsPassBought().Returns(bought);
        var (row, bar) = Row();

        row.SetupReward(index, new HuntPassConfig(), bar, "hunt_pass_window");

        Assert.Equal(fill, bar.Value, 3);
        Assert.Equal(freeLocked, row.freeLockIcon!.ActiveSelf);
        Assert.Equal(freeClaim, row.freeClaimButton!.Interactable);
        Assert.Equal(freeClaim, row.freeCanClaim!.ActiveSelf);
        Assert.Equal(paidLocked, row.paidLockIcon!.ActiveSelf);
        // A paid claim needs both the pass and a reached level, so of the four cases only index 2
        // with the pass bought allows it.
        Assert.Equal(bought && index <= 2, row.paidClaimButton!.Interactable);
        Assert.Equal(bought && index <= 2, row.paidCanClaimNotification!.ActiveSelf);
        // The label counts one above the index, so the row with index 3 reads "4".
        Assert.Equal((index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), row.rewardIndexLabel!.Text);
    }

    [Fact]
    public void A_row_drawn_again_claims_once_per_click()
    {
        _pass.GetCurrentLevel().Returns(2);
        _pass.IsPassBought().Returns(true);
        var (row, bar) = Row();
        // Drawing the row three times would leave three handlers on each button if SetupReward
        // only added them, and one click would then claim three times.
        for (var i = 0; i < 3; i++)
        {
            row.SetupReward(1, new HuntPassConfig(), bar, "hunt_pass_window");
        }

        row.freeClaimButton!.ClickAction.Invoke();
        row.paidClaimButton!.ClickAction.Invoke();

        // The place is the string given to SetupReward, while the reason depends on which of the
        // two buttons was clicked.
        _pass.Received(1).ClaimFreeReward(1, Arg.Is<Placement>(p => p.Place == "hunt_pass_window" && p.Reason == "claim_free_reward"));
        _pass.Received(1).ClaimPaidReward(1, Arg.Is<Placement>(p => p.Reason == "claim_paid_reward"));
    }

    private (HuntPassRewardView Row, ProgressBar Bar) Row()
    {
        var root = new GameObject("Row");
        // The root stays inactive while its fields are filled and the container injects it, so
        // that nothing wakes before its references and the pass manager are there. Injection
        // therefore has to come before SetActive(true).
        root.SetActive(false);
        var row = root.AddComponent<HuntPassRewardView>();
        GameObject Child(string name)
        {
            var child = new GameObject(name);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            return child;
        }

        row.freeLockIcon = Child("FreeLock");
        row.freeClaimedIcon = Child("FreeClaimed");
        row.freeClaimButton = Child("FreeClaim").AddComponent<CustomButton>();
        row.freeCanClaim = Child("FreeCanClaim");
        row.freeCanClaimNotification = Child("FreeNotification");
        row.paidLockIcon = Child("PaidLock");
        row.paidClaimedIcon = Child("PaidClaimed");
        row.paidClaimButton = Child("PaidClaim").AddComponent<CustomButton>();
        row.paidCanClaim = Child("PaidCanClaim");
        row.paidCanClaimNotification = Child("PaidNotification");
        row.rewardIndexLabel = Child("Index").AddComponent<Label>();
        var bar = Child("Bar").AddComponent<ProgressBar>();
        _scene.Container.InjectGameObject(root);
        root.SetActive(true);
        return (row, bar);
    }

    private sealed class CountingAnimation : IScriptableAnimationProcessor
    {
        public int Plays { get; private set; }

        public void Initialize()
        {
        }

        public void SetStartState()
        {
        }

        public void SetEndState()
        {
        }

        /// <summary>
        /// Each play asks the processor for a tween, so counting these calls counts the plays. The
        /// empty sequence gives the caller a real tween with nothing to animate.
        /// </summary>
        public Tween CreateTween()
        {
            Plays++;
            return TweenRunner.ForHost(EngineHost.RequireCurrent()).Sequence();
        }
    }
}
