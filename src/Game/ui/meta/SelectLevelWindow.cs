/*
 * Lets the player pick a chapter from a pooled row of cards that snaps to the centre. The template
 * method builds the hierarchy and wires the public fields; initialization then fills the pool from
 * the levels manager and centres the saved chapter. Each change of centre stores the index and
 * whether it may be chosen, and confirming reads those two values. Cards are reused while
 * scrolling, so binding one may wait for its pictures and must check afterwards that it still
 * shows the same chapter.
 */
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Localization;
using Engine.Tweening;
using Engine.UI;
using Game.Levels;
using Game.Meta.Levels;
using Game.UI.Buttons;
using Game.UI.Groups;
using Game.UI.Scroll;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Veltaro.Addressables;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.UI.Meta;

/// <summary>
/// Every chapter of the current mode as a card in a snapping list: the player centres a chapter and confirms it,
/// which selects it and lets the battle page present it. Only a chapter already reached can be confirmed.
/// </summary>
public sealed class SelectLevelWindow : Window, IDefaultWindow
{
    public static readonly LocalizedString TitleText = new("Windows/SelectLevel/Title");
    public static readonly LocalizedString SelectText = new("Windows/SelectLevel/Select");

    /// <summary>
    /// Used both for the template's size and for the list's side padding, so the two stay in step.
    /// </summary>
    public const float CardWidth = 340f;
    public const float CardSpacing = 40f;

    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    [Inject(Optional = true)]
    private ILevelsManager? _levelsManager = null;

    [Inject(Optional = true)]
    private IObjectCreator? _objectCreator = null;

    public LevelModeViewStateController? modeViewStateController;
    public SnapScrollRect? chaptersScroll;
    public ChapterView? cardTemplate;
    public CustomButton? selectButton;
    public ToggleableWidget? selectToggleableWidget;

    /// <summary>
    /// Visuals whose load has finished. The key's presence is what counts: the value is null when a
    /// custom loader was used or no sheet came back, and the visual is still not loaded again.
    /// </summary>
    private readonly Dictionary<LevelMetaVisualConfig, MenuArtSheet?> _visualCache = new();
    /// <summary>
    /// Cards that already have the confirm listener. Without it a reused card would gain one more
    /// listener at each binding, and a single click would confirm several times.
    /// </summary>
    private readonly HashSet<ChapterView> _subscribedCards = new();
    /// <summary>
    /// The chapter that was selected when the window was initialized; confirming it again changes
    /// nothing in the levels manager.
    /// </summary>
    private int _startChapterIndex;
    private int _selectedChapterIndex;
    private bool _isSelectableLevel;

    /// <summary>Loads a chapter's visuals; by default the menu's art sheet in the "Meta" group.</summary>
    public System.Func<LevelConfig, Task>? VisualLoader { get; set; }

    public int SelectedChapterIndex => _selectedChapterIndex;

    public bool IsSelectableLevel => _isSelectableLevel;

