/*
 * Shows one day's gift and lets the player claim it while it is the current day. Setup fills in
 * the reward and subscribes to the button, the second tick and the rewards manager; the
 * subscriptions go into the caller's disposable, which decides how long the row listens. Refresh
 * reads the row's state from the manager, Tick keeps the countdown going between refreshes, and
 * Claim asks the manager for the reward before refreshing and animating. Without a manager the row
 * still shows its reward, but cannot claim.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Tweening;
using Engine.UI;
using Game.Meta.DailyRewards;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Game.Utility.Format;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;
using Veltaro.Time;

namespace Game.UI.Meta;

/// <summary>One day of the daily login gifts: its reward, whether it is taken, and the claim of the current day.</summary>
public sealed class DailyGiftItemView : Component
{
    public const string Place = "daily_login_gifts_window";

    public DailyGiftRewardBlockView? generalRewardBlockView;
    public DailyGiftRewardBlockView? secondRewardBlockView;
    public Label? timeText;
    public ToggleableWidget? rewardReceivedWidget;
    public ToggleableWidget? rewardClaimWidget;
    public CustomButton? dailyGiftButtom;
    public LocalizedString dayLocalize = new("Common/Day");

    /// <summary>The group of the claim animation.</summary>
    public CanvasGroup? animFadeGroup;

    [Inject(Optional = true)]
    private IDailyRewardsManager? _dailyRewardsManager = null;

    [Inject(Optional = true)]
    private ITimeManager? _timeManager = null;

    /// <summary>
    /// Only Z is used: the claim animation turns to -30.
    /// </summary>
    private Vector3 _animRotation = new(0f, 0f, -30f);
    private int _dayAmount;

    public static Placement ClaimPlacement => new(Place, "claim_current_day_reward");

    /// <summary>The zero-based day the row shows.</summary>
    public int DayAmount => _dayAmount;

    /// <summary>
    /// The day is zero-based, so 0 is labelled as day 1. Dispose the earlier subscriptions before
    /// setting the row up again, or they stay alive beside the new ones.
    /// </summary>
    public void Setup(int dayAmount, IReward reward, CompositeDisposable disposable)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(disposable);
        // Starts as not taken, because Refresh leaves the mark alone when there is no manager.
        rewardReceivedWidget?.SetState(ToggleableWidgetState.Inactive, immediate: false);
        _dayAmount = dayAmount;
        var day = string.Format(CultureInfo.InvariantCulture, "{0} {1}", dayLocalize.Value, dayAmount + 1);
        generalRewardBlockView?.SetData(day, TextBuilder.MakeAmount(reward.Amount), reward.Extensions?.Get<Icon>()?.Value);
        // The second block copies what the first one shows, so the first has to be filled before
        // it.
        if (generalRewardBlockView is not null)
        {
            secondRewardBlockView?.SetData(generalRewardBlockView);
        }

        dailyGiftButtom?.ClickAction.AddListener(Claim).AddTo(disposable);
        _timeManager?.SecondTickAction.AddListener(Tick).WithInvoke().AddTo(disposable);
        if (_dailyRewardsManager is { } rewards)
        {
            rewards.ChangedAction.AddListener(Refresh).AddTo(disposable);
            // Clears the taken mark with its transition, then lets Refresh set it from the
            // manager's current answer.
            rewards.CompleteMonthAction.AddListener(() =>
            {
                rewardReceivedWidget?.SetState(ToggleableWidgetState.Inactive, immediate: false);
                Refresh();
            }).AddTo(disposable);
        }

        Refresh();
    }

    public void Refresh()
    {
        if (_dailyRewardsManager is not { } rewards)
        {
            return;
        }

        var collected = rewards.IsRewardCollected(_dayAmount);
        rewardReceivedWidget?.SetState(collected);
        // The claim control and the countdown are written only for the current day while it is
        // uncollected. With current day 3, the row for day 5 updates its taken mark and nothing
        // else.
        if (!collected && rewards.GetCurrentDay() == _dayAmount)
        {
            rewardClaimWidget?.SetState(rewards.IsCurrentDayRewardReadyToClaim());
            timeText?.Text = TextBuilder.MakeTimeUnlocksIn(rewards.GetTimeToNextReward());
        }
    }

    private void Tick()
    {
        // Runs every second on each row that is set up, so rows that are collected or not current
        // leave early.
        if (_dailyRewardsManager is not { } rewards || rewards.IsRewardCollected(_dayAmount) || rewards.GetCurrentDay() != _dayAmount)
        {
            return;
        }

        var left = rewards.GetTimeToNextReward();
        // Exactly zero means the wait is over and turns the claim control on; any other value is
        // shown as the time left.
        if (left == TimeSpan.Zero)
        {
            rewardClaimWidget?.SetState(ToggleableWidgetState.Active, immediate: false);
        }
        else
        {
            timeText?.Text = TextBuilder.MakeTimeUnlocksIn(left);
        }
    }

    private void Claim()
    {
        // Checked again at the click, since the listener stays on the button whatever the row's
        // state is.
        if (_dailyRewardsManager is not { } rewards || rewards.GetCurrentDay() != _dayAmount || !rewards.IsCurrentDayRewardReadyToClaim())
        {
            return;
        }

        // The claim starts from the reward icon's position, or from the row's own when there is no
        // icon.
        var from = generalRewardBlockView?.rewardIconImage?.Transform.Position ?? Transform.Position;
        rewards.TryClaimCurrentDayReward(from, ClaimPlacement);
        Refresh();
        PlayClaim();
    }

    private void PlayClaim()
    {
        if (animFadeGroup is not { } group)
        {
            return;
        }

        var target = group.GameObject;
        var transform = group.Transform;
        var runner = TweenRunner.ForHost(GameObject.Host);
        // The last run left the group transparent and turned, so both are set back before it is
        // shown again.
        group.Alpha = 1f;
        transform.LocalRotation = 0f;
        target.SetActive(true);
        // The turn lasts 0.6, while the fade and the drop wait 0.3 and then take 0.3, so all three
        // end together.
        runner.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.3f).SetDelay(0.3f).SetLink(target);
        transform.TweenLocalRotation(_animRotation.Z, 0.6f).SetLink(target);
        transform.TweenLocalPositionY(-20f, 0.3f).SetDelay(0.3f).SetLink(target);
    }
}
