/*
 * Drives a carousel by turning an item index into a normalized scroll position and back.
 * UpdateHelper gathers the active items, and the scroll listener then restyles them and looks for
 * the item at the centre. Requests to step, click or select go through ScrollToObjectNum, which
 * only records a target; Update later moves the scroll rect, either gradually or in one jump, and
 * ends by calling SelectCurrent. Awake must have found a scroll rect before any of this works.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Veltaro.DisposableActions;

namespace Game.UI.Scroll;

/// <summary>
/// A carousel over a scroll rect: items fade and shrink with their distance from the centre, the item at the centre
/// is selected, and next and previous step through the items, wrapping at the ends with a jump.
/// </summary>
public sealed class ScrollRectSelectHelper : Component
{
    private readonly List<ScrollClickedObjectHelper> _current = new();
    /// <summary>
    /// Items that already have the click handler. Entries stay when an item leaves _current, so one
    /// that returns is not assigned the handler again.
    /// </summary>
    private readonly List<ScrollClickedObjectHelper> _known = new();
    private readonly List<ScrollClickedObjectHelper> _scratch = new();
    /// <summary>
    /// The delegates are kept in fields so that OnDestroy removes the same instances Awake added.
    /// </summary>
    private readonly Action<Vector2> _onScroll;
    private readonly Action<ScrollClickedObjectHelper> _onItemClick;
    private readonly Action _next;
    private readonly Action _previous;
    private ScrollClickedObjectHelper? _selected;
    /// <summary>
    /// The rect Awake subscribed to, remembered separately because the public ScrollRect property
    /// can be reassigned before OnDestroy.
    /// </summary>
    private ScrollRect? _subscribed;
    private bool _scrolling;
    private bool _momental;
    private bool _waitedFrame;
    private float _scrollStart;
    private float _scrollTarget;
    /// <summary>
    /// Progress of an animated scroll, from 0 at the request to 1 or slightly more at the end.
    /// </summary>
    private float _scrollT;

    public ScrollRectSelectHelper()
    {
        _onScroll = _ => HandleScroll();
        _onItemClick = OnItemClick;
        _next = SelectNext;
        _previous = SelectPrevios;
    }

    /// <summary>Raised with the selected index, on every scroll change while the centre item is close enough.</summary>
    public DisposableAction<int> IndexChangeAction { get; } = new();

    /// <summary>
    /// With Null, positions read as 0, writes are ignored and the computed index is 0, so an axis
    /// must be set for the carousel to move.
    /// </summary>
    public ScrollType Type { get; set; } = ScrollType.Null;

    /// <summary>Fraction of the way an animated scroll covers per second.</summary>
    public float ScrollSpeed { get; set; } = 1f;

    public float MinAlpfa { get; set; } = 0.5f;

    public float MinScale { get; set; } = 0.8f;

    public float MaxScale { get; set; } = 1f;

    /// <summary>World distance at which items reach the least scale and alpha.</summary>
    public float MaxDist { get; set; } = 8f;

    /// <summary>World distance from the centre within which the item at the computed index is selected.</summary>
    public float SelectDist { get; set; } = 1f;

    public Button? NextBtn { get; set; }

    public Button? PreviosBtn { get; set; }

    /// <summary>The scroll rect; the one on this object when not set.</summary>
    public ScrollRect? ScrollRect { get; set; }

    public RectTransform? Content => ScrollRect?.Content;

    /// <summary>
    /// Without a scroll rect this reads false and ignores writes.
    /// </summary>
    public bool Interactable
    {
        get => ScrollRect?.Enabled ?? false;
        set
        {
            if (ScrollRect is not null)
            {
                ScrollRect.Enabled = value;
            }
        }
    }

    /// <summary>
    /// Step, click and select requests set this at once, before the content moves; SelectCurrent
    /// sets it again from the actual position. It is -1 until the first of these.
    /// </summary>
    public int ScrollIndex { get; private set; } = -1;

    public ScrollClickedObjectHelper? Selected => _selected;

    public IReadOnlyList<ScrollClickedObjectHelper> CurrentItems => _current;

    public bool IsScrolling => _scrolling;

    /// <summary>Gathers the active items under the content again, subscribing each new one once.</summary>
    /// <exception cref="InvalidOperationException">There is no scroll rect.</exception>
    public void UpdateHelper()
    {
        ScrollRect ??= GameObject.GetComponent<ScrollRect>();
        if (ScrollRect is null)
        {
            throw new InvalidOperationException("Scroll Rect not found on ScrollRectSelectHelper");
        }

        _current.Clear();
        _scratch.Clear();
        if (ScrollRect.Content is { } content)
        {
            content.GameObject.GetComponentsInChildren(includeInactive: false, _scratch);
            _current.AddRange(_scratch);
        }

        for (var i = 0; i < _current.Count; i++)
        {
            if (!_known.Contains(_current[i]))
            {
                _current[i].OnScroolObjectClick = _onItemClick;
                _known.Add(_current[i]);
            }
        }

        if (_current.Count > 0)
        {
            HandleScroll();
        }
    }

    public void SelectFirst(bool momental)
    {
        ScrollIndex = 0;
        ScrollToObjectNum(0, momental);
    }

    /// <summary>
    /// An index outside the items clears the selection, while the scroll is still requested.
    /// </summary>
    public void SelectNum(int index, bool momental)
    {
        ScrollIndex = index;
        _selected = index >= 0 && index < _current.Count ? _current[index] : null;
        ScrollToObjectNum(index, momental);
    }

    public void SelectNext()
    {
        // From the initial -1 this steps to item 0 with an animation; from the last item it jumps
        // back to 0.
        if (ScrollIndex < _current.Count - 1)
        {
            ScrollIndex++;
            ScrollToObjectNum(ScrollIndex, momental: false);
        }
        else
        {
            ScrollIndex = 0;
            ScrollToObjectNum(0, momental: true);
        }
    }

    public void SelectPrevios()
    {
        // Stepping back starts from the selected item rather than ScrollIndex. No selection, or
        // one no longer in the list, gives -1 and so wraps to the last item just as index 0 does.
        ScrollIndex = _selected is null ? -1 : _current.IndexOf(_selected);
        if (ScrollIndex <= 0)
        {
            ScrollIndex = _current.Count - 1;
            ScrollToObjectNum(ScrollIndex, momental: true);
        }
        else
        {
            ScrollIndex--;
            ScrollToObjectNum(ScrollIndex, momental: false);
        }
    }

    /// <summary>Jumps to <paramref name="index"/> and hides every other item.</summary>
    public void DisableOtherSelecters(int index)
    {
        // The jump runs in a later Update, which gathers the items again and so drops the hidden
        // ones from _current. Its target position is already fixed here, from the count before
        // hiding.
        SelectNum(index, momental: true);
        for (var i = 0; i < _current.Count; i++)
        {
            _current[i].GameObject.SetActive(false);
        }

        if (index >= 0 && index < _current.Count)
        {
            _current[index].GameObject.SetActive(true);
        }
    }

    public void ScrollToObjectNum(int index, bool momental)
    {
        var last = _current.Count - 1;
        // Items are spread evenly over 0 to 1: with five items, index 3 gives 3 / 4 = 0.75. Fewer
        // than two items give 0, avoiding a division by zero.
        _scrollTarget = last < 1 ? 0f : (float)index / last;
        _scrolling = true;
        _momental = momental;
        _waitedFrame = false;
        _scrollT = 0f;
        // Starting from the present position lets a new request replace a running scroll without a
        // leap back.
        _scrollStart = Position();
    }

    protected override void Awake()
    {
        UpdateHelper();
        NextBtn?.OnClick.AddListener(_next);
        PreviosBtn?.OnClick.AddListener(_previous);
        _subscribed = ScrollRect;
        _subscribed?.OnValueChanged.AddListener(_onScroll);
    }

    protected override void Update()
    {
        if (!_scrolling)
        {
            return;
        }

        if (_momental)
        {
            // The first Update after a request only sets the flag; the second gathers the items
            // again and then jumps.
            if (!_waitedFrame)
            {
                _waitedFrame = true;
                return;
            }

            _scrolling = false;
            UpdateHelper();
            SetPosition(_scrollTarget);
            SelectCurrent();
            return;
        }

        _scrollT += ScrollSpeed * GameObject.Host.Time.DeltaTime;
        // Capping progress at 1 keeps a long frame from overshooting. From 0 to a target of 0.5,
        // progress 0.4 gives position 0.2.
        SetPosition(_scrollStart + ((_scrollTarget - _scrollStart) * MathF.Min(_scrollT, 1f)));
        if (_scrollT >= 1f)
        {
            _scrolling = false;
            SelectCurrent();
        }
    }

    protected override void OnDestroy()
    {
        NextBtn?.OnClick.RemoveListener(_next);
        PreviosBtn?.OnClick.RemoveListener(_previous);
        _subscribed?.OnValueChanged.RemoveListener(_onScroll);
    }

    private void HandleScroll()
    {
        SelectCurrent();
        var center = ScrollRect!.Transform.Position;
        for (var i = 0; i < _current.Count; i++)
        {
            var item = _current[i];
            // k runs from 0 at the centre to 1 at MaxDist and beyond. With the defaults, a
            // distance of 4 gives k = 0.5 and a scale of 1 + 0.5 * (0.8 - 1) = 0.9. A MaxDist of 0
            // leaves k at 0 for all items.
            var k = MaxDist == 0f ? 0f : Math.Clamp(Vector3.Distance(center, item.Transform.Position) / MaxDist, 0f, 1f);
            item.UpdateAlpha(MaxScale + (k * (MinAlpfa - MaxScale)));
            item.UpdateScale(MaxScale + (k * (MinScale - MaxScale)));
        }
    }

    private void SelectCurrent()
    {
        var count = _current.Count;
        if (count == 0 || ScrollRect is null)
        {
            return;
        }

        // Reverses the mapping in ScrollToObjectNum: with five items, position 0.7 gives 2.8,
        // which rounds to 3. Exact halves go to the even index, and the clamp covers positions
        // outside 0 to 1.
        var index = Type == ScrollType.Null ? 0 : (int)MathF.Round(Position() * (count - 1), MidpointRounding.ToEven);
        index = Math.Clamp(index, 0, count - 1);
        var item = _current[index];
        // Between items nothing is close enough, so the previous index and selection stay and no
        // event is raised.
        if (Vector3.Distance(ScrollRect.Transform.Position, item.Transform.Position) > SelectDist)
        {
            return;
        }

        ScrollIndex = index;
        // Listeners run before _selected changes, so they see the new ScrollIndex but still the
        // previous Selected.
        IndexChangeAction.Invoke(index);
        _selected = item;
    }

    private void OnItemClick(ScrollClickedObjectHelper item)
    {
        _selected = item;
        ScrollIndex = _current.IndexOf(item);
        ScrollToObjectNum(ScrollIndex, momental: false);
    }

    private float Position() => Type switch
    {
        ScrollType.Horizontal => ScrollRect?.HorizontalNormalizedPosition ?? 0f,
        ScrollType.Vertical => ScrollRect?.VerticalNormalizedPosition ?? 0f,
        _ => 0f,
    };

    private void SetPosition(float value)
    {
        if (ScrollRect is null)
        {
            return;
        }

        if (Type == ScrollType.Horizontal)
        {
            ScrollRect.HorizontalNormalizedPosition = value;
        }
        else if (Type == ScrollType.Vertical)
        {
            ScrollRect.VerticalNormalizedPosition = value;
        }
    }

    /// <summary>The axis the carousel reads and scrolls.</summary>
    public enum ScrollType
    {
        Null = 0,
        Horizontal = 1,
        Vertical = 2,
    }
}