    /// <summary>
    /// Builds the window's hierarchy and assigns the fields that Initialize and the card methods
    /// use.
    /// </summary>
    public static SelectLevelWindow CreateTemplate() => WindowTemplate.Build<SelectLevelWindow>(static (window, root) =>
    {
        UIBuilder.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = UIBuilder.Panel("Panel", root, new Vector2(0.03f, 0.2f), new Vector2(0.97f, 0.8f), WindowTemplate.PanelColor, cornerRadius: 28f);
        MenuArtImage.Add(panel, "meta.panel", 16f);
        var rect = panel.RectTransform;
        window.windowRectTransform = rect;
        var title = UIBuilder.Text("Title", rect, new Vector2(0f, 0.86f), new Vector2(1f, 0.97f), 56f, WindowTemplate.Gold, TitleText);
        var mode = title.GameObject.AddComponent<LevelModeViewStateController>();
        mode.states[LevelMode.Classic].List.Add(new StatefulWidgets.Instructions.LabelSetColor { label = title, color = WindowTemplate.Gold });
        mode.states[LevelMode.Hard].List.Add(new StatefulWidgets.Instructions.LabelSetColor { label = title, color = Engine.Rendering.Color.FromRgba(0xFF6A5AFF) });
        window.modeViewStateController = mode;

        // The list: cards side by side, padded so the first and the last can sit in the middle.
        var viewport = UIBuilder.Child("Chapters", rect, new Vector2(0f, 0.22f), new Vector2(1f, 0.84f));
        viewport.GameObject.AddComponent<RectMask>();
        var content = ScrollViews.Content(viewport, ScrollAxis.Horizontal);
        var layout = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = CardSpacing;
        layout.ChildAlignment = Alignment.MiddleLeft;
        layout.ChildForceExpandWidth = false;
        // Cards keep the width set on the template, which the centring padding relies on.
        layout.ChildControlWidth = false;
        var snap = ScrollViews.Scroll<SnapScrollRect>(viewport, content, ScrollAxis.Horizontal, ScrollMovementType.Elastic, inertia: false);
        // Initialize takes its cards from the scroll's pooled view and gives up without one.
        ScrollViews.Pooled(snap);
        window.chaptersScroll = snap;

        var card = ChapterViewTemplate.Build("CardTemplate", content, Vector2.Zero, Vector2.Zero);
        // The anchors coincide, so this is the card's full size.
        card.Rect.SizeDelta = new Vector2(CardWidth, 560f);
        // The template is never shown; CreateCard activates the copies.
        card.GameObject.SetActive(false);
        window.cardTemplate = card;

        window.selectButton = CustomButtons.Text("SelectButton", rect, new Vector2(0.25f, 0.08f), new Vector2(0.75f, 0.19f), WindowTemplate.Green, 48f, SelectText);
        MenuArtImage.Add(window.selectButton, "meta.button.green", 16f, tinted: true);
        var selectable = window.selectButton.GameObject.AddComponent<ToggleableWidget>();
        var face = window.selectButton.GameObject.GetComponent<Image>()!;
        selectable.states[ToggleableWidgetState.Active].List.Add(new StatefulWidgets.Instructions.ImageSetColor { image = face, color = Engine.Rendering.Color.White });
        selectable.states[ToggleableWidgetState.Inactive].List.Add(new StatefulWidgets.Instructions.ImageSetColor { image = face, color = WindowTemplate.Grey });
        window.selectToggleableWidget = selectable;
        var close = CustomButtons.Text("CloseButton", rect, new Vector2(0.86f, 0.88f), new Vector2(0.97f, 0.98f), WindowTemplate.Grey, 44f, "X");
        window.closeButtons = [close];
    });

    /// <summary>
    /// Fills the list and centres the saved chapter. It does nothing without the levels manager,
    /// the pooled view or the card template. The listeners go into Disposable and so end with it.
    /// </summary>
    public void Initialize()
    {
        if (_levelsManager is not { } levels || chaptersScroll?.PooledView is not { } pool || cardTemplate is null)
        {
            return;
        }

        var mode = levels.LevelMode;
        _startChapterIndex = levels.GetProgress(mode).SelectedLevelIndex;
        modeViewStateController?.SetState(mode, immediate: false);
        chaptersScroll.IndexChangedAction.AddListener(OnChapterCentred).AddTo(Disposable);
        // Set before the pool is filled, so the first cards can pop in as well.
        pool.OnItemEnteredView = Appear;

        // Half a viewport of padding each side lets the list centre its first and last cards.
        UISystem.ForHost(GameObject.Host).UpdateLayout();
        // Read only after the layout pass above, when the viewport's width is up to date. A
        // viewport 1000 wide gives (1000 - 340) / 2 = 330 on each side; one narrower than a card
        // gives 0.
        var side = (int)System.MathF.Max(0f, (pool.Viewport!.Rect.Width - CardWidth) / 2f);
        var content = pool.Content!;
        if (content.GameObject.GetComponent<HorizontalLayoutGroup>() is { } row)
        {
            row.Padding = new RectOffset(side, side, 0, 0);
        }

        // The pool gets the item count, the template's rect, a factory for copies, the data for an
        // index and the binding callback.
        pool.Initialize(levels.LevelCount, () => cardTemplate.Rect, () => CreateCard(content), i => levels.GetLevelConfig(i), SetupCard);
        selectButton?.ClickAction.AddListener(Confirm).AddTo(Disposable);
        chaptersScroll.SnapTo(levels.GetProgress(mode).SelectedLevelIndex, animate: false);
        // Called directly so that the index and the button's state are set even if the snap raises
        // no event. The clamp keeps the index in range: a saved 12 with 10 chapters becomes 9, and
        // an empty list gives 0.
        OnChapterCentred(System.Math.Clamp(levels.GetProgress(mode).SelectedLevelIndex, 0, System.Math.Max(0, levels.LevelCount - 1)));
    }

    /// <summary>Selects the centred chapter when it has been reached and closes; the current one only closes.</summary>
    public void Confirm()
    {
        if (!_isSelectableLevel || _levelsManager is not { } levels)
        {
            return;
        }

        if (_selectedChapterIndex != _startChapterIndex)
        {
            // The new index is stored before the battle page prewarms, so the page can read it.
            // The prewarm is not awaited, and the window closes meanwhile.
            levels.SetCurrentLevelIndex(_selectedChapterIndex);
            if (UIManager.GetGroup<MetaGameplayUI>()?.Pages?.GetPage<BattlePage>() is { } page)
            {
                _ = page.Prewarm();
            }
        }

        Close();
    }

