/*
 * Turns parameter purchases into an animated climb along the upgrade track. Build sets up the
 * track and subscribes to the manager and the bar; Present runs on activation, waits for Build and
 * catches up on what is still to be shown. A purchase reaches UpdateProgress, which starts the
 * animation and stages a milestone found at the new level. Fill changes then drive
 * TryClaimStagedReward, and the end of the animation drives TrySetNextRank. The manager's last
 * claimed level marks how far milestones have been shown, so both the catch-up and the fill-driven
 * path must move it forward.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Localization;
using Engine.Logging;
using Engine.UI;
using Game.Meta.Upgrade;
using Game.UI.Progress;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Rewards;

namespace Game.UI.Meta;

/// <summary>
/// The meta upgrades page: a long track of general upgrade levels with its milestone and rank pointers, a button per
/// hero parameter and the chapter-gate lock. A milestone's reward is staged when it is bought, in a group named after
/// its level, and shown when the animated fill passes it; a rank completes once the fill reaches its boundary.
/// </summary>
public sealed class MetaUpgradesWindow : MenuPage
{
    /// <summary>The place of every purchase and milestone of the page.</summary>
    public const string Place = "meta_upgrade_window";

    public const string RewardReason = "upgrade_reward";

    /// <summary>Track units visible at once.</summary>
    public const float VisibleValue = 30f;

    /// <summary>
    /// Longer than ActivateFrames, so Present can come out of its own delay before Build has
    /// finished and has to poll _built.
    /// </summary>
    private const int InitializeFrames = 5;
    private const int ActivateFrames = 3;

    public Label? rankTitleLabel;
    public ScrollableProgressBar? scrollableProgressBar;
    public MetaUpgradeRewardPointer? rewardPointerTemplate;
    public MetaUpgradeRewardPointer? bonusPointerTemplate;
    public MetaUpgradeRankPointer? rankPointerTemplate;
    public List<MetaUpgradeButton> upgradeButtons = new();
    public GameObject? lockUpgradeBtnPanel;
    public Label? lockUpgradeBtnText;

    /// <summary>The lock panel's text; "{0}" takes the gate's chapter number.</summary>
    public LocalizedString lockUpgradeBtnFormat = new("MetaUpgrades/LockedUntilChapter");

    /// <summary>
    /// Null when nothing is registered; Build and Present then return early, and the buttons stay
    /// non-interactable.
    /// </summary>
    [Inject(Optional = true)]
    private IMetaUpgradeManager? _metaUpgradeManager = null;

    [Inject(Optional = true)]
    private IRewardManager? _rewardManager = null;

    [Inject(Optional = true)]
    private IGameWindowManager? _windowManager = null;

    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    // Reached milestones by level, in the order reached, until the fill shows them.
    [NonSerialized]
    private readonly Dictionary<int, MetaUpgradeRewardData> _stagedRewards = new();

    /// <summary>
    /// Holds the same levels as _stagedRewards; change both together, because the head of this list
    /// is looked up in the dictionary without a check.
    /// </summary>
    [NonSerialized]
    private readonly List<int> _stagedOrder = new();

    /// <summary>
    /// True from the start of a rank-up until its window has closed and the rank has advanced, so
    /// another animation end or activation can't start a second one meanwhile.
    /// </summary>
    [NonSerialized]
    private bool _rankingUp;

    /// <summary>
    /// Set as the last step of Build, once the track and its listeners are in place; Present waits
    /// for it.
    /// </summary>
    [NonSerialized]
    private bool _built;

    /// <summary>The running presentation steps, for callers that wait on them.</summary>
    public Task Presenting { get; private set; } = Task.CompletedTask;

    /// <summary>The reward group of the milestone at <paramref name="level"/>: kept by the reward manager across menu visits.</summary>
    public static string GroupOf(int level) => Place + "_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The milestone and rank-boundary pointers of the whole track.</summary>
    public List<ScrollableProgressBar.ProgressBarPointerCreationData> GetPointersCreationData()
    {
        var manager = _metaUpgradeManager!;
        var milestones = manager.GetRewardsData();
        var ranks = manager.GetRankCount();
        // N ranks have N - 1 boundaries between them, hence the minus one; Max keeps the capacity
        // from going negative when there are neither ranks nor milestones.
        var list = new List<ScrollableProgressBar.ProgressBarPointerCreationData>(Math.Max(0, ranks + milestones.Count - 1));
        foreach (var milestone in milestones)
        {
            // A milestone with a reward takes the reward template even if it also has a bonus; the
            // same precedence holds in UpdateProgress, SetupMilestone and Show. A missing template
            // only leaves the pointer out, as staging doesn't depend on it.
            var template = milestone.Reward.Value is not null ? rewardPointerTemplate : bonusPointerTemplate;
            if (template is not null)
            {
                var data = milestone;
                list.Add(new(data.UpgradeCount, template, pointer => SetupMilestone((MetaUpgradeRewardPointer)pointer, data)));
            }
        }

        var perRank = manager.GetGeneralUpgradeCountPerRank();
        // Starts at 1 because rank 0 has no boundary before it. With 3 ranks of 10 upgrades the
        // pointers stand at 10 and 20, each titled after the rank that begins there.
        for (var rank = 1; rank < ranks && rankPointerTemplate is not null; rank++)
        {
            // Read outside the lambda because closures share a for loop's variable; a lambda
            // reading rank later would see its final value.
            var title = manager.GetRankData(rank).RankTitle;
            list.Add(new(rank * perRank, rankPointerTemplate, pointer => ((MetaUpgradeRankPointer)pointer).SetTitle(Localization.Translate(title))));
        }

        return list;
    }

    /// <summary>
    /// Handed to the track as its pointer factory; uses the injected creator when there is one and
    /// the engine's plain instantiation otherwise.
    /// </summary>
    public ProgressBarPointer CreatePointer(ProgressBarPointer template, Transform parent) =>
        _objectCreator is not null ? _objectCreator.Instantiate(template, parent) : EngineObject.Instantiate(template, parent);

    protected override void OnInitialize() => Run(Build);

    protected override void OnActivate() => Run(Present);

    private async Task Build()
    {
        await Awaitables.DelayFrame(InitializeFrames, DestroyToken);
        if (_metaUpgradeManager is not { } manager || scrollableProgressBar is not { } track)
        {
            return;
        }

        track.Setup(manager.GetGeneralUpgradeCount(), VisibleValue, manager.GetCurrentGeneralAbsoluteLevel(), GetPointersCreationData(), CreatePointer);
        if (track.ProgressBar is { } bar)
        {
            // Each change of the animated value starts a claim attempt, so TryClaimStagedReward
            // has to return cheaply and tolerate overlapping calls.
            bar.AnimatedValueChangedAction.AddListener(() => Run(TryClaimStagedReward)).AddTo(Disposable);
            bar.AnimationCompletedAction.AddListener(() => Run(TrySetNextRank)).AddTo(Disposable);
        }

        // Subscribed after track.Setup, so UpdateProgress doesn't animate a track that has no
        // range or pointers yet.
        manager.AnyParameterLevelChanged.AddListener(UpdateProgress).AddTo(Disposable);
        manager.RankChanged.AddListener(UpdateRankTitleLabel).AddTo(Disposable);
        _built = true;
    }

    private async Task Present()
    {
        // Purchases stay blocked until the track is set up and focused on the current level.
        SetButtonsInteractable(false);
        await Awaitables.DelayFrame(ActivateFrames, DestroyToken);
        if (_metaUpgradeManager is not { } manager)
        {
            return;
        }

        // RankChanged reports only later changes, so the title needs this first write.
        UpdateRankTitleLabel();
        while (!_built || scrollableProgressBar is { IsSetUp: false })
        {
            await Awaitables.NextFrame(DestroyToken);
        }

        scrollableProgressBar?.FocusImmediate(manager.GetCurrentGeneralAbsoluteLevel());
        SetButtonsInteractable(true);
        UpdateLockUpgradeBtnPanel();

        // Milestones reached on an earlier visit were staged under their level's group; they are shown now.
        PresentReachedMilestones();

        // A rank-up that an earlier visit did not finish starts again.
        await TrySetNextRank();
    }

    /// <summary>
    /// Covers levels above the last claimed one up to and including the current one: with 10
    /// claimed and level 20, milestones at 15 and 20 are shown and the one at 10 is not. It doesn't
    /// wait for the fill or pop the pointers.
    /// </summary>
    private void PresentReachedMilestones()
    {
        var manager = _metaUpgradeManager!;
        var level = manager.GetCurrentGeneralAbsoluteLevel();
        var claimed = manager.GetLastClaimedRewardLevel();
        if (claimed >= level)
        {
            return;
        }

        var shown = new HashSet<int>();
        foreach (var milestone in manager.GetRewardsData())
        {
            // The set lets only the first milestone of a level through, since a level has a single
            // reward group.
            if (milestone.UpgradeCount > claimed && milestone.UpgradeCount <= level && shown.Add(milestone.UpgradeCount))
            {
                // Dropped from the queue first, so a later fill update doesn't present the same
                // milestone again.
                RemoveStaged(milestone.UpgradeCount);
                Show(milestone.UpgradeCount, milestone);
            }
        }

        // Moves the mark to the current level even if no milestone stands exactly there, which
        // closes the whole range just scanned.
        manager.SetLastClaimedRewardLevel(level);
    }

    /// <summary>
    /// Runs on each parameter level change. The reward is staged or the bonus applied at once,
    /// while the matching window waits for the fill, so leaving the page in mid-animation delays
    /// only the presentation.
    /// </summary>
    private void UpdateProgress()
    {
        var manager = _metaUpgradeManager!;
        var level = manager.GetCurrentGeneralAbsoluteLevel();
        scrollableProgressBar?.SetValueAnimated(level);
        scrollableProgressBar?.FocusAnimated(level);
        // Skips a level that is already claimed or queued, so a repeated event at the same level
        // can't stage its reward or apply its bonus twice.
        if (manager.GetLastClaimedRewardLevel() >= level || _stagedRewards.ContainsKey(level))
        {
            return;
        }

        foreach (var milestone in manager.GetRewardsData())
        {
            if (milestone.UpgradeCount != level)
            {
                continue;
            }

            if (milestone.Reward.Value is { } reward)
            {
                _rewardManager?.StageReward(new Placement(Place, RewardReason), reward, GroupOf(level));
            }
            else if (milestone.Bonus.Value is { } bonus)
            {
                // The bonus takes effect here; Show later only opens the window that announces it.
                manager.ApplyBonus(bonus);
            }

            _stagedRewards[level] = milestone;
            _stagedOrder.Add(level);
            return;
        }
    }

    /// <summary>
    /// Handles at most the oldest staged milestone per call. Later ones wait for further fill
    /// updates, which keeps them in the order they were reached.
    /// </summary>
    private async Task TryClaimStagedReward()
    {
        if (_stagedOrder.Count == 0 || _metaUpgradeManager is not { } manager)
        {
            return;
        }

        var level = _stagedOrder[0];
        var milestone = _stagedRewards[level];
        // Already covered by the claimed mark, so the entry is discarded without being shown.
        if (manager.GetLastClaimedRewardLevel() >= level)
        {
            RemoveStaged(level);
            return;
        }

        // The purchase has already raised the level, but the animated fill may still be short of
        // it; the entry stays queued for the next update.
        if (FilledValue() < level)
        {
            return;
        }

        // Taken before the first wait, so a milestone is shown once however many fill updates arrive.
        RemoveStaged(level);
        manager.SetLastClaimedRewardLevel(level);
        // Only visible pointers are searched. If the milestone is scrolled out of view, the pop is
        // skipped and the reward is still shown.
        if (FindPointer(level) is MetaUpgradeRewardPointer pointer)
        {
            await pointer.Pop();
            pointer.SetState(true);
        }

        Show(level, milestone);
    }

    private void Show(int level, MetaUpgradeRewardData milestone)
    {
        var group = GroupOf(level);
        // The check on the group keeps the receiver from being started for a reward that is no
        // longer staged.
        if (milestone.Reward.Value is not null && _rewardManager is { } rewards && HasStaged(rewards, group))
        {
            rewards.ReceiveStagedRewards<WindowRewardReceiver>(group);
        }
        else if (milestone.Bonus.Value is { } bonus)
        {
            _windowManager?.Open<BonusWindow, BonusWindow.Payload>(new BonusWindow.Payload(bonus));
        }
    }

    /// <summary>
    /// Called both when the animation ends and at the end of Present. It needs the fill at the
    /// boundary and a following rank, so nothing happens at the last rank.
    /// </summary>
    private async Task TrySetNextRank()
    {
        if (_rankingUp || _metaUpgradeManager is not { } manager)
        {
            return;
        }

        var boundary = manager.GetGeneralUpgradeCountForNextRank();
        if (FilledValue() < boundary || !manager.IsRankExists(manager.GetCurrentRank() + 1))
        {
            return;
        }

        // Set before the first await, so calls arriving during the pop or while the window is open
        // return at once.
        _rankingUp = true;
        try
        {
            SetButtonsInteractable(false);
            if (FindPointer(boundary) is AnimatedProgressBarPointer pointer)
            {
                await pointer.Pop();
            }

            // Opened while the old rank is still current, because NewRankWindow reads the current
            // rank as the completed one and rank + 1 as the new one. Calling NextRank earlier
            // would shift its titles and totals by one rank.
            if (_windowManager?.Open<NewRankWindow>() is { } window)
            {
                await window.WaitForClose();
            }

            // Must come before the next two calls, as both read the chapter gate of the current
            // rank.
            manager.NextRank();
            SetButtonsInteractable(true);
            UpdateLockUpgradeBtnPanel();
        }
        finally
        {
            // Cleared on failure and cancellation too, so a later animation end or activation can
            // try again.
            _rankingUp = false;
        }
    }

    private void SetupMilestone(MetaUpgradeRewardPointer pointer, MetaUpgradeRewardData milestone)
    {
        var reward = milestone.Reward.Value;
        var bonus = milestone.Bonus.Value;
        pointer.SetIcon(reward is not null ? reward.Extensions?.Get<Veltaro.Configs.Icon>()?.Value : bonus?.GetIcon());
        pointer.SetExtraIcon(reward is null ? bonus?.GetExtraIcon() : null, bonus?.GetExtraIconHeightOffset() ?? 0f);
        pointer.SetTitle(reward is not null ? reward.Amount.ToString(CultureInfo.InvariantCulture) : bonus?.GetTitle() ?? string.Empty);
        pointer.SetDescription(reward is null ? bonus?.GetDescription() ?? string.Empty : string.Empty);
        pointer.SetLevel(milestone.UpgradeCount);
        // Gives the state at set-up time; a milestone reached afterwards is switched by
        // TryClaimStagedReward once its pop has finished.
        pointer.SetState(_metaUpgradeManager!.GetCurrentGeneralAbsoluteLevel() >= milestone.UpgradeCount);
    }

    private void UpdateRankTitleLabel()
    {
        if (rankTitleLabel is not null && _metaUpgradeManager?.GetCurrentRankData() is { } rank)
        {
            rankTitleLabel.Text = Localization.Translate(rank.RankTitle);
        }
    }

    private void UpdateLockUpgradeBtnPanel()
    {
        if (_metaUpgradeManager is not { } manager)
        {
            return;
        }

        var rank = manager.GetCurrentRank();
        // The panel is visible only while the current rank's gate is not yet reached; its text is
        // written either way.
        lockUpgradeBtnPanel?.SetActive(!manager.IsChapterGateReached(rank));
        if (lockUpgradeBtnText is not null)
        {
            lockUpgradeBtnText.Text = string.Format(CultureInfo.InvariantCulture, lockUpgradeBtnFormat.Value, manager.GetChapterGate(rank));
        }
    }

    /// <summary>
    /// A request for true is still limited by the chapter gate: while the current rank's gate is
    /// closed, or without a manager, the buttons stay disabled.
    /// </summary>
    private void SetButtonsInteractable(bool value)
    {
        var open = _metaUpgradeManager?.IsChapterGateReached(_metaUpgradeManager.GetCurrentRank()) ?? false;
        foreach (var button in upgradeButtons)
        {
            button?.SetInteractable(value && open);
        }
    }

    // The fill's position in track units, rounded as the track shows it.
    private float FilledValue()
    {
        if (scrollableProgressBar?.ProgressBar is not { } bar || _metaUpgradeManager is not { } manager)
        {
            return 0f;
        }

        // AnimatedValue is a fraction of the whole track. On a track of 100 upgrades 0.2999 gives
        // 29.99 and rounds to 30, so float error can't hold back the milestone at 30. Without a
        // bar the result is 0.
        return MathF.Round(bar.AnimatedValue * manager.GetGeneralUpgradeCount(), MidpointRounding.ToEven);
    }

    private ProgressBarPointer? FindPointer(float value)
    {
        if (scrollableProgressBar is null)
        {
            return null;
        }

        foreach (var pointer in scrollableProgressBar.VisiblePointers)
        {
            // Relative tolerance with a tiny floor for values around zero: at 30 it is about
            // 0.00003, far below the distance between whole levels.
            var tolerance = Math.Max(Math.Max(MathF.Abs(pointer.Value), MathF.Abs(value)) * 1e-6f, float.Epsilon * 8f);
            if (MathF.Abs(pointer.Value - value) <= tolerance)
            {
                return pointer.PointerInstance;
            }
        }

        return null;
    }

    private void RemoveStaged(int level)
    {
        _stagedRewards.Remove(level);
        _stagedOrder.Remove(level);
    }

    private static bool HasStaged(IRewardManager rewards, string group)
    {
        foreach (var _ in rewards.GetStagedRewards(group))
        {
            return true;
        }

        return false;
    }

    // A failing step ends only itself; the page stays usable.
    private void Run(Func<Task> step) => Presenting = Guard(step);

    /// <summary>
    /// Awaits the step inside the try, so exceptions thrown before its first await are caught as
    /// well. Cancellation is expected when the page is destroyed during a wait and is not logged.
    /// </summary>
    private static async Task Guard(Func<Task> step)
    {
        try
        {
            await step();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            EngineLog.Error("[MetaUpgradesWindow] " + exception.Message);
        }
    }
}
