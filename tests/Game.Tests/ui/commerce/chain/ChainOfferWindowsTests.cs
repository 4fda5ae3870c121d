/*
 * Checks which steps a chain offer window shows and how it follows a purchase. The fixture
 * supplies the packaged offer configs, shows a window for one, clicks its buttons and collects the
 * analytics reports. The range tests call a pure function, while the others compare the window's
 * StepViews with the CompletedSteps of the chain behind it.
 */
using System;
using System.Linq;
using Game.Meta.Offers.Chain;
using Game.UI.Commerce.Chain;

namespace Game.Tests.UI.Commerce.Chain;

/// <summary>The chain offer windows over the packaged gear chain and reward rush.</summary>
public sealed class ChainOfferWindowsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// fixture and Dispose releases it.
    /// </summary>
    private readonly OfferWindowsFixture _offers = new();

    public void Dispose() => _offers.Dispose();

    /// <summary>
    /// The rows fit first = min(done, steps - 1 - 2), never below 0, and last = steps - 1. With 10
    /// steps and 8 done, min(8, 7) gives 7, so two earlier steps stay beside the final one; with 3
    /// steps and 1 done, min(1, 0) gives 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, 9)]
    [InlineData(10, 4, 4, 9)]
    [InlineData(10, 7, 7, 9)]
    [InlineData(10, 8, 7, 9)]
    [InlineData(10, 10, 7, 9)]
    [InlineData(3, 1, 0, 2)]
    [InlineData(2, 1, 0, 1)]
    [InlineData(1, 0, 0, 0)]
    public void The_gear_chain_keeps_the_last_few_steps_in_view_with_the_final_one_apart(int steps, int done, int first, int last) =>
        Assert.Equal((first, last), GearChainOfferWindow.VisibleRange(steps, done, 2));

    [Fact]
    public void A_chain_without_steps_shows_nothing() => Assert.Null(GearChainOfferWindow.VisibleRange(0, 0, 2));

    [Fact]
    public void The_gear_chain_claims_its_free_step_slides_it_away_and_reports_the_protocol()
    {
        var config = _offers.Config<ChainOfferConfig>("Offer_GearChain");
        var window = _offers.Show<GearChainOfferWindow>(config);
        var chain = window.ChainOffer!;
        Assert.Equal(10, window.StepViews.Count);
        // The final step sits under a parent of its own, so it is the last entry in StepViews but
        // not a sibling of the sliding ones.
        Assert.Equal(window.finalStepParent!.Transform, window.StepViews[^1].Transform.Parent);
        Assert.Equal(
            [ChainOfferStepState.Available, ChainOfferStepState.Locked],
            window.StepViews.Take(2).Select(v => v.CurrentState));
        Assert.Contains(_offers.Reports(), r => r == ("show", "test_place", "first_trigger"));

        // A locked step does nothing when clicked.
        _offers.Menu.Host.Run(() => window.StepViews[1].ClickAction.Invoke(window.StepViews[1]));
        _offers.Menu.Host.RunFrames(10);
        Assert.Equal(0, chain.CompletedSteps);

        var claimed = window.StepViews[0];
        // Waits for the purchase and the slide together, which stops the test mid-slide. Only then
        // does the claimed view still exist, so that its state can be read.
        _offers.ClickUntil(claimed.claimButton!, () => chain.CompletedSteps == 1 && window.IsSliding, "The free step was not bought.");
        Assert.Equal(ChainOfferStepState.Claimed, claimed.CurrentState);
        Assert.Equal(ChainOfferStepState.Available, window.StepViews[1].CurrentState);
        Assert.True(_offers.Menu.Host.RunUntil(() => !window.IsSliding, maxFrames: 300));
        // When the slide ends, the claimed view is destroyed and leaves the list: 10 views become
        // 9, and position 0 now holds step index 1. List position and StepIndex differ from here
        // on.
        Assert.True(claimed.IsDestroyed);
        Assert.Equal(9, window.StepViews.Count);
        Assert.Equal(1, window.StepViews[0].StepIndex);
        var reports = _offers.Reports();
        Assert.Contains(reports, r => r == ("click", "test_place", "button_click"));
        Assert.Contains(reports, r => r == ("purchase", "test_place", "complete_purchase"));
    }

    [Fact]
    public void The_reward_rush_lists_every_step_and_follows_the_purchase()
    {
        var config = _offers.Config<ChainOfferConfig>("Offer_RewardRush");
        var window = _offers.Show<RewardRushChainOfferWindow>(config);
        var chain = window.ChainOffer!;
        Assert.Equal(chain.StepCount, window.StepViews.Count);
        _offers.ClickUntil(window.StepViews[0].claimButton!, () => chain.CompletedSteps == 1, "The free step was not bought.");
        _offers.Menu.Host.RunFrames(60);
        // Unlike the gear chain, this window keeps the claimed step in its list, so position and
        // step stay aligned and the count does not shrink.
        Assert.Equal(window.StepViews.Count, chain.StepCount);
        Assert.Equal(ChainOfferStepState.Claimed, window.StepViews[0].CurrentState);
        Assert.Equal(ChainOfferStepState.Available, window.StepViews[1].CurrentState);
        Assert.True(window.IsCreated);
    }
}
