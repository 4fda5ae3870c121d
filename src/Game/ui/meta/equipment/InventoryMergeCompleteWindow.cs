/*
 * Plays a timed reveal of the equipment items it is given and unlocks closing at the end.
 * Initialize must run before the open animation, as OnOpenAnimationStart reads the waiting flag it
 * sets, builds the list when the items are already known and starts Show without awaiting it. Show
 * runs the intro, waits for SetupRewards if asked to, then hands over to Reveal, which steps
 * through _activeRewardViews and ends in Finish. _cancellation ties these together: a skip or a
 * close cancels it, and a skip then runs Reveal again with the index moved past the end.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Equipment;
using Game.UI.Buttons;
using Game.UI.Scroll;
using Game.UI.StatefulWidgets;
using Game.UI.StatefulWidgets.Instructions;
using Game.UI.Windows;
using Veltaro.DisposableActions;

namespace Game.UI.Meta.Equipment;

/// <summary>
/// The reveal of the items a merge or a downgrade gave: an intro, then each item view teased and shown in turn;
/// skip shows all at once. A window opened to wait for its items gets them later through <see cref="SetupRewards"/>.
/// The close buttons work only once the reveal has finished.
/// </summary>
public sealed class InventoryMergeCompleteWindow : Window, IPayloadWindow<InventoryMergeCompleteWindow.Payload>
{
    /// <summary>
    /// The intro takes IntroDelay + IntroHold = 1.3 and each view two steps of 0.3, so five views
    /// reach Finish after about 1.3 + 5 × 0.6 = 4.3, not counting a wait for items.
    /// </summary>
    public const float IntroDelay = 0.3f;
    public const float PanelFade = 0.3f;
    public const float IntroHold = 1f;
    public const float StepDuration = 0.3f;

    public static readonly LocalizedString TitleText = new("Windows/MergeComplete/Title");
    public static readonly LocalizedString OkText = new("Windows/MergeComplete/Ok");

    // Frames by quality rank until per-quality frames are drawn.
    private static readonly Color[] _qualityColors = [WindowTemplate.Grey, Color.FromRgba(0x3B5BA8FF), Color.FromRgba(0x7A3FB0FF), Color.FromRgba(0xC9861EFF)];

    public PooledScrollView? pooledScrollView;
    public RectTransform? itemsParent;
    public RewardInventoryItemView? itemViewTemplate;
    public Label? titleLabel;
    public CustomButton? skipButton;
    public CanvasGroup? buildPanel;
    public TapToContinueView? tapToContinueView;

    private readonly List<EquipmentItem> _equipmentItems = new(10);
    private readonly List<RewardInventoryItemView> _activeRewardViews = new();
    /// <summary>
    /// Position in _activeRewardViews of the view being revealed; kept in a field, not inside
    /// Reveal, so that a skip can move it.
    /// </summary>
    private int _spawningRewardIndex;
    /// <summary>
    /// Created up front so that a skip or close before the open animation has a source to cancel.
    /// </summary>
    private CancellationTokenSource _cancellation = new();
    private bool _waitForSetup;
    private bool _setup;

    /// <summary>What the window was opened with.</summary>
    public Payload? Shown { get; private set; }

    /// <summary>The item views the list made, in creation order.</summary>
    public IReadOnlyList<RewardInventoryItemView> ActiveRewardViews => _activeRewardViews;

    public IReadOnlyList<EquipmentItem> EquipmentItems => _equipmentItems;

    /// <summary>True once the reveal has finished.</summary>
    public bool IsFinished { get; private set; }

    public static InventoryMergeCompleteWindow CreateTemplate() => WindowTemplate.Build<InventoryMergeCompleteWindow>(static (window, root) =>
    {
        // The workshop stays open under the reveal and rebuilds its list when it closes.
        window.CloseOthersOnOpen = false;
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.06f, 0.22f), new Vector2(0.94f, 0.78f), WindowTemplate.PanelColor, cornerRadius: 24f).RectTransform;
        window.windowRectTransform = panel;
        window.titleLabel = UIBuilder.Text("Title", panel, new Vector2(0f, 0.85f), new Vector2(1f, 0.97f), 60f, WindowTemplate.Gold, TitleText.Value);

        var build = UIBuilder.Panel("BuildPanel", panel, new Vector2(0.04f, 0.2f), new Vector2(0.96f, 0.84f), Color.FromRgba(0x00000040), cornerRadius: 16f);
        build.RaycastTarget = false;
        window.buildPanel = build.GameObject.AddComponent<CanvasGroup>();
        var viewport = UIBuilder.Child("Items", panel, new Vector2(0.04f, 0.2f), new Vector2(0.96f, 0.84f));
        viewport.GameObject.AddComponent<RectMask>();
        var content = ScrollViews.Content(viewport, ScrollAxis.Vertical);
        var layout = content.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(220f, 220f);
        layout.Spacing = new Vector2(24f, 24f);
        layout.Padding = new RectOffset(24, 24, 24, 24);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 3;
        layout.ChildAlignment = Alignment.UpperCenter;
        var scroll = ScrollViews.Scroll(viewport, content, ScrollAxis.Vertical);
        window.pooledScrollView = ScrollViews.Pooled(scroll);
        window.itemsParent = content;
        window.itemViewTemplate = ItemView(panel);

        window.skipButton = CustomButtons.Text("SkipButton", panel, new Vector2(0.3f, 0.05f), new Vector2(0.7f, 0.16f), WindowTemplate.Grey, 40f, "Skip", cornerRadius: 16f);
        var hint = UIBuilder.Text("TapToContinue", panel, new Vector2(0f, 0.05f), new Vector2(1f, 0.16f), 32f, Color.FromRgba(0xFFFFFFC0), Heroes.HeroTexts.TapToContinueKey.Value);
        hint.RaycastTarget = false;
        window.tapToContinueView = hint.GameObject.AddComponent<TapToContinueView>();
        window.tapToContinueView.label = hint;
        // The window's root is itself the close button, so closing needs no separate one;
        // Initialize switches it off and Finish switches it on.
        window.closeButtons = [root.GameObject.AddComponent<CustomButton>()];
    });

    public void Initialize(Payload payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        Shown = payload;
        _setup = false;
        _waitForSetup = payload.WaitForSetup;
        if (tapToContinueView?.label is { } hint)
        {
            hint.Alpha = 0f;
        }

        // Copies the items into the window's own list, so later changes to the caller's list do
        // not alter the count or order being revealed.
        _equipmentItems.Clear();
        _equipmentItems.AddRange(payload.EquipmentItems);
        ChangeCloseButtonsState(false);
        // Hidden while items are awaited, as there is no view to show yet; Show turns it on once
        // they arrive.
        skipButton?.GameObject.SetActive(!payload.WaitForSetup);
        skipButton?.ClickAction.AddListener(() => HandleSkipClick()).AddTo(Disposable);
    }

    /// <summary>The items of a window opened to wait for them.</summary>
    public void SetupRewards(IEnumerable<EquipmentItem> items)
    {
        // Replaces the whole list before raising _setup, because Show builds its views from the
        // list once it sees the flag. A call made during the intro is not lost: the wait then
        // finds the flag already set.
        ArgumentNullException.ThrowIfNull(items);
        _equipmentItems.Clear();
        _equipmentItems.AddRange(items);
        _setup = true;
    }

    public void HandleSkipClick()
    {
        // Cancelling comes first so that the running Show or Reveal stops at its current wait and
        // does not tease a view again after it is shown here.
        _cancellation.Cancel();
        foreach (var view in _activeRewardViews)
        {
            view.SetState(LootboxRewardState.Shown, immediate: false);
        }

        // With the index at the item count the loop in Reveal is passed over: for five items and
        // five views 5 < 5 is false, so Finish runs at once. No wait is reached, hence the
        // cancelled token does not matter.
        _spawningRewardIndex = _equipmentItems.Count;
        _ = Reveal(_cancellation.Token);
    }

    protected override Task OnOpenAnimationStart()
    {
        _spawningRewardIndex = 0;
        if (titleLabel is not null)
        {
            // A scale tween still running from before would otherwise overwrite the zero scale
            // that hides the title until Finish.
            TweenRunner.ForHost(GameObject.Host).Kill(titleLabel.Transform);
            titleLabel.Transform.LocalScale = Vector3.Zero;
        }

        // Known items get their list before the intro, so a skip during it already has views to
        // show.
        if (!_waitForSetup)
        {
            BuildList();
        }

        _cancellation = new CancellationTokenSource();
        _ = Show(_cancellation.Token);
        return Task.CompletedTask;
    }

    protected override void OnClose() => _cancellation.Cancel();

    /// <summary>
    /// Builds the inactive template the list copies. Hidden is transparent and shrunk to 0.6;
    /// Teaser fades in, grows to 1.15 and tints the picture black as a silhouette; Shown settles at
    /// scale 1 and turns the tint to white, which brings the picture's own colours back.
    /// </summary>
    private static RewardInventoryItemView ItemView(RectTransform panel)
    {
        var root = UIBuilder.Child("ItemTemplate", panel, new Vector2(0f, 1f), new Vector2(0f, 1f));
        root.SizeDelta = new Vector2(220f, 220f);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        var face = UIBuilder.Panel("Face", root, Vector2.Zero, Vector2.One, WindowTemplate.Grey, cornerRadius: 18f);
        face.RaycastTarget = false;
        UIBuilder.Text("Name", face.RectTransform, new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.85f), 34f, Color.White).RaycastTarget = false;
        var view = root.GameObject.AddComponent<RewardInventoryItemView>();
        view.canvasGroup = group;
        view.inventoryItemView = face.GameObject.AddComponent<InventoryItemView>();
        view.inventoryItemView.frameImage = face;
        view.inventoryItemView.iconImage = UIBuilder.Panel("Icon", face.RectTransform, new Vector2(0.15f, 0.22f), new Vector2(0.85f, 0.92f), Color.White);
        view.inventoryItemView.levelText = UIBuilder.Text("Level", face.RectTransform, new Vector2(0f, 0f), new Vector2(1f, 0.22f), 30f, Color.White);
        view.initialState = LootboxRewardState.Hidden;
        view.states[LootboxRewardState.Hidden] = Steps(new CanvasGroupSetAlpha { target = group, value = 0f }, new TransformSetLocalScale { target = root.Transform, value = new Vector3(0.6f) });
        view.states[LootboxRewardState.Teaser] = Steps(
            new CanvasGroupSetAlpha { target = group, value = 1f, duration = StepDuration },
            new TransformSetLocalScale { target = root.Transform, value = new Vector3(1.15f), duration = StepDuration, ease = Ease.OutBack },
            new ImageSetColor { image = view.inventoryItemView.iconImage, color = Color.Black });
        view.states[LootboxRewardState.Shown] = Steps(
            new CanvasGroupSetAlpha { target = group, value = 1f },
            new TransformSetLocalScale { target = root.Transform, value = Vector3.One, duration = StepDuration, ease = Ease.OutBack },
            new ImageSetColor { image = view.inventoryItemView.iconImage, color = Color.White, duration = StepDuration });
        root.GameObject.SetActive(false);
        return view;
    }

    private static StatefulWidgetInstructionList Steps(params IStatefulWidgetInstruction[] instructions)
    {
        var list = new StatefulWidgetInstructionList();
        foreach (var instruction in instructions)
        {
            list.List.Add(instruction);
        }

        return list;
    }

    private async Task Show(CancellationToken token)
    {
        try
        {
            if (buildPanel is not null)
            {
                TweenRunner.ForHost(GameObject.Host).Kill(buildPanel);
                buildPanel.Alpha = 0f;
            }

            await Awaitables.Delay(IntroDelay, cancellationToken: token);
            buildPanel?.TweenFade(1f, PanelFade).SetLink(buildPanel.GameObject);
            await Awaitables.Delay(IntroHold, cancellationToken: token);
            if (_waitForSetup)
            {
                // Stays here until SetupRewards has run or the window is closed; only then are the
                // views built from the new list.
                await Awaitables.WaitUntil(() => _setup, token);
                skipButton?.GameObject.SetActive(true);
                BuildList();
            }

            await Reveal(token);
        }
        catch (OperationCanceledException)
        {
            // Skipped or closed: the waits end quietly.
        }
    }

    /// <summary>
    /// Count is read again on each pass, so views the list creates during the reveal are revealed
    /// as well. The index grows only after both waits, which keeps it on the view in progress if
    /// the run is cancelled.
    /// </summary>
    private async Task Reveal(CancellationToken token)
    {
        try
        {
            while (_spawningRewardIndex < _activeRewardViews.Count)
            {
                var view = _activeRewardViews[_spawningRewardIndex];
                view.SetState(LootboxRewardState.Teaser, immediate: false);
                await Awaitables.Delay(StepDuration, cancellationToken: token);
                view.SetState(LootboxRewardState.Shown, immediate: false);
                await Awaitables.Delay(StepDuration, cancellationToken: token);
                _spawningRewardIndex++;
            }

            Finish();
        }
        catch (OperationCanceledException)
        {
            // A skip or a close took over.
        }
    }

    /// <summary>
    /// Reached when the loop runs out, after a full reveal or a skip, but not after a close during
    /// a wait, since the cancellation exception passes over the call.
    /// </summary>
    private void Finish()
    {
        tapToContinueView?.Show(0f);
        // Replaces a source that a skip may have cancelled. Earlier waits keep the token they were
        // passed, so they do not come back to life.
        _cancellation = new CancellationTokenSource();
        if (titleLabel is not null)
        {
            titleLabel.Transform.LocalScale = new Vector3(0.5f);
            titleLabel.Transform.TweenScale(1f, StepDuration).SetEase(Ease.OutBack).SetLink(titleLabel.GameObject);
        }

        skipButton?.GameObject.SetActive(false);
        buildPanel?.TweenFade(0f, PanelFade).SetLink(buildPanel.GameObject);
        ChangeCloseButtonsState(true);
        IsFinished = true;
    }

    private void BuildList()
    {
        if (pooledScrollView is null || itemsParent is null || itemViewTemplate is null)
        {
            return;
        }

        var template = itemViewTemplate.GetComponent<RectTransform>()!;
        // Brings the layout up to date so that sizes are current when the list is initialised.
        UISystem.ForHost(GameObject.Host).UpdateLayout();
        pooledScrollView.Initialize(_equipmentItems.Count, () => template, () =>
        {
            // Creation puts the copy in the Hidden state and records it for Reveal, then switches
            // it off; the bind callback below switches it on once it has content.
            var view = EngineObject.Instantiate(itemViewTemplate, itemsParent.Transform);
            view.GameObject.SetActive(true);
            view.SetState(LootboxRewardState.Hidden, immediate: false);
            view.GameObject.SetActive(false);
            _activeRewardViews.Add(view);
            return view.GetComponent<RectTransform>()!;
        }, index => _equipmentItems[index], (cell, index) =>
        {
            if (cell.GameObject.GetComponent<RewardInventoryItemView>() is { } view && index < _equipmentItems.Count)
            {
                Bind(view, _equipmentItems[index]);
                view.GameObject.SetActive(true);
            }
        });
    }

    // The packaged views have no frames or pictures per quality yet: the frame takes the quality rank's colour, the
    // item's name stands in for a missing picture.
    private static void Bind(RewardInventoryItemView view, EquipmentItem item)
    {
        if (view.inventoryItemView is not { } picture)
        {
            return;
        }

        if (picture.qualityViews.ContainsKey(item.Quality) && view.particleColors.ContainsKey(item.Quality))
        {
            view.Setup(item);
            return;
        }

        var icon = item.Config?.Extensions.Get<Veltaro.Configs.Icon>()?.Value;
        if (picture.iconImage is not null)
        {
            picture.iconImage.Sprite = icon;
            // The picture and the name share the middle of the cell, so an empty picture is
            // switched off to let the name be seen.
            picture.iconImage.Enabled = icon is not null;
        }

        // The name label has no field; ItemView creates it before the level label, so it is
        // expected to be the first one found. The comparison keeps a view with only a level label
        // from having it overwritten by the name. Writing an empty text when there is an icon also
        // clears the name a reused cell had before.
        if (view.GetComponentInChildren<Label>() is { } name && name != picture.levelText)
        {
            name.Text = icon is null ? item.Config?.Title.Value ?? string.Empty : string.Empty;
        }

        if (picture.levelText is not null)
        {
            // Levels count from zero, so level 0 is shown as 1.
            picture.levelText.Text = Utility.Format.TextBuilder.MakeShortLevel(item.Level + 1);
        }

        if (picture.frameImage is not null)
        {
            // Ranks outside the four colours take the nearest end: -1 gives the first, 6 the last.
            picture.frameImage.Color = _qualityColors[Math.Clamp(item.QualityIndex, 0, _qualityColors.Length - 1)];
        }
    }

    /// <summary>Whether to wait for the caller's set-up before revealing, and the merged items.</summary>
    public sealed record Payload(bool WaitForSetup, IReadOnlyList<EquipmentItem> EquipmentItems);
}
