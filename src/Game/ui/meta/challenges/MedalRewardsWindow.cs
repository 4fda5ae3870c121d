/*
 * Lists the medal milestones and lets the player claim those that are reached. CreateTemplate
 * builds the object tree; Initialize takes the tiers and the medal total from the manager, sets up
 * the pooled rows and scrolls to the one that matters now. A claim goes from the row to the
 * manager, and the manager's two events lead back to RefreshRows, which reads both values again
 * and redraws. A row number is also the reward index used in calls to the manager, so the tiers
 * must keep the manager's order.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Meta.ChapterChallenge;
using Game.UI.Buttons;
using Game.UI.Rewards;
using Game.UI.Scroll;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.UI.Meta;

/// <summary>The medal milestones of the chapter challenges, one row each with its reward and claim button.</summary>
public sealed class MedalRewardsWindow : Window, IDefaultWindow
{
    public const string ClaimPlacement = "chapter_challenge_medal_rewards_window";

    public static readonly LocalizedString TitleText = new("Windows/MedalRewards/Title");
    public const string DescriptionTerm = "Windows/MedalRewards/Description";
    public static readonly LocalizedString GoText = new("Windows/MedalRewards/Go");

    public PooledScrollView? pooledScrollView;
    public RectTransform? rewardsList;
    public MedalRewardRowView? rowTemplate;

    [Inject(Optional = true)]
    private IChapterChallengeManager? _manager = null;

    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    /// <summary>
    /// Starts out empty, so RowCount is 0 before Initialize. CollectRewards replaces the whole
    /// list.
    /// </summary>
    private IReadOnlyList<ChapterChallengeRewardData> _rewards = Array.Empty<ChapterChallengeRewardData>();
    /// <summary>
    /// Read together with the tiers, so rows filled between two refreshes count against the same
    /// total.
    /// </summary>
    private int _totalMedals;

    public int RowCount => _rewards.Count;

    public static MedalRewardsWindow CreateTemplate() => WindowTemplate.Build<MedalRewardsWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.05f, 0.15f), new Vector2(0.95f, 0.85f), WindowTemplate.PanelColor, 24f).RectTransform;
        window.windowRectTransform = panel;
        UIBuilder.Text("Title", panel, new Vector2(0f, 0.9f), new Vector2(1f, 0.98f), 56f, WindowTemplate.Gold, TitleText);
        var viewport = UIBuilder.Panel("List", panel, new Vector2(0.03f, 0.03f), new Vector2(0.97f, 0.88f), Color.FromRgba(0x00000030), cornerRadius: 16f).RectTransform;
        viewport.GameObject.AddComponent<RectMask>();
        var content = ScrollViews.Content(viewport, ScrollAxis.Vertical);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12f;
        layout.Padding = new RectOffset(16, 16, 16, 16);
        layout.ChildForceExpandHeight = false;
        var scroll = ScrollViews.Scroll(viewport, content, ScrollAxis.Vertical);
        window.pooledScrollView = ScrollViews.Pooled(scroll, new RectOffset(16, 16, 16, 16));
        window.rewardsList = content;
        // The inactive row template is kept outside the scroll content; CreateRow clones it into
        // the content.
        window.rowTemplate = BuildRow(UIBuilder.Child("Templates", panel, Vector2.Zero, Vector2.Zero));
        var close = CustomButtons.Text("CloseButton", panel, new Vector2(0.86f, 0.9f), new Vector2(0.97f, 0.98f), WindowTemplate.Grey, 44f, "X");
        window.closeButtons = [close];
    });

    public void Initialize()
    {
        // Comes first because the pool needs the row count and the focus index is worked out from
        // the same list.
        CollectRewards();
        if (pooledScrollView is not null && rowTemplate is not null)
        {
            var template = rowTemplate.GetComponent<RectTransform>()!;
            pooledScrollView.Initialize(_rewards.Count, () => template, CreateRow, GetRewardData, SetupRow);
            // With no tiers GetInitialFocusIndex still returns 0, which would point at a row that
            // doesn't exist.
            if (_rewards.Count > 0)
            {
                pooledScrollView.ScrollToItemImmediate(GetInitialFocusIndex());
            }
        }

        // Both events change what rows show: new medals move the counters and can make a tier
        // claimable, and a claim turns its row to claimed. The listeners are tied to the window's
        // Disposable.
        if (_manager is not null)
        {
            _manager.MedalsUpdatedAction.AddListener(RefreshRows).AddTo(Disposable);
            _manager.RewardClaimedAction.AddListener(RefreshRows).AddTo(Disposable);
        }
    }

    /// <summary>A row's state from its position, whether it was claimed and whether it can be.</summary>
    public static MedalRewardRowState StateOf(int rewardIndex, bool claimed, bool claimable) =>
        claimed ? MedalRewardRowState.Claimed
        : claimable ? MedalRewardRowState.Claimable
        : (rewardIndex + 1) % 6 == 0 ? MedalRewardRowState.FinalDefault
        : MedalRewardRowState.Default;

    /// <summary>
    /// Claimed wins over claimable, and both win over position. Index 5 gives (5 + 1) % 6 = 0 and
    /// so FinalDefault while it is neither; index 4 gives Default. Without a manager both answers
    /// are false and position alone decides.
    /// </summary>
    public MedalRewardRowState GetRowState(int rewardIndex) =>
        StateOf(rewardIndex, _manager?.IsRewardClaimed(rewardIndex) == true, _manager?.CanClaimReward(rewardIndex) == true);

    /// <summary>
    /// Prefers the first claimable tier, then the first unclaimed, then the last. With tiers 0 and
    /// 1 claimed, 2 out of reach and 3 claimable, it returns 3; if 3 weren't claimable it would
    /// return 2. With 8 tiers, all claimed, it returns 7.
    /// </summary>
    public int GetInitialFocusIndex()
    {
        var firstUnclaimed = -1;
        for (var i = 0; i < _rewards.Count; i++)
        {
            if (_manager?.IsRewardClaimed(i) == true)
            {
                continue;
            }

            if (_manager?.CanClaimReward(i) == true)
            {
                return i;
            }

            // Keeps the first unclaimed index and goes on looking, since a later tier may be
            // claimable.
            firstUnclaimed = firstUnclaimed < 0 ? i : firstUnclaimed;
        }

        return firstUnclaimed >= 0 ? firstUnclaimed : Math.Max(0, _rewards.Count - 1);
    }

    /// <summary>
    /// Without a manager the list is empty and the total 0, so the other methods can use both
    /// without null checks.
    /// </summary>
    public void CollectRewards()
    {
        _rewards = _manager?.GetRewardsList() ?? Array.Empty<ChapterChallengeRewardData>();
        _totalMedals = _manager?.GetTotalMedals() ?? 0;
    }

    public void RefreshRows()
    {
        // Taken before CollectRewards replaces the list, as the old count can't be read
        // afterwards.
        var count = _rewards.Count;
        CollectRewards();
        if (pooledScrollView is null)
        {
            return;
        }

        // The pool is told of a new count before it redraws. The redraw below happens even with an
        // equal count, because states and counters can change while the number of tiers doesn't.
        if (count != _rewards.Count)
        {
            pooledScrollView.UpdateTotalDataCount(_rewards.Count);
        }

        pooledScrollView.RefreshData();
    }

    /// <summary>The row showing the tier, while it is in view.</summary>
    public MedalRewardRowView? RowOf(int rewardIndex) =>
        pooledScrollView?.GetItemByDataIndex(rewardIndex)?.GameObject.GetComponent<MedalRewardRowView>();

    private RectTransform CreateRow()
    {
        var row = _objectCreator is not null ? _objectCreator.Instantiate(rowTemplate!, rewardsList!.Transform) : EngineObject.Instantiate(rowTemplate!, rewardsList!.Transform);
        // The clone inherits the template's inactive state and has to be switched on.
        row.GameObject.SetActive(true);
        return row.GetComponent<RectTransform>()!;
    }

    private object? GetRewardData(int rewardIndex) => rewardIndex >= 0 && rewardIndex < _rewards.Count ? _rewards[rewardIndex] : null;

    private void SetupRow(RectTransform rowObject, int rewardIndex)
    {
        // An object without the row view, or an index past the end of the tiers, leaves the row as
        // it is.
        if (rowObject.GameObject.GetComponent<MedalRewardRowView>() is not { } row || rewardIndex >= _rewards.Count)
        {
            return;
        }

        var tier = _rewards[rewardIndex];
        // The row has space for one reward, so it shows the first of the tier. A tier without
        // rewards passes null, which hides the reward view.
        var reward = tier.Rewards.Count > 0 ? tier.Rewards[0] : null;
        var required = tier.MedalCount;
        // The count is capped at the requirement: 17 medals against a tier of 10 show "10/10", and
        // 4 show "4/10". The claim callback captures this index, so it claims the tier the row was
        // last set up for.
        row.Setup(reward, Math.Min(_totalMedals, required), required, GetRowState(rewardIndex), () => _manager?.ClaimReward(rewardIndex, ClaimPlacement));
    }

    private static MedalRewardRowView BuildRow(RectTransform parent)
    {
        var face = UIBuilder.Panel("MedalRewardRow", parent, Vector2.Zero, Vector2.Zero, Color.FromRgba(0x3A2A7AFF), 18f);
        var rect = face.RectTransform;
        rect.SizeDelta = new Vector2(860f, 150f);
        rect.GameObject.AddComponent<LayoutElement>().PreferredHeight = 150f;
        var row = rect.GameObject.AddComponent<MedalRewardRowView>();
        row.initialState = MedalRewardRowState.Default;
        // Tint gives a state a fresh instruction list, so these calls must come before the Show
        // calls below; run later, they would throw away the button instructions.
        Tint(row, face, MedalRewardRowState.Default, Color.FromRgba(0x3A2A7AFF));
        Tint(row, face, MedalRewardRowState.FinalDefault, Color.FromRgba(0x6A4A1AFF));
        Tint(row, face, MedalRewardRowState.Claimable, Color.FromRgba(0x2A7A4AFF));
        Tint(row, face, MedalRewardRowState.Claimed, Color.FromRgba(0x3A3A48FF));

        var reward = UIBuilder.Child("Reward", rect, new Vector2(0.02f, 0.08f), new Vector2(0.18f, 0.92f));
        var view = reward.GameObject.AddComponent<RewardView>();
        view.backgroundImage = UIBuilder.Panel("Background", reward, Vector2.Zero, Vector2.One, Color.FromRgba(0x4A3A8CFF), 18f);
        view.backgroundImage.RaycastTarget = false;
        view.iconImage = UIBuilder.Panel("Icon", reward, new Vector2(0.2f, 0.34f), new Vector2(0.8f, 0.88f), Color.White, 30f);
        view.iconImage.RaycastTarget = false;
        view.amountLabel = UIBuilder.Text("Amount", reward, new Vector2(0f, 0.02f), new Vector2(1f, 0.3f), 30f, Color.White);
        view.amountLabel.RaycastTarget = false;
        row.rewardView = view;

        var medal = UIBuilder.Panel("Medal", rect, new Vector2(0.21f, 0.3f), new Vector2(0.29f, 0.7f), Color.White, 30f);
        medal.RaycastTarget = false;
        MenuArtImage.Add(medal, "meta.medal", tinted: true);
        row.counterText = UIBuilder.Text("Counter", rect, new Vector2(0.3f, 0.5f), new Vector2(0.6f, 0.9f), 40f, Color.White);
        row.descriptionText = UIBuilder.Text("Description", rect, new Vector2(0.3f, 0.1f), new Vector2(0.7f, 0.5f), 28f, Color.White);
        row.descriptionTerm = DescriptionTerm;
        // Without a translation the description is just the number of medals needed.
        row.descriptionFormat = "{0}";
        row.claimButton = CustomButtons.Text("ClaimButton", rect, new Vector2(0.72f, 0.2f), new Vector2(0.98f, 0.8f), WindowTemplate.Green, 36f, StageRewardsWindow.ClaimText);
        row.goButton = CustomButtons.Text("GoButton", rect, new Vector2(0.72f, 0.2f), new Vector2(0.98f, 0.8f), Color.FromRgba(0x3A6AD8FF), 36f, GoText);
        // The two buttons occupy the same rectangle, so the states passed here must not overlap.
        Show(row, row.claimButton, MedalRewardRowState.Claimable);
        Show(row, row.goButton, MedalRewardRowState.Default, MedalRewardRowState.FinalDefault);
        // Keeps the template itself out of sight; CreateRow switches its clones on.
        rect.GameObject.SetActive(false);
        return row;
    }

    // Each button is on screen only in the states that use it; a claimed row shows neither.
    private static void Show(MedalRewardRowView row, CustomButton button, params MedalRewardRowState[] shownIn)
    {
        // Adds an instruction to each state, hiding as well as showing. If a state left the button
        // out, it would keep whatever visibility the previous state gave it.
        foreach (var state in Enum.GetValues<MedalRewardRowState>())
        {
            row.states[state].List.Add(new ObjectSetActive { changeObject = button.GameObject, isActive = Array.IndexOf(shownIn, state) >= 0 });
        }
    }

    private static void Tint(MedalRewardRowView row, Image face, MedalRewardRowState state, Color color)
    {
        // Replaces the state's list instead of adding to it, so the colour change is its first
        // entry.
        row.states[state] = new StatefulWidgets.StatefulWidgetInstructionList();
        row.states[state].List.Add(new ImageSetColor { image = face, color = color, duration = 0.15f });
    }
}