    /// <summary>The card shown for chapter <paramref name="index"/>, if it is bound now.</summary>
    public ChapterView? CardOf(int index) =>
        chaptersScroll?.PooledView?.GetItemByDataIndex(index)?.GameObject.GetComponent<ChapterView>();

    /// <summary>
    /// Copies the card through the injected creator when there is one, otherwise by plain
    /// instantiation.
    /// </summary>
    private RectTransform CreateCard(RectTransform content)
    {
        var card = _objectCreator is not null
            ? _objectCreator.Instantiate(cardTemplate!, content.Transform)
            : EngineObject.Instantiate(cardTemplate!, content.Transform);
        card.GameObject.SetActive(true);
        return card.Rect;
    }

    private void OnChapterCentred(int index)
    {
        _selectedChapterIndex = index;
        // Reached chapters include the furthest one: with a maximum of 4, chapters 0 to 4 can be
        // chosen and 5 cannot. Without a levels manager nothing can.
        _isSelectableLevel = _levelsManager is { } levels && levels.GetProgress(levels.LevelMode).MaxReachedLevelIndex >= index;
        selectToggleableWidget?.SetState(_isSelectableLevel);
    }

    /// <summary>
    /// The pool's callback returns nothing, so the task runs on unawaited and has to check for
    /// itself whether its card is still wanted.
    /// </summary>
    private void SetupCard(RectTransform item, int index) => _ = SetupCardAsync(item, index);

    private async Task SetupCardAsync(RectTransform item, int index)
    {
        if (_levelsManager?.GetLevelConfig(index) is not { } level || item.GameObject.GetComponent<ChapterView>() is not { } card)
        {
            return;
        }

        var visual = level.MetaVisual;
        // With no visual, or one loaded before, the card is filled at once, with no await in
        // between.
        if (visual is null || _visualCache.ContainsKey(visual))
        {
            ApplyCard(card, index, level);
            return;
        }

        MenuArtSheet? sheet = null;
        // A custom loader replaces the art sheet entirely, so the sheet stays null in that case.
        if (VisualLoader is { } load)
        {
            await load(level);
        }
        else if (_assetManager is not null)
        {
            sheet = await MenuArtSheet.Load(_assetManager);
            // Runs before ApplyCard, which reads the door and title sprites from this visual.
            sheet?.Apply(visual, index);
        }

        _visualCache[visual] = sheet;

        // The list may have moved on while the pictures loaded: the card now shows another chapter.
        if (!IsDestroyed && chaptersScroll?.PooledView is { } pool && pool.IsItemBoundToIndex(item, index))
        {
            ApplyCard(card, index, level);
        }
    }

    private void ApplyCard(ChapterView card, int index, LevelConfig level)
    {
        // Callers have already found a level through the manager, so it is not null here.
        var levels = _levelsManager!;
        var progress = levels.GetProgress(levels.LevelMode);
        var reached = progress.MaxReachedLevelIndex;
        card.Setup(levels.GetLevelIndex(level), level.MetaVisual?.DoorSprite, level.MetaVisual?.TitleSprite, level.Title);
        // With 3 as the furthest chapter reached, 0 to 2 are completed, 3 is opened and 4 onwards
        // are locked.
        card.SetState(index < reached ? ChapterState.Completed : index == reached ? ChapterState.Opened : ChapterState.Locked);
        card.SetActiveDoorFx(false);
        // Marks the saved selection, not the centred card, so the mark does not follow the
        // scrolling.
        card.SetActiveBackEffect(card.LevelIndex == progress.SelectedLevelIndex);
        if (card.Button is { } button && _subscribedCards.Add(card))
        {
            // Any card confirms the centred chapter, not itself.
            button.ClickAction.AddListener(Confirm).AddTo(Disposable);
        }
    }

    /// <summary>
    /// Pops a card in as it enters the view, scaling its root rect, or the item itself when there
    /// is none.
    /// </summary>
    private void Appear(RectTransform item)
    {
        var root = item.GameObject.GetComponent<ChapterView>()?.RootRect ?? item;
        // A reused card may still be scaling from its last entrance; that tween is stopped so the
        // two do not fight over the scale.
        root.Transform.KillTweens();
        root.Transform.LocalScale = Vector3.Zero;
        // Linked to the window's object, so the tween does not outlive it.
        root.Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetLink(GameObject);
    }
}
