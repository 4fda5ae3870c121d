/*
 * Shows the star trail as a scrolling list of rewards with a step bar, a refresh countdown and a
 * claim-all button. CreateTemplate builds the layout and two hidden row templates. Initialize
 * clones one row per configured reward, then draws the view, subscribes to the manager and starts
 * ticking. UpdateView redraws rows, progress and button and then scrolls to the row that matters.
 * The rows in _rewardsInstance share their indexes with the configured RewardData, and the code
 * relies on that match throughout.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.UI.Buttons;
using Game.UI.Progress;
using Game.UI.Scroll;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Game.Utility.Format;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.UI.Commerce;

/// <summary>
/// The star trail: one row per reward, the progress toward the next reward, the period's time left and the button
/// that claims every reached reward at once.
/// </summary>
public sealed class StarTrailWindow : TickingWindow, IDefaultWindow
{
    /// <summary>The place of the claim-all, spelt as the reports have always had it.</summary>
    public const string ClaimAllPlace = "start_trail_window";

    public static readonly LocalizedString TitleText = new("Windows/StarTrail/Title");
    public static readonly LocalizedString ClaimAllText = new("Windows/StarTrail/ClaimAll");

    public StarTrailRewardView? oddRewardTemplate;
    public StarTrailRewardView? evenRewardTemplate;
    public RectTransform? rewardsContainer;
    public ScrollRectSelectHelper? selectHelper;
    public Label? refreshLabel;
    public ProgressBar? stepProgressBar;
    public Label? stepProgressLabel;
    public Label? stepIndexLabel;
    public CustomButton? claimAllRewardsButton;

    /// <summary>The height of one row; the rows are placed from the top of the list.</summary>
    public float rowHeight = 210f;

    [Inject(Optional = true)]
    private IStarTrailManager? _starTrailManager = null;

    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    /// <summary>
    /// Index i holds the row of reward i, counted from the first reward. The sibling order under
    /// the container is the reverse of this.
    /// </summary>
    private readonly List<StarTrailRewardView> _rewardsInstance = new();
    private readonly CountdownText _refresh = new();
    /// <summary>
    /// Looked up in InstantiateRewards, so that method has to run before UpdateClaimAllButton can
    /// change the button's look.
    /// </summary>
    private ToggleableWidget? _claimAllActivation;

    public IReadOnlyList<StarTrailRewardView> Rewards => _rewardsInstance;

    public ToggleableWidget? ClaimAllActivation => _claimAllActivation;

    public static StarTrailWindow CreateTemplate() => WindowTemplate.Build<StarTrailWindow>(static (window, root) =>
    {
        var panel = CommerceTemplates.Panel(window, root, new Vector2(0.04f, 0.06f), new Vector2(0.96f, 0.94f));
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.92f), new Vector2(1f, 0.99f), 60f, WindowTemplate.Gold, TitleText);
        window.refreshLabel = UIBuilder.Text("Refresh", panel, new Vector2(0f, 0.88f), new Vector2(1f, 0.92f), 32f, Color.White);
        window.stepProgressBar = CommerceTemplates.Bar("StepBar", panel, new Vector2(0.08f, 0.83f), new Vector2(0.78f, 0.865f), WindowTemplate.Gold);
        window.stepProgressLabel = UIBuilder.Text("StepProgress", window.stepProgressBar, Vector2.Zero, Vector2.One, 28f, Color.White);
        var index = UIBuilder.Panel("StepIndexContainer", panel, new Vector2(0.8f, 0.82f), new Vector2(0.92f, 0.875f), WindowTemplate.Gold, 30f);
        window.stepIndexLabel = UIBuilder.Text("StepIndex", index, Vector2.Zero, Vector2.One, 36f, Color.Black);

        var viewport = UIBuilder.Child("Viewport", panel, new Vector2(0.03f, 0.14f), new Vector2(0.97f, 0.81f));
        // Clips the rows to the viewport, since the list grows taller than it.
        viewport.GameObject.AddComponent<RectMask>();
        var content = CommerceTemplates.TopStrip("Rows", viewport);
        var (_, selector) = CommerceTemplates.VerticalScroll(viewport, content);
        window.rewardsContainer = content;
        window.selectHelper = selector;
        // The odd row keeps to the left (0.04 to 0.56) and the even row to the right (0.44 to
        // 0.96), which gives the zigzag of the trail. InstantiateRewards preserves these
        // horizontal anchors.
        window.oddRewardTemplate = RowTemplate("OddRow", panel, new Vector2(0.04f, 0.1f), new Vector2(0.56f, 0.9f));
        window.evenRewardTemplate = RowTemplate("EvenRow", panel, new Vector2(0.44f, 0.1f), new Vector2(0.96f, 0.9f));

        var claimAll = CustomButtons.Text("ClaimAll", panel, new Vector2(0.25f, 0.03f), new Vector2(0.75f, 0.11f), WindowTemplate.Green, 40f, ClaimAllText, cornerRadius: 18f);
        CommerceTemplates.Activation(claimAll, WindowTemplate.Green);
        window.claimAllRewardsButton = claimAll;
        window.closeButtons = [CommerceTemplates.Close(panel)];
    });

    public void Initialize()
    {
        if (_starTrailManager is not { } trail)
        {
            return;
        }

        // The rows have to exist before UpdateView, which fills them by index and scrolls to one
        // of them.
        InstantiateRewards();
        UpdateView();
        trail.RefreshAction.AddListener(UpdateView).AddTo(Disposable);
        trail.RewardCollectedAction.AddListener(UpdateView).AddTo(Disposable);
        claimAllRewardsButton?.ClickAction.AddListener(ClaimAllRewards).AddTo(Disposable);
        _refresh.Reset();
        StartTicking();
    }

    /// <summary>
    /// Runs at the start and again on a refresh or a collected reward, so those events also move
    /// the list to its target row.
    /// </summary>
    public void UpdateView()
    {
        UpdateRewardsView();
        UpdateProgressView();
        UpdateClaimAllButton();
        ScrollToClaimReward();
    }

    public override void OnUpdate()
    {
        if (_starTrailManager is { } trail)
        {
            _refresh.Show(refreshLabel, trail.GetTimeToNextRefresh());
        }
    }

    /// <summary>The step bar's fill and label between the thresholds around <paramref name="points"/>; null past the last reward or before the first.</summary>
    public static (float Fill, string Label, int NextNumber)? Step(int[] requires, int current, long points)
    {
        System.ArgumentNullException.ThrowIfNull(requires);
        // A step needs a reward on both sides. With three rewards, current 0 and 1 give a step,
        // while 2 gives null because no further threshold follows.
        if (current < 0 || current >= requires.Length - 1)
        {
            return null;
        }

        // Progress is counted from the current threshold, not from zero. With requires 10, 30, 60,
        // current 0 and 15 points, done is 5 and span is 20, so the label reads "5/20".
        var from = requires[current];
        var span = (float)(requires[current + 1] - from);
        var done = (float)(points - from);
        var label = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", done, span);
        // The next reward has index current + 1, and players count from 1, hence current + 2: at
        // current 0 the badge shows 2.
        return (BarFill.Of(done, span), label, current + 2);
    }

    /// <summary>
    /// Rebuilds the list from the configuration. It only places the rows; their content comes from
    /// UpdateRewardsView.
    /// </summary>
    private void InstantiateRewards()
    {
        foreach (var row in _rewardsInstance)
        {
            Destroy(row.GameObject);
        }

        // Cleared before the checks below, so an early return leaves an empty list and not
        // references to destroyed rows.
        _rewardsInstance.Clear();
        if (_starTrailManager is not { } trail || rewardsContainer is null || oddRewardTemplate is null || evenRewardTemplate is null)
        {
            return;
        }

        var rewards = trail.Config.RewardData;
        // The rows are placed by hand, so the container's height has to be set to match: 10
        // rewards at 210 make 2100.
        rewardsContainer.SizeDelta = rewardsContainer.SizeDelta with { Y = rewards.Length * rowHeight };
        _claimAllActivation ??= claimAllRewardsButton?.GameObject.GetComponent<ToggleableWidget>();
        for (var i = 0; i < rewards.Length; i++)
        {
            // Index 0 is the first reward, number 1, so even indexes use the odd template.
            var template = i % 2 == 0 ? oddRewardTemplate : evenRewardTemplate;
            var row = _objectCreator is not null ? _objectCreator.Instantiate(template, rewardsContainer.Transform) : Instantiate(template, rewardsContainer.Transform);
            // The templates are kept inactive, so a clone has to be switched on.
            row.GameObject.SetActive(true);

            // The selector lists the rows from the last reward down, so the last reward is its first item.
            row.Transform.SetAsFirstSibling();
            var rect = row.GameObject.GetComponent<RectTransform>()!;
            // Keeps the template's left and right anchors while both vertical anchors move to the
            // top edge. The row's height then comes from SizeDelta alone, and a SizeDelta width of
            // 0 means exactly the width between the anchors.
            var min = rect.AnchorMin.X;
            var max = rect.AnchorMax.X;
            rect.AnchorMin = new Vector2(min, 1f);
            rect.AnchorMax = new Vector2(max, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(0f, rowHeight);
            // Rows go downward from the top: index 0 sits at 0, index 2 at -420 with a row height
            // of 210.
            rect.AnchoredPosition = new Vector2(0f, -i * rowHeight);
            _rewardsInstance.Add(row);
        }
    }

    private void UpdateRewardsView()
    {
        if (_starTrailManager is not { } trail)
        {
            return;
        }

        var rewards = trail.Config.RewardData;
        // Bounded by both lengths, because the list is empty when InstantiateRewards returned
        // early.
        for (var i = 0; i < _rewardsInstance.Count && i < rewards.Length; i++)
        {
            // An entry without a reward is skipped, and its row keeps what it showed before.
            if (rewards[i]?.Reward.Value is { } reward)
            {
                _rewardsInstance[i].Setup(reward, i);
            }
        }
    }

    private void UpdateProgressView()
    {
        if (_starTrailManager is not { } trail)
        {
            return;
        }

        var rewards = trail.Config.RewardData;
        var requires = new int[rewards.Length];
        for (var i = 0; i < rewards.Length; i++)
        {
            // A missing entry counts as 0 so that the thresholds keep the same indexes as the
            // rewards.
            requires[i] = rewards[i]?.Require ?? 0;
        }

        // The label's parent is the badge behind the number; hiding it removes both together.
        var container = stepIndexLabel?.Transform.Parent?.GameObject;
        // With no step to show, the bar is drawn full, the label takes the MAX text and the number
        // badge is hidden. The normal path has to switch the badge back on, as a refresh can bring
        // a step back.
        if (Step(requires, trail.GetCurrentIndex(), trail.GetCollectedPoints()) is not { } step)
        {
            stepProgressBar?.SetValueImmediate(1f);
            if (stepProgressLabel is not null)
            {
                stepProgressLabel.Text = TextBuilder.MAX.Value;
            }

            container?.SetActive(false);
            return;
        }

        container?.SetActive(true);
        stepProgressBar?.SetValueImmediate(step.Fill);
        if (stepProgressLabel is not null)
        {
            stepProgressLabel.Text = step.Label;
        }

        if (stepIndexLabel is not null)
        {
            stepIndexLabel.Text = step.NextNumber.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void UpdateClaimAllButton()
    {
        if (_starTrailManager is { } trail)
        {
            _claimAllActivation?.SetState(trail.CanClaimRewards());
        }
    }

    /// <summary>
    /// Aims at the first reward waiting to be collected, or else at the current reward. Both
    /// lookups use -1 for none, and if both give it the list stays where it is.
    /// </summary>
    private void ScrollToClaimReward()
    {
        if (_starTrailManager is not { } trail || selectHelper is null)
        {
            return;
        }

        selectHelper.UpdateHelper();
        var target = trail.GetFirstToCollectIndex();
        if (target == -1)
        {
            target = trail.GetCurrentIndex();
        }

        if (target == -1)
        {
            return;
        }

        // The target counts from the first reward, while the selector counts from the last, so the
        // index is converted using the number of rows.
        selectHelper.SelectNum(HuntPassWindow.SelectorItem(_rewardsInstance.Count, target), momental: false);
    }

    private void ClaimAllRewards()
    {
        // Asks the manager again at the moment of the click, and doesn't depend on the look last
        // given to the button.
        if (_starTrailManager is not { } trail || !trail.CanClaimRewards())
        {
            return;
        }

        trail.CollectAllAvailableRewards(ClaimAllPlace);
        // Redraws the rows straight away, without waiting for the manager's collected event to
        // reach UpdateView.
        UpdateRewardsView();
    }

    /// <summary>
    /// Builds a row for cloning. It is parented to the panel and not to the list, so it never
    /// counts as one of the rows there.
    /// </summary>
    private static StarTrailRewardView RowTemplate(string name, RectTransform parent, Vector2 min, Vector2 max)
    {
        var rect = UIBuilder.Child(name, parent, min, max);
        rect.GameObject.SetActive(false);
        var row = rect.GameObject.AddComponent<StarTrailRewardView>();
        rect.GameObject.AddComponent<ScrollClickedObjectHelper>();
        var face = UIBuilder.Panel("Face", rect, new Vector2(0f, 0.1f), new Vector2(1f, 0.9f), CommerceTemplates.CellColor, 20f);
        face.RaycastTarget = false;
        // Straddles the row's bottom edge, from -0.1 to 0.1, so the bar reaches into the row below
        // and links the two.
        row.progressBarContainer = UIBuilder.Child("BarContainer", rect, new Vector2(0.45f, -0.1f), new Vector2(0.55f, 0.1f)).GameObject;
        row.progressBar = UIBuilder.Panel("Bar", row.progressBarContainer.GetComponent<RectTransform>()!, Vector2.Zero, Vector2.One, WindowTemplate.Gold, 6f);
        // The filled type lets the bar be drawn in part, according to its fill amount.
        row.progressBar.Type = ImageType.Filled;
        row.indexIcon = UIBuilder.Panel("IndexIcon", rect, new Vector2(0.03f, 0.3f), new Vector2(0.2f, 0.7f), WindowTemplate.Gold, 30f);
        row.indexLabel = UIBuilder.Text("Index", row.indexIcon, Vector2.Zero, Vector2.One, 40f, Color.Black);
        row.completedIndexColor = Color.Black;
        row.defaultIndexColor = Color.White;
        row.rewardIcon = UIBuilder.Panel("Icon", rect, new Vector2(0.25f, 0.25f), new Vector2(0.45f, 0.8f), Color.White, 30f);
        row.rewardAmountLabel = UIBuilder.Text("Amount", rect, new Vector2(0.45f, 0.3f), new Vector2(0.66f, 0.7f), 36f, Color.White);
        var claim = CustomButtons.Text("Claim", rect, new Vector2(0.68f, 0.25f), new Vector2(0.97f, 0.75f), WindowTemplate.Green, 30f, HuntPassWindow.ClaimText, cornerRadius: 16f);
        row.claimRewardButton = claim;
        row.claimRewardActivation = CommerceTemplates.Activation(claim, WindowTemplate.Green);
        row.canClaimReward = CommerceTemplates.Mark("CanClaim", rect, new Vector2(0f, 0.1f), new Vector2(0.02f, 0.9f), WindowTemplate.Gold);
        row.canClaimRewardNotification = CommerceTemplates.Mark("Notice", rect, new Vector2(0.92f, 0.72f), new Vector2(0.99f, 0.92f), CommerceTemplates.Notice);
        row.lockIcon = CommerceTemplates.Mark("Lock", rect, new Vector2(0.36f, 0.62f), new Vector2(0.46f, 0.88f), Color.FromRgba(0x20182EFF));
        return row;
    }
}
