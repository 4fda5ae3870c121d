/*
 * Builds star trail rows and a lucky reward plate out of bare game objects and checks what they
 * show and what a claim sends on. The trail and reward managers are substitutes bound into the
 * scene's container, so a test controls the rows through them and reads the calls back from them.
 * A row test stubs the trail first, then builds and injects the row, and then calls Setup, since
 * the row works from the stubbed config and points. The plate takes nothing from the container:
 * its parts are assigned by hand and its state is set directly.
 */
using System;
using System.Linq;
using Engine.Core;
using Engine.UI;
using Game.Flow;
using Game.Meta.GemMelter;
using Game.Tests.Battle;
using Game.UI;
using Game.UI.Buttons;
using Korvel.StableRef;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.Rewards;

namespace Game.Tests.UI.Items;

public sealed class TrackViewsTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly IStarTrailManager _trail = Substitute.For<IStarTrailManager>();
    private readonly IRewardManager _rewards = Substitute.For<IRewardManager>();

    public TrackViewsTests()
    {
        // xUnit makes a new instance of the class for each case, so stubs and counted calls start
        // fresh. The bindings must be in place before Row injects the view.
        _scene.Container.BindInstance(_trail);
        _scene.Container.BindInstance(_rewards);
    }

    public void Dispose() => _scene.Dispose();

    // (requirements, row, star dust) → the bar's fill; the first row's base is 0, the last row has no bar; equal
    // requirements would divide by zero and fill only when the goal is reached.
    [Theory]
    [InlineData(new[] { 10, 30, 60 }, 0, 20, 20f / 30, true)]
    [InlineData(new[] { 10, 30, 60 }, 1, 35, 5f / 30, true)]
    [InlineData(new[] { 10, 30, 60 }, 2, 35, 1f, false)]
    [InlineData(new[] { 10, 30, 30 }, 1, 29, 0f, true)]
    [InlineData(new[] { 10, 30, 30 }, 1, 30, 1f, true)]
    public void A_trail_row_fills_its_bar_toward_the_next_reward(int[] requirements, int index, long dust, float fill, bool bar)
    {
        // With 10, 30, 60 and 20 dust, row 0 runs from 0 to 30 and gives 20/30. Row 1 runs from
        // its own 30 to 60, so 35 dust gives 5/30.
        Trail(requirements, dust);
        var row = Row();

        row.Setup(Reward(index), index);

        // The last argument is a number of decimal places, which absorbs float rounding in values
        // such as 20/30.
        Assert.Equal(fill, row.progressBar!.FillAmount, 3);
        Assert.Equal(bar, row.progressBarContainer!.ActiveSelf);
    }

    [Fact]
    public void Claiming_a_reached_row_collects_it_once_and_shows_it_in_the_rewards_window()
    {
        // 15 dust reaches the first requirement of 10 but not the second of 30, so row 0 can be
        // claimed.
        Trail([10, 30], 15);
        var row = Row();
        row.Setup(Reward(0), 0);
        Assert.True(row.claimRewardButton!.Interactable);
        Assert.False(row.lockIcon!.GameObject.ActiveSelf);

        // The substitute keeps no state of its own, so collecting has to flip IsRewardCollected
        // here; otherwise the row would still see an uncollected reward after the claim.
        _trail.When(t => t.CollectReward(0, Arg.Any<string>())).Do(_ => _trail.IsRewardCollected(0).Returns(true));
        row.claimRewardButton.ClickAction.Invoke();
        // The second click must change nothing; the exact counts of one below would fail if it
        // claimed again.
        row.claimRewardButton.ClickAction.Invoke();

        _trail.Received(1).CollectReward(0, "star_trail_window");
        _rewards.Received(1).StageAndReceiveReward<WindowRewardReceiver>(
            Arg.Is<Placement>(p => p.Place == "star_trail_window" && p.Reason == "claim_reward_index_0"), Arg.Any<IReward>(), null);
        Assert.False(row.claimRewardButton.Interactable);
    }

    [Theory]
    [InlineData(RewardPlateUI.State.Locked, true, false, 255)]
    [InlineData(RewardPlateUI.State.Unlocked, false, false, 255)]
    [InlineData(RewardPlateUI.State.Claimed, false, true, 128)]
    public void A_lucky_plate_shows_its_state(RewardPlateUI.State state, bool locked, bool claimed, int alpha)
    {
        var root = new GameObject("Plate");
        var plate = root.AddComponent<RewardPlateUI>();
        Image Child(string name)
        {
            var child = new GameObject(name);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            return child.AddComponent<Image>();
        }

        (plate.lockIcon, plate.claimedIcon, plate.shineBack, plate.rewardIcon) = (Child("Lock"), Child("Claimed"), Child("Shine"), Child("Icon"));
        plate.pointsGoalLabel = Child("Goal").GameObject.AddComponent<Label>();
        plate.SetupReward(25, new CurrencyReward(new CurrencyConfig { Id = new("Gems") }, 3));

        // Going through Unlocked first makes the other cases a change of state, so the shine has
        // to be switched off and not merely left off.
        plate.SetState(RewardPlateUI.State.Unlocked);
        plate.SetState(state);

        // The shine has no column in the case data because it follows from the state: on for
        // Unlocked, off for the other two.
        Assert.Equal((locked, claimed, state == RewardPlateUI.State.Unlocked), (plate.lockIcon.GameObject.ActiveSelf, plate.claimedIcon.GameObject.ActiveSelf, plate.shineBack.GameObject.ActiveSelf));
        Assert.Equal(alpha, plate.rewardIcon.Color.A);
        Assert.Equal("25", plate.pointsGoalLabel.Text);
        // The cast makes a value outside the three tested states, which SetState must refuse
        // instead of drawing something.
        Assert.Throws<ArgumentOutOfRangeException>(() => plate.SetState((RewardPlateUI.State)3));
    }

    /// <summary>
    /// IsRewardCollected is left unstubbed and so answers false: rows start unclaimed.
    /// </summary>
    private void Trail(int[] requirements, long dust)
    {
        _trail.Config.Returns(new StarTrailConfig
        {
            RewardData = requirements.Select((r, i) => new StarTrailRewardsData { Require = r, Reward = new StableRef<IReward>(Reward(i)) }).ToArray(),
        });
        _trail.GetCollectedPoints().Returns(dust);
    }

    /// <summary>
    /// The amount grows with the index, 10 coins for row 0 and 11 for row 1, so rewards of
    /// different rows can be told apart.
    /// </summary>
    private static CurrencyReward Reward(int index) => new(new CurrencyConfig { Id = new("Coins") }, 10 + index);

    private StarTrailRewardView Row()
    {
        var root = new GameObject("Row");
        // The root stays inactive until its children are assigned and the container has injected
        // it, so whatever the view does on activation finds both in place.
        root.SetActive(false);
        var row = root.AddComponent<StarTrailRewardView>();
        GameObject Child(string name)
        {
            var child = new GameObject(name);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            return child;
        }

        row.progressBarContainer = Child("BarContainer");
        row.progressBar = Child("Bar").AddComponent<Image>();
        row.lockIcon = Child("Lock").AddComponent<Image>();
        row.canClaimReward = Child("CanClaim").AddComponent<Image>();
        row.claimRewardButton = Child("Claim").AddComponent<CustomButton>();
        row.indexLabel = Child("Index").AddComponent<Label>();
        _scene.Container.InjectGameObject(root);
        root.SetActive(true);
        return row;
    }
}
