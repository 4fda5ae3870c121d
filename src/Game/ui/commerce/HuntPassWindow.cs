/*
 * Drives the hunt pass window from the pass manager, which holds all the progress; the window
 * keeps only its views and the current level. Initialize subscribes to the manager, builds one row
 * and one bar per level, and then draws. After that each manager event runs UpdateView, which
 * redraws everything and scrolls to the reward to collect. The countdown runs apart from this, on
 * every tick through OnUpdate. Rows and bars live in two separate strips of equal height, and the
 * scroll listener keeps them aligned.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.UI;
using Game.Meta.HuntPass;
using Game.UI.Buttons;
using Game.UI.Progress;
using Game.UI.Scroll;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.InApps;

namespace Game.UI.Commerce;

/// <summary>
/// The hunt pass track: the period's time left, the current level's progress, one row per level with its free and
/// paid reward and a bar strip that scrolls with the rows, the infinite reward after the last level, and the button
/// to the purchase window while the paid track is not bought.
/// </summary>
public sealed partial class HuntPassWindow : TickingWindow, IDefaultWindow
{
    public const string PLACE = "hunt_pass_window";

    public static readonly LocalizedString InfiniteDescription = new("Windows/HuntPass/Infinite");

    public Label? refreshLabel;
    public ProgressBar? headerProgressBar;
    public Label? progressLabel;
    public Label? currentIndexLabel;
    public Label? nextIndexLabel;
    public CustomButton? premiumPassButton;
    public Label? premiumPassPriceLabel;

    public HuntPassRewardView? rewardTemplate;
    public ProgressBar? progressBarTemplate;
    public RectTransform? rewardsScrollContainer;
    public RectTransform? progressScrollContainer;
    public ScrollRect? scrollRect;
    public ScrollRectSelectHelper? selectHelper;
    /// <summary>
    /// Replaces the row height for the first level's bar, which has no row above it to reach.
    /// </summary>
    public float firstProgressBarHeight = 175f;

    /// <summary>The height of one row; the rows are placed from the top of the list.</summary>
    public float rowHeight = 190f;

    public ProgressBar? infiniteProgressBar;
    public Label? infiniteProgressLabel;
    public Image? infiniteRewardImage;
    public Label? infiniteDescriptionLabel;
    public LocalizedString infiniteDescriptionText = InfiniteDescription;
    public CustomButton? claimInfiniteRewardButton;
    public GameObject? infinityRewardNotification;

    [Inject(Optional = true)]
    private IHuntPassManager? _huntPassManager = null;

    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    [Inject(Optional = true)]
    private IInAppManager? _inAppManager = null;

    /// <summary>
    /// Index in the list is the zero-based level, although the rows' order in the hierarchy is
    /// reversed.
    /// </summary>
    private readonly List<HuntPassRewardView> _rewards = new();
    /// <summary>
    /// Bars are not children of their rows, so this map is what links the two for updating and for
    /// destroying.
    /// </summary>
    private readonly Dictionary<HuntPassRewardView, ProgressBar> _rewardsProgressBars = new();
    private readonly CountdownText _refresh = new();
    /// <summary>
    /// Holds the very delegate that was added, so that it can be removed again; non-null means
    /// subscribed.
    /// </summary>
    private Action<Vector2>? _scrollListener;
    private ToggleableWidget? _premiumPassButtonActivation;
    /// <summary>
    /// Zero-based. UpdateView sets it before the header is drawn, which reads it.
    /// </summary>
    private int _currentIndex;

    public IReadOnlyList<HuntPassRewardView> Rewards => _rewards;

    public IReadOnlyDictionary<HuntPassRewardView, ProgressBar> RewardsProgressBars => _rewardsProgressBars;

    public ToggleableWidget? PremiumPassButtonActivation => _premiumPassButtonActivation;

    /// <summary>How many times the countdown's text was written.</summary>
    public int RefreshWrites => _refresh.Writes;

    /// <summary>
    /// Without a pass manager the window stays as the template built it and never ticks. The rows
    /// must exist before UpdateView, which fills them, and ticking starts last.
    /// </summary>
    public void Initialize()
    {
        if (_huntPassManager is not { } pass)
        {
            return;
        }

        premiumPassButton?.ClickAction.AddListener(OpenBuyPassWindow).AddTo(Disposable);
        pass.ProgressUpdatedAction.AddListener(UpdateView).AddTo(Disposable);
        pass.PassRefreshedAction.AddListener(UpdateView).AddTo(Disposable);
        pass.PassBoughtAction.AddListener(UpdateView).AddTo(Disposable);
        _premiumPassButtonActivation = premiumPassButton?.GameObject.GetComponent<ToggleableWidget>();
        // The null check keeps a repeated call from adding a second scroll listener.
        if (scrollRect is not null && _scrollListener is null)
        {
            _scrollListener = HandleScrollValueChanged;
            scrollRect.OnValueChanged.AddListener(_scrollListener);
        }

        claimInfiniteRewardButton?.ClickAction.AddListener(HandleClaimInfiniteRewardButtonClick).AddTo(Disposable);
        CreateRewardsView();
        // Forgets the last second shown, so the first tick writes the label even if the time left
        // is the same.
        _refresh.Reset();
        UpdateView();
        StartTicking();
    }

    /// <summary>
    /// Redraws all but the countdown. As it ends up in ScrollToClaimReward, any progress, refresh
    /// or purchase event also moves the list.
    /// </summary>
    public void UpdateView()
    {
        if (_huntPassManager is not { } pass)
        {
            return;
        }

        _currentIndex = pass.GetCurrentLevel();
        // The label keeps its present text when there is no store manager or the pass has no
        // product.
        if (premiumPassPriceLabel is not null && _inAppManager is not null && pass.Config.InAppConfig is { } product)
        {
            premiumPassPriceLabel.Text = _inAppManager.GetPrice(product);
        }

        UpdateBuyPassButton();
        UpdateRewardsView();
        UpdateHeaderProgressBar();
        ScrollToClaimReward();
        UpdateInfiniteRewardView();
    }

    public override void OnUpdate()
    {
        if (_huntPassManager is { } pass)
        {
            // Cheap enough for every frame, as the text is formatted only when the whole second
            // changes.
            _refresh.Show(refreshLabel, pass.GetTimeToNextPass());
        }
    }

    /// <summary>
    /// The scroll listener is not tied to Disposable like the others, so it is removed here.
    /// Clearing the field lets Initialize subscribe again.
    /// </summary>
    protected override void OnStopTicking()
    {
        if (scrollRect is not null && _scrollListener is not null)
        {
            scrollRect.OnValueChanged.RemoveListener(_scrollListener);
        }

        _scrollListener = null;
    }

    /// <summary>
    /// Destroys the old rows and bars, then builds a pair for each level. If a template or
    /// container is missing, both collections stay empty and the later update loops do nothing.
    /// </summary>
    private void CreateRewardsView()
    {
        foreach (var row in _rewards)
        {
            if (_rewardsProgressBars.TryGetValue(row, out var oldBar))
            {
                Destroy(oldBar.GameObject);
            }

            Destroy(row.GameObject);
        }

        _rewards.Clear();
        _rewardsProgressBars.Clear();
        if (_huntPassManager is not { } pass || rewardTemplate is null || rewardsScrollContainer is null || progressBarTemplate is null || progressScrollContainer is null)
        {
            return;
        }

        // One row per entry in RequirePoints.
        var count = pass.Config.RequirePoints.Length;
        // Both strips get this same height, or the bars would drift from their rows. Ten levels at
        // 190 give 1900.
        var height = count * rowHeight;
        rewardsScrollContainer.SizeDelta = rewardsScrollContainer.SizeDelta with { Y = height };
        progressScrollContainer.SizeDelta = progressScrollContainer.SizeDelta with { Y = height };
        for (var i = 0; i < count; i++)
        {
            var row = _objectCreator is not null
                ? _objectCreator.Instantiate(rewardTemplate, rewardsScrollContainer.Transform)
                : Instantiate(rewardTemplate, rewardsScrollContainer.Transform);
            row.GameObject.SetActive(true);

            // The selector lists the rows from the last level down, so the last level is its first item.
            row.Transform.SetAsFirstSibling();
            // Position comes from the index through anchors, so the reversed sibling order does
            // not turn the list upside down.
            PlaceRow(row.GameObject.GetComponent<RectTransform>()!, i);
            _rewards.Add(row);

            var bar = Instantiate(progressBarTemplate, progressScrollContainer.Transform);
            bar.GameObject.SetActive(true);
            var barRect = bar.GameObject.GetComponent<RectTransform>()!;
            PlaceRow(barRect, i);
            // Child 0 is the bar's back panel. Axis 1 is the vertical one, and the offset is
            // doubled to match the new height as in the template.
            if (i == 0 && barRect.Transform.ChildCount > 0 && barRect.Transform.GetChild(0).GameObject.GetComponent<RectTransform>() is { } first)
            {
                first.SetSizeWithCurrentAnchors(1, firstProgressBarHeight);
                bar.offset = 2f * firstProgressBarHeight;
            }

            _rewardsProgressBars[row] = bar;
        }
    }

    /// <summary>
    /// Anchors and pivot sit at the top edge, so rows run downward: index 0 is at 0 and index 2 at
    /// -380 with a row height of 190.
    /// </summary>
    private void PlaceRow(RectTransform rect, int index)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, rowHeight);
        rect.AnchoredPosition = new Vector2(0f, -index * rowHeight);
    }

    private void UpdateBuyPassButton()
    {
        if (_huntPassManager is { } pass)
        {
            // Active means the pass can still be bought.
            _premiumPassButtonActivation?.SetState(!pass.IsPassBought());
        }
    }

    private void UpdateRewardsView()
    {
        if (_huntPassManager is not { } pass)
        {
            return;
        }

        for (var i = 0; i < _rewards.Count; i++)
        {
            // Passes null for a row that has no bar in the map.
            _rewards[i].SetupReward(i, pass.Config, _rewardsProgressBars.GetValueOrDefault(_rewards[i]), PLACE);
        }
    }

    private void UpdateHeaderProgressBar()
    {
        if (_huntPassManager is not { } pass)
        {
            return;
        }

        var target = pass.GetTargetPoints();
        var current = pass.GetCurrentPoints();
        if (progressLabel is not null)
        {
            progressLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, target);
        }

        headerProgressBar?.SetValueImmediate(BarFill.Of(current, target));
        if (currentIndexLabel is not null)
        {
            // Turns the zero-based level into the number shown: level 4 reads 5 here and 6 on the
            // next badge.
            currentIndexLabel.Text = (_currentIndex + 1).ToString(CultureInfo.InvariantCulture);
        }

        if (nextIndexLabel is not null)
        {
            nextIndexLabel.Text = (_currentIndex + 2).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Goes to the first reward waiting to be collected, or else to the current level. An index of
    /// -1 means there is none, and if both are -1 the list stays where it is.
    /// </summary>
    private void ScrollToClaimReward()
    {
        if (_huntPassManager is not { } pass || selectHelper is null)
        {
            return;
        }

        selectHelper.UpdateHelper();
        var target = pass.GetFirstToCollectIndex();
        if (target == -1)
        {
            target = pass.GetCurrentLevel();
        }

        if (target == -1)
        {
            return;
        }

        var n = _rewards.Count;
        // With 30 rows, level 4 becomes item 30 - 1 - 4 = 25. A level past the last row is clamped
        // to item 0, the last level.
        selectHelper.SelectNum(SelectorItem(n, target), momental: false);
    }

    /// <summary>The selector's item of level <paramref name="target"/>: its items run from the last level down.</summary>
    public static int SelectorItem(int rows, int target) => Math.Clamp(rows - 1 - target, 0, Math.Max(0, rows - 1));

    /// <summary>
    /// Until the track is completed this shows an empty bar and zero out of the points for one
    /// infinite reward; afterwards it shows the manager's own points and target.
    /// </summary>
    private void UpdateInfiniteRewardView()
    {
        if (_huntPassManager is not { } pass)
        {
            return;
        }

        var config = pass.Config;
        var completed = pass.IsPassCompleted();
        var target = completed ? pass.GetTargetPoints() : config.PointsPerInfiniteReward;
        var current = completed ? pass.GetCurrentPoints() : 0;
        infiniteProgressBar?.SetValueImmediate(completed ? BarFill.Of(current, target) : 0f);
        if (infiniteProgressLabel is not null)
        {
            infiniteProgressLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, target);
        }

        if (infiniteRewardImage is not null && config.InfiniteRewards.Length > 0 && config.InfiniteRewards[0]?.Reward.Value is { } reward)
        {
            // Falls back to the sprite already set, so a reward without an icon does not blank the
            // image.
            infiniteRewardImage.Sprite = reward.Extensions?.Get<Icon>()?.Value ?? infiniteRewardImage.Sprite;
        }

        if (infiniteDescriptionLabel is not null)
        {
            infiniteDescriptionLabel.Text = string.Format(CultureInfo.CurrentCulture, infiniteDescriptionText.Value, config.PointsPerInfiniteReward);
        }

        // Needs a completed track as well as enough points. With 500 points per reward, 499 leaves
        // the button locked and 500 opens it.
        var canClaim = completed && pass.GetCurrentPoints() >= config.PointsPerInfiniteReward;
        if (claimInfiniteRewardButton is not null)
        {
            claimInfiniteRewardButton.Interactable = canClaim;
        }

        infinityRewardNotification?.SetActive(canClaim);
    }

    private void OpenBuyPassWindow() => WindowManager.Open<BuyHuntPassWindow>();

    /// <summary>
    /// Does not redraw anything itself; the view follows the manager's events.
    /// </summary>
    private void HandleClaimInfiniteRewardButtonClick() =>
        _huntPassManager?.ClaimInfiniteReward(new Placement(PLACE, "claim_infinite_reward"));

    private void HandleScrollValueChanged(Vector2 value)
    {
        if (scrollRect is null)
        {
            return;
        }

        // Position 1 is the top of the list, so this stops it from being pulled down past its
        // first row.
        if (scrollRect.VerticalNormalizedPosition > 1f)
        {
            scrollRect.VerticalNormalizedPosition = 1f;
        }

        if (progressScrollContainer is not null && rewardsScrollContainer is not null)
        {
            // Copies the position after the clamp above, so the bars follow the corrected place of
            // the rows.
            progressScrollContainer.Transform.Position = rewardsScrollContainer.Transform.Position;
        }
    }
}
