using System;
using System.Globalization;
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Game.Meta.DailyRewards;
using Game.UI.Buttons;
using Game.UI.Meta;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Commerce;

/// <summary>
/// The daily login gifts in pages of seven days, opened on the page of the current day. The day is claimed by a tap
/// on it, or at the latest when the window closes, however it closes.
/// </summary>
public sealed partial class DailyLoginGiftsWindow : Window, IDefaultWindow
{
    public const int DaysPerPage = 7;

    public static readonly LocalizedString TitleText = new("Windows/DailyLoginGifts/Title");

    public DailyLoginGiftsBlock[] dailyLoginGiftsBlocks = [];
    public Label? collectedText;
    public LocalizedString collectedLocalize = new("Windows/DailyLoginGifts/Collected");
    public DailyGiftItemView[] dailyGiftItemViews = [];

    [Inject(Optional = true)]
    private IDailyRewardsManager? _dailyRewardsManager = null;

    // The day items' subscriptions, renewed when a new cycle sets the items up again; held by the window's own.
    private readonly CompositeDisposable _items = new();

    public static Placement ClaimOnClosePlacement => new(DailyGiftItemView.Place, "claim_current_day_reward_on_close");

    /// <summary>The page on show, or -1.</summary>
    public int ActiveBlockIndex { get; private set; } = -1;

    public void Initialize()
    {
        if (_dailyRewardsManager is not { } rewards)
        {
            return;
        }

        _items.AddTo(Disposable);
        ViewCollectedText();
        ActiveBlock(rewards.GetCurrentDay() / DaysPerPage);
        SetupItems();
        SubscribeButtons();
        rewards.ChangedAction.AddListener(HandlerChangedAction).AddTo(Disposable);
        rewards.CompleteMonthAction.AddListener(HandlerCompleteMonthAction).AddTo(Disposable);
    }

    /// <summary>Claims the current day, when it is due, before the window goes.</summary>
    public override void Close()
    {
        if (IsCloseAccepted)
        {
            return;
        }

        _dailyRewardsManager?.TryClaimCurrentDayReward(Transform.Position, ClaimOnClosePlacement);
        base.Close();
    }

    public void ActiveBlock(int index)
    {
        DeactiveAllBlocks();
        if (index >= 0 && index < dailyLoginGiftsBlocks.Length)
        {
            SetStateBlock(dailyLoginGiftsBlocks[index], true);
            ActiveBlockIndex = index;
        }
    }

    private void ViewCollectedText()
    {
        if (collectedText is null || _dailyRewardsManager is not { } rewards)
        {
            return;
        }

        collectedText.Text = string.Format(CultureInfo.InvariantCulture, collectedLocalize.Value, rewards.CollectedRewardsCount, rewards.MaxRewardsAmount);
    }

    private void DeactiveAllBlocks()
    {
        ActiveBlockIndex = -1;
        foreach (var block in dailyLoginGiftsBlocks)
        {
            SetStateBlock(block, false);
        }
    }

    private static void SetStateBlock(DailyLoginGiftsBlock block, bool isActive)
    {
        block.Block?.SetActive(isActive);
        block.ToggleableWidget?.SetState(isActive);
    }

    private void SetupItems()
    {
        if (_dailyRewardsManager is not { } rewards)
        {
            return;
        }

        _items.Dispose();
        var days = rewards.GetRelevantData();
        for (var i = 0; i < dailyGiftItemViews.Length; i++)
        {
            // Items past the cycle's days, and days without a reward, have nothing to show.
            var reward = i < days.Count && days[i].Rewards.Count > 0 ? days[i].Rewards[0] : null;
            var item = dailyGiftItemViews[i];
            item.GameObject.SetActive(reward is not null);
            if (reward is not null)
            {
                item.Setup(i, reward, _items);
            }
        }

        // A page whose days are all past the cycle loses its tab.
        for (var k = 0; k < dailyLoginGiftsBlocks.Length; k++)
        {
            dailyLoginGiftsBlocks[k].CustomButton?.GameObject.SetActive(k * DaysPerPage < days.Count);
        }
    }

    private void SubscribeButtons()
    {
        for (var k = 0; k < dailyLoginGiftsBlocks.Length; k++)
        {
            var page = k;
            dailyLoginGiftsBlocks[k].CustomButton?.ClickAction.AddListener(() => ActiveBlock(page)).AddTo(Disposable);
        }
    }

    private void HandlerChangedAction() => ViewCollectedText();

    private void HandlerCompleteMonthAction()
    {
        SetupItems();
        ActiveBlock(0);
    }

    /// <summary>One page of seven days with its tab.</summary>
    [Serializable]
    public sealed class DailyLoginGiftsBlock
    {
        public GameObject? Block;
        public ToggleableWidget? ToggleableWidget;
        public CustomButton? CustomButton;
    }
}
