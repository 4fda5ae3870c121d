/*
 * Shows the idle patrol and turns three buttons into calls on the rewards manager. CreateTemplate
 * builds the panel and stores its labels and buttons in the window's fields. Initialize then hooks
 * up the buttons, two manager events and the one-second tick, and paints the first state through
 * Show. Show reads all its values from the manager on each call, so the window holds no patrol
 * state that could go stale. The listeners are handed to Disposable, which ties their removal to
 * it.
 */
using System;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Localization;
using Engine.UI;
using Game.Meta.AFKRewards;
using Game.UI.Buttons;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Time;

namespace Game.UI.Windows;

/// <summary>
/// The idle patrol: how long it has run of its maximum, what it has earned so far, the base collection once it is
/// full, and the fast patrol for an advertisement or for energy with the counts left today.
/// </summary>
public sealed class AdventureWindow : Window, IDefaultWindow
{
    /// <summary>
    /// The title and collect texts are written once, when the template is built; the two fast
    /// patrol texts are format strings that Show fills in again on each refresh.
    /// </summary>
    public static readonly LocalizedString TitleText = new("Windows/Adventure/Title");
    public static readonly LocalizedString CollectText = new("Windows/Adventure/Collect");
    public static readonly LocalizedString FastAdText = new("Windows/Adventure/FastAd");
    public static readonly LocalizedString FastEnergyText = new("Windows/Adventure/FastEnergy");

    /// <summary>
    /// Passed to the manager with each collection to tell it where the request came from. The two
    /// fast placements name fast_patrol_window, although their buttons sit on this panel.
    /// </summary>
    public static readonly Placement CollectPlacement = new("adventure_window", "collect_patrol_reward");
    public static readonly Placement FastAdPlacement = new("fast_patrol_window", "collect_ad_fast_patrol_reward");
    public static readonly Placement FastEnergyPlacement = new("fast_patrol_window", "collect_energy_fast_patrol_reward");

    public Label? timeLabel;
    public Label? rewardsLabel;
    public CustomButton? collectButton;
    public CustomButton? fastAdButton;
    public CustomButton? fastEnergyButton;

    [Inject(Optional = true)]
    private IAFKRewardsManager? _afkRewardsManager = null;

    /// <summary>
    /// Without a time manager the window still works, but it refreshes only on the manager's events
    /// and not each second.
    /// </summary>
    [Inject(Optional = true)]
    private ITimeManager? _timeManager = null;

    /// <summary>
    /// Reused by Show, which runs every second, so that a new builder isn't allocated each time.
    /// </summary>
    private readonly StringBuilder _text = new();

    /// <summary>The builder of the window's template.</summary>
    public static AdventureWindow CreateTemplate() => WindowTemplate.Build<AdventureWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = false;
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.08f, 0.2f), new Vector2(0.92f, 0.8f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.86f), new Vector2(1f, 0.97f), 72f, WindowTemplate.Gold).Text = TitleText;
        window.timeLabel = UIBuilder.Text("Time", panel, new Vector2(0f, 0.76f), new Vector2(1f, 0.85f), 44f, Engine.Rendering.Color.White);
        window.rewardsLabel = UIBuilder.Text("Rewards", panel, new Vector2(0.05f, 0.45f), new Vector2(0.95f, 0.75f), 44f, Engine.Rendering.Color.White);
        window.collectButton = CustomButtons.Text("CollectButton", panel, new Vector2(0.2f, 0.31f), new Vector2(0.8f, 0.42f), WindowTemplate.Green);
        CustomButtons.Caption(window.collectButton).Text = CollectText;
        window.fastAdButton = CustomButtons.Text("FastAdButton", panel, new Vector2(0.05f, 0.17f), new Vector2(0.48f, 0.28f), WindowTemplate.Gold);
        window.fastEnergyButton = CustomButtons.Text("FastEnergyButton", panel, new Vector2(0.52f, 0.17f), new Vector2(0.95f, 0.28f), WindowTemplate.Gold);
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.3f, 0.03f), new Vector2(0.7f, 0.13f), WindowTemplate.Grey);
        CustomButtons.Caption(close).Text = "X";
        // Initialize adds no listener for this button; this list is what hands it to the base
        // window.
        window.closeButtons = [close];
    });

    /// <summary>Collects the full patrol; the reward window opens once this one has gone.</summary>
    public bool Collect()
    {
        // Checked before closing, so a refused collection leaves the window open.
        if (_afkRewardsManager is null || !_afkRewardsManager.CanCollectBaseReward())
        {
            return false;
        }

        // The close is requested before the rewards are collected. The result is the manager's
        // own, so false can also come back when the window is already closing.
        Close();
        return _afkRewardsManager.CollectBaseRewards(CollectPlacement);
    }

    public void Initialize()
    {
        collectButton?.ClickAction.AddListener(() => Collect()).AddTo(Disposable);
        // The fast patrol buttons call the manager directly and don't close the window; the
        // manager field is read at click time, and a missing manager makes the click do nothing.
        fastAdButton?.ClickAction.AddListener(() => _afkRewardsManager?.TryCollectRewardsForAd(FastAdPlacement)).AddTo(Disposable);
        fastEnergyButton?.ClickAction.AddListener(() => _afkRewardsManager?.TryCollectRewardsForEnergy(FastEnergyPlacement)).AddTo(Disposable);
        if (_afkRewardsManager is { } manager)
        {
            // A spent attempt or a base collection changes the counts and rewards, so both repaint
            // at once instead of waiting for the next tick.
            manager.AttemptsChangedAction.AddListener(Show).AddTo(Disposable);
            manager.BaseRewardCollectedAction.AddListener(Show).AddTo(Disposable);
        }

        _timeManager?.SecondTickAction.AddListener(Show).AddTo(Disposable);
        // Fills the labels now; otherwise they would keep the template's state until the first
        // tick or event.
        Show();
    }

    private void Show()
    {
        if (_afkRewardsManager is not { } manager)
        {
            return;
        }

        var spent = manager.GetSpendTime();
        var max = manager.GetMaxTime();
        if (timeLabel is not null)
        {
            // Time formats need their colons escaped, hence the backslashes. One hour, five
            // minutes and nine seconds is written as 01:05:09.
            timeLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:hh\\:mm\\:ss} / {1:hh\\:mm\\:ss}", spent, max);
        }

        if (rewardsLabel is not null)
        {
            _text.Clear();
            foreach (var reward in manager.GetBaseRewards())
            {
                // An empty builder marks the first reward, so the line break goes only between
                // entries: two rewards give two lines with no blank one before or after.
                _text.Append(_text.Length == 0 ? string.Empty : "\n").Append(reward.Id).Append("  ").Append(reward.LabelAmount);
            }

            rewardsLabel.Text = _text.ToString();
        }

        if (collectButton is not null)
        {
            // Uses the same test as Collect, so the button is enabled just when a click would be
            // accepted.
            collectButton.Interactable = manager.CanCollectBaseReward();
        }

        if (fastAdButton is not null)
        {
            // A negative count is shown as 0.
            CustomButtons.Caption(fastAdButton).Text = FastAdText.Format(Math.Max(0, manager.CountCanAd()), manager.MaxAdCount);
        }

        if (fastEnergyButton is not null)
        {
            var price = manager.EnergyBonusCurrencyAmount();
            // When purchases are unlimited the sign takes the place of the count, so CountCanBuy
            // is not asked.
            CustomButtons.Caption(fastEnergyButton).Text = FastEnergyText.Format(price.Amount, manager.IsBuyCountUnlimited() ? "∞" : manager.CountCanBuy());
        }
    }
}
