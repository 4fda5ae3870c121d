/*
 * Builds a row of chapter cards and lets two arrows page through it. Initialize walks the
 * configured bundles, creates a card for each one the walk yields, lays them out and only then
 * sets up the pages and arrows. When a card raises PurchaseAction, HandlePurchase removes it,
 * waits a frame, rebuilds the pages and returns to the first one. The arrow index, the card list
 * and the scroll view's pages have to agree, so a change to the cards must be followed by Relayout
 * and UpdateButtons.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.UI;
using Game.Conditions;
using Game.Shop;
using Game.UI.Buttons;
using Game.UI.Scroll;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Shop;

/// <summary>
/// Pages through the chapter bundles on sale: the walk stops at the first bundle not reached yet, and the last
/// reached one stands first. The arrows wrap both ways; dragging does not move the arrows' index.
/// </summary>
public sealed class ChaptersShopTab : ShopTab
{
    public ChapterOfferView? chapterOfferViewTemplate;
    public RectTransform? chaptersContainer;
    public PageScrollView? pageScrollView;
    public CustomButton? nextChapterButton;
    public CustomButton? previousChapterButton;

    [Inject]
    [NonSerialized]
    private IChapterShopOfferProvider? _provider = null;

    [Inject]
    [NonSerialized]
    private IConfigProvider? _configs = null;

    [Inject]
    [NonSerialized]
    private ILevelsProgress? _levels = null;

    [Inject]
    [NonSerialized]
    private DiContainer? _creator = null;

    [NonSerialized]
    private ChaptersShopConfig? _config;

    /// <summary>
    /// A page index for the arrows, not an index into _cards, whose order is the reverse of the
    /// screen's.
    /// </summary>
    [NonSerialized]
    private int _currentChapter;

    /// <summary>
    /// Read after the await in HandlePurchase, where the tab may already have been disposed.
    /// </summary>
    [NonSerialized]
    private bool _destroyed;

    [NonSerialized]
    private List<ChapterOfferView> _cards = new();

    [NonSerialized]
    private CompositeDisposable _subscriptions = new();

    /// <summary>The live cards in config order.</summary>
    public IReadOnlyList<ChapterOfferView> Cards => _cards;

    public int CurrentChapter => _currentChapter;

    /// <summary>The page after moving by <paramref name="direction"/> among <paramref name="count"/>, wrapped both ways.</summary>
    public static int WrapPage(int current, int direction, int count)
    {
        if (count <= 0)
        {
            return 0;
        }

        // Worked for 3 pages: from 0 by -1, t is -1, the floor of -1/3 is -1, and -1 + 3 gives 2;
        // from 2 by 1, t is 3 and 3 - 3 gives 0. The clamp below keeps a float rounding error from
        // leaving the range.
        var t = (float)(current + direction);
        var wrapped = t - MathF.Floor(t / count) * count;
        return Math.Clamp((int)wrapped, 0, count - 1);
    }

    /// <summary>Moves by <paramref name="direction"/> pages, wrapped, animated.</summary>
    public void Scroll(int direction)
    {
        _currentChapter = WrapPage(_currentChapter, direction, _cards.Count);
        pageScrollView?.GoToPage(_currentChapter, true);
    }

    protected override void Construct()
    {
        _cards = new List<ChapterOfferView>();
        _subscriptions = new CompositeDisposable();
        base.Construct();
    }

    protected override void Initialize()
    {
        base.Initialize();
        // Without a config the tab stays empty: no cards are made and both arrows end up hidden.
        _config = _configs is not null && _configs.TryGet<ChaptersShopConfig>(out var found) ? found : null;
        if (_config is not null && _provider is not null && chapterOfferViewTemplate is not null && chaptersContainer is not null && _creator is not null)
        {
            // Missing level progress counts as zero completed levels, so the walk still runs.
            foreach (var bundle in ChapterShopOfferProvider.Walk(_config.ChaptersOfferData, _levels?.CompletedLevelCount ?? 0, _provider.ChapterIsAvailable))
            {
                // Created through the container because the card has injected fields, the provider
                // and the cost manager, which its Initialize reads.
                var card = _creator.InstantiatePrefab(chapterOfferViewTemplate.GameObject, chaptersContainer.Transform).GetComponent<ChapterOfferView>()!;
                card.GameObject.SetActive(true);
                _cards.Add(card);
                card.Initialize(bundle);
                var current = card;
                card.PurchaseAction.AddListener(() => _ = HandlePurchase(current)).AddTo(_subscriptions);
                // Putting each new card in front reverses the walk: bundles A, B, C end up as C,
                // B, A, so page 0 is the last one reached.
                card.Transform.SetSiblingIndex(0);
            }
        }

        Relayout();
        nextChapterButton?.ClickAction.AddListener(() => Scroll(1)).AddTo(_subscriptions);
        previousChapterButton?.ClickAction.AddListener(() => Scroll(-1)).AddTo(_subscriptions);
        UpdateButtons();
        pageScrollView?.GoToPage(0, true);
    }

    protected override void Dispose()
    {
        // Set before the listeners go, so a purchase still waiting for its frame stops instead of
        // touching the disposed tab.
        _destroyed = true;
        _subscriptions.Dispose();
        base.Dispose();
    }

    private async Task HandlePurchase(ChapterOfferView card)
    {
        // Leaves the list at once, so the count used by the arrows is already right during the
        // wait.
        _cards.Remove(card);
        EngineObject.Destroy(card.GameObject);
        // The layout is measured a frame after the destroy request, so that the bought card no
        // longer takes up a page.
        await Awaitables.NextFrame();
        if (_cards.Count == 0 || _destroyed)
        {
            return;
        }

        Relayout();
        pageScrollView?.GoToPage(0, false);
        // Matches the jump to page 0 above; a stale index would make the next arrow press start
        // from the wrong page.
        _currentChapter = 0;
        UpdateButtons();
    }

    private void Relayout()
    {
        if (chaptersContainer is not null)
        {
            // Has to come before InitPages, so that the pages are set up from the current layout
            // and not from the one before the change.
            ForceRebuildLayoutImmediate(chaptersContainer);
        }

        pageScrollView?.InitPages();
    }

    private void UpdateButtons()
    {
        // With a single card an arrow would only wrap back to the same page, so both are hidden at
        // one card or none.
        var many = _cards.Count > 1;
        nextChapterButton?.GameObject.SetActive(many);
        previousChapterButton?.GameObject.SetActive(many);
    }
}
