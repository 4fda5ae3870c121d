/*
 * Covers four small widgets: a row of prices, drifting background objects, a bobbing notification
 * mark and a challenge milestone. Each test builds its widget by hand on a 540 by 960 canvas and
 * drives it either through frames of the headless host or through substitute managers from a
 * container. Those managers have to be bound before the widget is injected. Widgets that start
 * working on activation are kept inactive until their fields are set.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Meta.Challenges;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using NSubstitute;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.Tests.UI.Views;

public sealed class SmallViewsTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly DiContainer _container = new();
    private readonly Canvas _canvas;

    public SmallViewsTests()
    {
        UISystem.ForHost(_host).ScreenSize = new Vector2(540f, 960f);
        _canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_price_row_shows_as_many_prices_as_it_has_icon_and_label_pairs_with_delimiters_between()
    {
        var costs = Substitute.For<ICostManager>();
        _container.BindInstance(costs);
        var row = UIBuilder.Child("Row", _canvas, Vector2.Zero, Vector2.One).GameObject.AddComponent<MultiCostView>();
        // Two icons against three labels make two usable pairs, so the third of the three prices
        // is dropped and its label hidden.
        row.costIcons = [Icon("I0"), Icon("I1")];
        row.costLabels = [Text("L0"), Text("L1"), Text("L2")];
        row.delimiters = [new GameObject("D0"), new GameObject("D1")];
        _container.Inject(row);
        var prices = new[] { Substitute.For<ICost>(), Substitute.For<ICost>(), Substitute.For<ICost>() };

        row.Setup(prices);

        Assert.Equal([true, true], Array.ConvertAll(row.costIcons, i => i.GameObject.ActiveSelf));
        Assert.Equal([true, true, false], Array.ConvertAll(row.costLabels, l => l.GameObject.ActiveSelf));
        // Two visible prices need one delimiter, so the second is switched off.
        Assert.Equal([true, false], Array.ConvertAll(row.delimiters, d => d.ActiveSelf));
        costs.Received(1).SetupDescription(prices[0], row.costIcons[0], row.costLabels[0], true, null);
        costs.Received(1).SetupDescription(prices[1], row.costIcons[1], row.costLabels[1], true, null);
        costs.DidNotReceive().SetupDescription(prices[2], Arg.Any<Image?>(), Arg.Any<Label?>(), Arg.Any<bool>(), Arg.Any<string?>());

        // An empty list must also clear what the previous Setup left visible.
        row.Setup([]);
        Assert.All(row.costIcons, i => Assert.False(i.GameObject.ActiveSelf));
        Assert.All(row.delimiters, d => Assert.False(d.ActiveSelf));
    }

    [Fact]
    public void A_drifting_object_that_left_on_the_left_comes_back_at_the_right_edge_at_its_points_height_with_a_new_speed()
    {
        var strip = UIBuilder.Child("Strip", _canvas, Vector2.Zero, Vector2.One);
        strip.GameObject.SetActive(false);
        var drift = strip.GameObject.AddComponent<TiledObjectsAnimation>();
        var point = UIBuilder.Child("Point", strip, new Vector2(0.5f, 0.7f), new Vector2(0.5f, 0.7f));
        var cloud = UIBuilder.Child("Cloud", strip, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        cloud.SizeDelta = new Vector2(40f, 20f);
        drift.points = [point];
        // The object paired with the point is the one that drifts, as SpeedOf and the position
        // checks on it show.
        drift.objectsTemplates[point] = cloud;
        drift.randomSpeed = new Vector2(100f, 200f);
        strip.GameObject.SetActive(true);
        var speed = drift.SpeedOf(cloud);
        Assert.InRange(speed, 100f, 200f);

        cloud.Transform.Position = new Vector3(30f, 100f, 0f);
        _host.RunFrame();
        // One frame should move the cloud left by speed/60. The bounds allow from half to double
        // that: at speed 120 the step is 2 and X may lie between 26 and 29.
        Assert.InRange(cloud.Transform.Position.X, 30f - (speed / 30f), 30f - (speed / 120f));
        Assert.Equal(100f, cloud.Transform.Position.Y);

        cloud.Transform.Position = new Vector3(-39f, 100f, 0f);
        var speeds = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            // Even the slowest speed, 100, moves about 1.67 in a frame, which takes the 40 wide
            // cloud beyond -40, a full width past the left edge. It must then sit exactly at X
            // 540, the screen width.
            cloud.Transform.Position = new Vector3(-39.5f, 100f, 0f);
            _host.RunFrame();
            Assert.Equal(new Vector3(540f, point.Transform.Position.Y, 0f), cloud.Transform.Position);
            Assert.InRange(drift.SpeedOf(cloud), 100f, 200f);
            speeds.Add(drift.SpeedOf(cloud));
        }

        // Speeds are random and two draws may coincide, so the test asks only for more than one
        // distinct value in 20 returns.
        Assert.True(speeds.Count > 1, "each return draws a new speed");
    }

    /// <summary>
    /// The values fit a projection onto the line from top-left to bottom-right. For the top-right
    /// corner that is 540² / (540² + 960²), about 0.24, and not the 0.5 that averaging the two axes
    /// would give. Results are compared to two decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 960f, 0f)] // top-left
    [InlineData(540f, 0f, 1f)] // bottom-right
    [InlineData(270f, 480f, 0.5f)]
    [InlineData(-100f, 2000f, 0f)] // off screen: clamped
    [InlineData(540f, 960f, 0.24f)] // top-right: early on a tall screen
    public void Notification_marks_start_their_bob_by_their_place_on_the_diagonal(float x, float y, float expected) =>
        Assert.Equal(expected, UINotificationAnimation.DiagonalPosition(new Vector2(x, y), new Vector2(540f, 960f)), 2);

    [Fact]
    public void A_notification_bobs_on_unscaled_time_and_goes_back_to_its_place_when_disabled()
    {
        var mark = UIBuilder.Child("Mark", _canvas, new Vector2(1f, 0f), new Vector2(1f, 0f));
        mark.GameObject.SetActive(false);
        var bob = mark.GameObject.AddComponent<UINotificationAnimation>();
        // Read before activation, because the bob moves the local position from then on.
        var start = mark.Transform.LocalPosition;
        // With scaled time frozen, the movement seen after six frames can only come from unscaled
        // time.
        _host.Time.TimeScale = 0f;
        mark.GameObject.SetActive(true);

        _host.RunFrames(6);
        Assert.NotEqual(start.Y, mark.Transform.LocalPosition.Y);
        Assert.InRange(mark.Transform.LocalPosition.Y, start.Y, start.Y + 10f);

        mark.GameObject.SetActive(false);
        Assert.Equal(start, mark.Transform.LocalPosition);
        // Disabling also lets go of the tween, so nothing keeps moving the mark after its position
        // is restored.
        Assert.Null(bob.Tween);
    }

    [Fact]
    public void A_challenge_milestone_past_the_track_shows_nothing_and_a_met_one_is_claimed_by_its_button()
    {
        var challenges = Substitute.For<IChallengesManager>();
        _container.BindInstance(challenges);
        var data = new ChallengeData { Category = "Weekly", ChallengeRewards = [new() { CompleteQuestAmount = 5 }] };
        data.ChallengeRewards[0].Reward.Set(new CurrencyReward { Id = "coins", Amount = 40 });

        var past = Milestone();
        // Switched on beforehand so that the false below is the work of Init and not the widget's
        // starting state.
        past.OtherStates!.SetState(true);
        // The data holds a single reward, so index 1 lies just past the end; the button must then
        // claim nothing.
        past.Init(data, indexReward: 1);
        Assert.False(past.OtherStates.CurrentState);
        past.Button!.Click();
        challenges.DidNotReceive().TryClaimReward(Arg.Any<string>(), Arg.Any<int>(), Arg.Any<string>());

        var milestone = Milestone();
        // Set before Init, which reads it to decide the state shown.
        challenges.IsChallengeRewardConditionsMet("Weekly", 0).Returns(true);
        milestone.Init(data, indexReward: 0);
        Assert.Equal(("40", "5"), (milestone.RewardText!.Text, milestone.AmountText!.Text));
        Assert.True(milestone.OtherStates!.CurrentState);
        Assert.False(milestone.CompleteState!.CurrentState);

        // The substitute keeps no state of its own, so the claim itself makes the reward count as
        // received, and the view can show completion after the click.
        challenges.When(c => c.TryClaimReward("Weekly", 0, "challenges_window")).Do(_ => challenges.IsChallengeRewardReceived("Weekly", 0).Returns(true));
        milestone.Button!.Click();
        challenges.Received(1).TryClaimReward("Weekly", 0, "challenges_window");
        Assert.True(milestone.CompleteState.CurrentState);

        milestone.Button.Click();
        // Still one call in total: once the reward is received, a further click does not claim
        // again.
        challenges.Received(1).TryClaimReward("Weekly", 0, "challenges_window");
    }

    /// <summary>
    /// Wires a milestone by hand and injects it last, so the challenges manager must already be
    /// bound in the container; the caller still has to run Init.
    /// </summary>
    private ChallengePointProgress Milestone()
    {
        var rect = UIBuilder.Child("Milestone", _canvas, Vector2.Zero, Vector2.One);
        var view = rect.GameObject.AddComponent<ChallengePointProgress>();
        view.RewardText = Text("Reward");
        view.AmountText = Text("Amount");
        view.CompleteState = UIBuilder.Child("Complete", rect, Vector2.Zero, Vector2.One).GameObject.AddComponent<ToggleableWidget>();
        view.OtherStates = UIBuilder.Child("Other", rect, Vector2.Zero, Vector2.One).GameObject.AddComponent<ToggleableWidget>();
        view.Button = CustomButtons.Text("Button", rect, Vector2.Zero, Vector2.One, Color.White);
        _container.Inject(view);
        return view;
    }

    private Image Icon(string name) => UIBuilder.Panel(name, _canvas, Vector2.Zero, Vector2.One, Color.White);

    private Label Text(string name) => UIBuilder.Text(name, _canvas, Vector2.Zero, Vector2.One, 20f, Color.White);
}
