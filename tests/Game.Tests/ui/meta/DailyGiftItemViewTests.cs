/*
 * Checks one daily gift row in isolation: a real DailyGiftItemView on a headless scene, with the
 * rewards manager and the time manager substituted. Each test first stubs the manager's answers
 * and then calls Build, because those answers decide the state the row starts in. Later changes
 * reach the view through the second tick or the manager's changed action, both of which are fired
 * by hand.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Meta.DailyRewards;
using Game.UI.Buttons;
using Game.UI.Meta;
using Game.UI.StatefulWidgets;
using NSubstitute;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;
using Veltaro.Time;

namespace Game.Tests.UI.Meta;

/// <summary>One day of the daily login gifts over a stub of the daily rewards manager and a second tick of our own.</summary>
public sealed class DailyGiftItemViewTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly DiContainer _container = new();
    private readonly IDailyRewardsManager _rewards = Substitute.For<IDailyRewardsManager>();
    /// <summary>
    /// Returned as the time manager's second tick, so a second passes for the view when a test
    /// invokes it.
    /// </summary>
    private readonly DisposableAction _second = new();
    private readonly CompositeDisposable _disposable = new();

    public DailyGiftItemViewTests()
    {
        Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(DailyGiftItemView).Assembly);
        var time = Substitute.For<ITimeManager>();
        time.SecondTickAction.Returns(_second);
        // A real action is returned so that invoking ChangedAction later reaches whatever
        // subscribed to it; the substitute hands out this same instance on each read.
        _rewards.ChangedAction.Returns(new DisposableAction());
        _rewards.CompleteMonthAction.Returns(new DisposableAction());
        _container.BindInstance(_rewards);
        _container.BindInstance(time);
    }

    public void Dispose()
    {
        _disposable.Dispose();
        _container.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The three cases are ready today, not ready today, and a row for day 1 while day 0 is
    /// current. Only the first may reach the manager, so claims is 1, 0 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 1)]
    [InlineData(0, 0, false, 0)]
    [InlineData(1, 0, true, 0)]
    public void A_click_claims_only_the_current_days_reward_once_it_is_ready_and_plays_the_claim(int row, int current, bool ready, int claims)
    {
        _rewards.GetCurrentDay().Returns(current);
        _rewards.IsCurrentDayRewardReadyToClaim().Returns(ready);
        _rewards.GetTimeToNextReward().Returns(ready ? TimeSpan.Zero : TimeSpan.FromMinutes(5));
        var view = Build(row);

        // Days are zero-based in the code and one-based on screen: row 0 reads Day 1. The x5 comes
        // from the reward amount of 5 set in Build.
        Assert.Equal(("Day " + (row + 1), "x5"), (view.generalRewardBlockView!.dayText!.Text, view.generalRewardBlockView.rewardText!.Text));
        Assert.Equal(view.generalRewardBlockView.dayText.Text, view.secondRewardBlockView!.dayText!.Text);
        if (row == current)
        {
            Assert.Equal(ready, view.rewardClaimWidget!.CurrentState);
        }

        _host.Run(() => view.dailyGiftButtom!.Click());
        _host.RunFrames(60);
        // Received(0) asserts that no matching call was made, so the same line covers the refused
        // clicks.
        _rewards.Received(claims).TryClaimCurrentDayReward(Arg.Any<Vector3>(), Arg.Is<Placement>(p => p.Place == "daily_login_gifts_window" && p.Reason == "claim_current_day_reward"));
        // Build leaves the fade group inactive, so finding it active after the click means the
        // claim animation was started.
        Assert.Equal(claims == 1, view.animFadeGroup!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_second_tick_counts_down_and_lights_the_claim_when_the_time_is_up()
    {
        _rewards.GetCurrentDay().Returns(2);
        _rewards.GetTimeToNextReward().Returns(TimeSpan.FromSeconds(2));
        var view = Build(2);
        var before = view.timeText!.Text;
        Assert.False(view.rewardClaimWidget!.CurrentState);
        Assert.NotEmpty(before);

        // The time left is stubbed again before the tick is fired, since the tick is what makes
        // the view ask for it.
        _rewards.GetTimeToNextReward().Returns(TimeSpan.Zero);
        _host.Run(_second.Invoke);
        _host.RunFrames(2);
        Assert.True(view.rewardClaimWidget.CurrentState);
        // The label is expected to keep the text it had at two seconds rather than switch to a
        // zero reading.
        Assert.Equal(before, view.timeText.Text);

        // A collected day shows as taken and ignores the ticks.
        _rewards.IsRewardCollected(2).Returns(true);
        _host.Run(_rewards.ChangedAction.Invoke);
        _host.RunFrames(2);
        Assert.True(view.rewardReceivedWidget!.CurrentState);
    }

    /// <summary>
    /// Builds the row by hand, injects it and then calls Setup with a reward of 5. Stub the
    /// manager's answers for the day before calling it.
    /// </summary>
    private DailyGiftItemView Build(int day)
    {
        DailyGiftItemView? view = null;
        _host.Run(() =>
        {
            var canvas = _host.Scene.CreateObject("Gifts").AddComponent<Canvas>();
            var row = UIBuilder.Child("Row", canvas, Vector2.Zero, Vector2.One);
            view = row.GameObject.AddComponent<DailyGiftItemView>();
            view.generalRewardBlockView = Block(row, "General");
            view.secondRewardBlockView = Block(row, "Second");
            view.timeText = UIBuilder.Text("Time", row, Vector2.Zero, Vector2.One, 20f, Engine.Rendering.Color.White);
            view.rewardReceivedWidget = UIBuilder.Child("Received", row, Vector2.Zero, Vector2.One).GameObject.AddComponent<ToggleableWidget>();
            view.rewardClaimWidget = UIBuilder.Child("Claim", row, Vector2.Zero, Vector2.One).GameObject.AddComponent<ToggleableWidget>();
            view.rewardClaimWidget.initialState = ToggleableWidgetState.Inactive;
            view.dailyGiftButtom = UIBuilder.Child("Button", row, Vector2.Zero, Vector2.One).GameObject.AddComponent<CustomButton>();
            var anim = UIBuilder.Child("Anim", row, Vector2.Zero, Vector2.One);
            view.animFadeGroup = anim.GameObject.AddComponent<CanvasGroup>();
            anim.GameObject.SetActive(false);
            view.dayLocalize = new("Day");
            // Injection comes after the widgets are assigned and before Setup, which runs two
            // frames later.
            _container.Inject(view);
        });
        _host.RunFrames(2);
        var reward = Substitute.For<IReward>();
        reward.Amount.Returns(5L);
        _host.Run(() => view!.Setup(day, reward, _disposable));
        _host.RunFrames(2);
        return view!;
    }

    private static DailyGiftRewardBlockView Block(RectTransform parent, string name)
    {
        var block = UIBuilder.Child(name, parent, Vector2.Zero, Vector2.One).GameObject.AddComponent<DailyGiftRewardBlockView>();
        block.dayText = UIBuilder.Text("Day", block, Vector2.Zero, Vector2.One, 20f, Engine.Rendering.Color.White);
        block.rewardText = UIBuilder.Text("Reward", block, Vector2.Zero, Vector2.One, 20f, Engine.Rendering.Color.White);
        block.rewardIconImage = UIBuilder.Panel("Icon", block, Vector2.Zero, Vector2.One, Engine.Rendering.Color.White);
        return block;
    }
}
