/*
 * Shows one page of a strip at a time and keeps the footer buttons, the highlight and the top
 * bar's counters in step with it. StartOpenPage has to run first: it records the rest position,
 * hooks up the footer clicks and shows one page. Later moves go through ChangePage, which checks
 * the index, the lock and a running slide before it animates. The current index changes only when
 * a page has arrived, so during a slide it still names the page that leaves.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Async;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.UI.Groups;
using Game.UI.SystemMessages;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Meta;

/// <summary>
/// The menu's strip of pages with its footer: opens the start page, slides between pages, refuses locked ones and
/// swaps the top bar's counters for the page shown.
/// </summary>
public sealed class MenuPagesController : Component, IMenuPagesController
{
    /// <summary>How far below its rest the select panel starts its entry.</summary>
    public const float SelectPanelDrop = 300f;

    [Inject(Optional = true)]
    private IUIManager? _uiManager = null;

    [Inject(Optional = true)]
    private ISystemMessageManager? _systemMessageManager = null;

    /// <summary>The strip's viewport; its width is the slide distance.</summary>
    public RectTransform? parent;

    /// <summary>The pages in strip order; a page's place here is its index everywhere.</summary>
    public List<MenuPage> pages = new();

    /// <summary>The highlight under the selected footer button.</summary>
    public RectTransform? selectPanel;

    public float slideAnimationDuration = 0.3f;

    public Ease slideAnimationEase = Ease.OutCubic;

    [NonSerialized]
    private int _currentPageIndex;

    /// <summary>
    /// Where a page rests, read from the first page; slides start or end one viewport width to
    /// either side of it.
    /// </summary>
    [NonSerialized]
    private Vector2 _position;

    [NonSerialized]
    private Tween? _changePageTween;

    [field: NonSerialized]
    public DisposableAction<int> PageOpened { get; private set; } = new();

    public int CurrentPageIndex => _currentPageIndex;

    public MenuPage? CurrentPage => _currentPageIndex >= 0 && _currentPageIndex < pages.Count ? pages[_currentPageIndex] : null;

    /// <summary>Whether a slide is playing.</summary>
    public bool IsSliding => _changePageTween is { IsActive: true, IsPlaying: true };

    /// <summary>
    /// Call it once, with the strip already filled, since each call adds another click listener to
    /// the footer buttons. An index outside the list makes the returned task fail, as does any
    /// index while the list is empty.
    /// </summary>
    public async Task StartOpenPage(int pageIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pageIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(pageIndex, pages.Count);
        _position = pages[0].Rect.AnchoredPosition;
        await Awaitables.EndOfFrame();
        await Awaitables.EndOfFrame();
        for (var i = 0; i < pages.Count; i++)
        {
            // The lambdas would share the loop variable and find it at pages.Count when clicked,
            // so each captures its own copy.
            var index = i;
            pages[i].PageButton?.button?.OnClick.AddListener(() => _ = ChangePage(index));
            pages[i].Deactivate();
        }

        await Awaitables.EndOfFrame();
        await Awaitables.EndOfFrame();
        foreach (var page in pages)
        {
            page.PageButton?.SetState(MetaFooterButtonState.Normal, immediate: false);
        }

        var target = pages[pageIndex];
        target.Activate();
        target.PageButton?.SetState(MetaFooterButtonState.Selected, immediate: false);
        PlaceX(target, _position.X);
        MoveSelectPanel(target);
        SwapCounters(target);
        // Set before the event, so a listener that reads CurrentPage already gets the opened page.
        _currentPageIndex = pageIndex;
        PageOpened.Invoke(pageIndex);
    }

    /// <summary>
    /// The task ends with the slide; a refused request returns a completed task, not an error.
    /// </summary>
    public Task ChangePage(int targetPageIndex)
    {
        if (targetPageIndex < 0 || targetPageIndex >= pages.Count)
        {
            return Task.CompletedTask;
        }

        var target = pages[targetPageIndex];
        // The lock is checked before the running slide, so a locked page can show its message even
        // while other pages move.
        if (!target.IsUnlocked())
        {
            if (target.FeatureConfig?.ActivationDescription.Value?.Provide() is { Length: > 0 } text)
            {
                _systemMessageManager?.ShowMessage(text);
            }

            return Task.CompletedTask;
        }

        if (targetPageIndex == _currentPageIndex || IsSliding)
        {
            return Task.CompletedTask;
        }

        var current = pages[_currentPageIndex];
        var width = parent?.Rect.Width ?? 0f;
        // Going right gives -1. With rest 0 and width 1000, a move from page 2 to 4 starts the
        // target at 1000 and ends the current page at -1000; page 3 is never shown.
        var sign = _currentPageIndex < targetPageIndex ? -1f : 1f;
        current.PageButton?.SetState(MetaFooterButtonState.Normal, immediate: false);
        // Placed before its canvas goes on, so the page does not flash up where its last slide
        // left it.
        PlaceX(target, _position.X - (sign * width));
        target.Activate();
        target.PageButton?.SetState(MetaFooterButtonState.Selected, immediate: false);
        MoveSelectPanel(target);
        AnimateSelectPanel();
        SwapCounters(target);

        var runner = TweenRunner.ForHost(GameObject.Host);
        var leave = runner.To(() => current.Rect.AnchoredPosition.X, x => PlaceX(current, x), _position.X + (sign * width), slideAnimationDuration)
            .SetEase(slideAnimationEase).SetLink(current.GameObject);
        var enter = runner.To(() => target.Rect.AnchoredPosition.X, x => PlaceX(target, x), _position.X, slideAnimationDuration)
            .SetEase(slideAnimationEase).SetLink(target.GameObject);
        var sequence = runner.Sequence().Join(leave).Join(enter).SetLink(current.GameObject);
        sequence.OnComplete(() =>
        {
            // The leaving page stays on until here because it is visible while it slides out.
            _currentPageIndex = targetPageIndex;
            current.Deactivate();
            PageOpened.Invoke(targetPageIndex);
        });
        _changePageTween = sequence;
        return sequence.AwaitCompletion();
    }

    public Task ChangePage<T>()
        where T : class => ChangePage(GetPageIndex<T>());

    public T? GetPage<T>()
        where T : class
    {
        foreach (var page in pages)
        {
            // Only the exact type matches; asking for a base class or an interface finds nothing.
            if (page is not null && page.GetType() == typeof(T))
            {
                return page as T;
            }
        }

        return null;
    }

    public T? GetMenuPage<T>()
        where T : class => GetPage<T>();

    public int GetPageIndex<T>()
        where T : class
    {
        for (var i = 0; i < pages.Count; i++)
        {
            if (pages[i] is not null && pages[i].GetType() == typeof(T))
            {
                return i;
            }
        }

        // ChangePage ignores -1, so asking for a page type the strip lacks does nothing.
        return -1;
    }

    /// <summary>
    /// False when the strip has no such page; the feature lock is not part of the answer.
    /// </summary>
    public bool CanOpen<T>()
        where T : class => GetPage<T>() is MenuPage page && page.CanOpen();

    private static void PlaceX(MenuPage page, float x)
    {
        var rect = page.Rect;
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    private void MoveSelectPanel(MenuPage target)
    {
        if (selectPanel is null || target.PageButton?.SelectParent is not { } spot)
        {
            return;
        }

        // The panel keeps its place on screen while it changes parent, then lines up under the button.
        selectPanel.Transform.SetParent(spot, worldPositionStays: true);
        selectPanel.AnchoredPosition = new Vector2(0f, selectPanel.AnchoredPosition.Y);
    }

    private void AnimateSelectPanel()
    {
        if (selectPanel is null)
        {
            return;
        }

        var panel = selectPanel;
        var runner = TweenRunner.ForHost(GameObject.Host);
        var restY = panel.AnchoredPosition.Y;
        panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, restY - SelectPanelDrop);
        runner.To(() => panel.AnchoredPosition.Y, y => panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, y), restY, slideAnimationDuration)
            .SetEase(Ease.OutCubic).SetLink(panel.GameObject);
        if (panel.GameObject.GetComponent<Image>() is { } image)
        {
            var c = image.Color;
            image.Color = new Color(c.R, c.G, c.B, 0);
            // Alpha is a byte but is tweened from 0 to 1: 0.5 gives 127.5 and is stored as 128.
            // The other channels are read anew at each step, so a colour change made meanwhile
            // survives.
            runner.To(() => image.Color.A / 255f, a => image.Color = new Color(image.Color.R, image.Color.G, image.Color.B, (byte)MathF.Round(a * 255f)), 1f, slideAnimationDuration)
                .SetEase(Ease.OutCubic).SetLink(panel.GameObject);
        }
    }

    private void SwapCounters(MenuPage target)
    {
        // This object's own panel is the fallback when there is no manager, or its group is no
        // component or carries no panel.
        var panel = (_uiManager?.Group as Component)?.GameObject.GetComponent<CurrencyCountersPanel>()
            ?? GameObject.GetComponent<CurrencyCountersPanel>();
        if (panel is null)
        {
            return;
        }

        // Popping first replaces the previous page's counters instead of stacking on them.
        panel.Pop();
        panel.Push(target.ActiveCurrencyCounters);
    }
}
