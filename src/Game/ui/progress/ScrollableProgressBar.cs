using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Game.Utility.Pooling;

namespace Game.UI.Progress;

/// <summary>
/// A long bar in value units inside a scroll view. Only the markers whose values fall in view (widened by
/// <see cref="VisibleRangeOffset"/>) exist: the live ones sit in a list ordered by index, so scrolling adds and
/// removes at its two ends, the bounds come from bisection over the markers sorted once in Setup, and marker objects
/// come back through one pool per template.
/// </summary>
public sealed class ScrollableProgressBar : Component
{
    private const int InitialisationFrames = 5;

    public ProgressBar? ProgressBar;
    public ScrollRect? ScrollRect;
    public RectTransform? Viewport;
    public RectTransform? Content;
    public float Pivot = 0.5f;
    public bool InvertDirection;

    /// <summary>How far, in value units, past each edge markers are kept alive.</summary>
    public float VisibleRangeOffset;

    public CurrentProgressBarPointer? CurrentPointerTemplate;
    public FocusPointType FocusPoint;
    public float FocusDuration = 0.3f;
    public Ease FocusEase = Ease.OutQuad;

    // Run-time state, none of it copied to a clone: a shared pool would hand one bar's markers to another and
    // keep every bar (and its menu) that ever used it.
    [NonSerialized]
    private readonly MultiPool<ProgressBarPointer, ProgressBarPointer> _pointerPool = new();

    [NonSerialized]
    private readonly LinkedList<ProgressBarPointerInstanceData> _visiblePointers = new();

    [NonSerialized]
    private bool _isInitialized;

    [NonSerialized]
    private float _maxValue;

    [NonSerialized]
    private float _visibleValue;

    [NonSerialized]
    private float _currentValue;

    [NonSerialized]
    private float _unitLength;

    [NonSerialized]
    private List<ProgressBarPointerCreationData> _pointersData = new();

    [NonSerialized]
    private Func<ProgressBarPointer, Transform, ProgressBarPointer>? _pointersFactory;

    [NonSerialized]
    private Tween? _tween;

    [NonSerialized]
    private Action<Vector2>? _scrollHandler;

    /// <summary>Which point of the visible window a focus puts the value at.</summary>
    public enum FocusPointType
    {
        Start = 0,
        Middle = 1,
        End = 2,
    }

    [field: NonSerialized]
    public CurrentProgressBarPointer? CurrentPointer { get; private set; }

    /// <summary>The live markers, in index order.</summary>
    public LinkedList<ProgressBarPointerInstanceData> VisiblePointers => _visiblePointers;

    public bool IsSetUp { get; private set; }

    private ProgressBarAxis Axis => ProgressBar?.Axis ?? ProgressBarAxis.Horizontal;

    /// <summary>
    /// Builds the bar once its page is laid out: sizes the content to the whole range, places the current pointer,
    /// shows <paramref name="startValue"/> and creates the markers in view. Runs after the first frames of the bar.
    /// </summary>
    public void Setup(
        float maxValue,
        float visibleValue,
        float startValue,
        List<ProgressBarPointerCreationData> pointersData,
        Func<ProgressBarPointer, Transform, ProgressBarPointer> pointersFactory)
    {
        ArgumentNullException.ThrowIfNull(pointersData);
        ArgumentNullException.ThrowIfNull(pointersFactory);
        _maxValue = maxValue;
        _visibleValue = visibleValue;
        _pointersData = pointersData;
        _pointersData.Sort(static (a, b) => a.Value.CompareTo(b.Value));
        _pointersFactory = pointersFactory;
        StartRoutine(SetupRoutine(startValue));
    }

    public void SetValueAnimated(float value)
    {
        _currentValue = value;
        CurrentPointer?.SetCurrentValue(value);
        ProgressBar?.SetValueAnimated(value / _maxValue);
    }

    public void SetValueImmediate(float value)
    {
        _currentValue = value;
        CurrentPointer?.SetCurrentValue(value);
        ProgressBar?.SetValueImmediate(value / _maxValue);
    }

    public void FocusImmediate(float value)
    {
        _tween?.Kill();
        _tween = null;
        if (ScrollRect is not null)
        {
            ScrollRect.NormalizedPosition = ProgressBarAxes.With(ScrollRect.NormalizedPosition, Axis, FocusValue(value));
        }
    }

    public void FocusAnimated(float value)
    {
        _tween?.Kill();
        _tween = null;
        if (ScrollRect is not null)
        {
            var target = ProgressBarAxes.With(Vector2.Zero, Axis, FocusValue(value));
            _tween = ScrollRect.TweenNormalizedPosition(target, FocusDuration).SetEase(FocusEase).SetLink(GameObject);
        }
    }

    /// <summary>The first index whose value is at least <paramref name="start"/> (the count when none).</summary>
    public int LowerBound(float start)
    {
        int lo = 0, hi = _pointersData.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_pointersData[mid].Value >= start)
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }

        return lo;
    }

    /// <summary>The last index whose value is at most <paramref name="end"/> (-1 when none).</summary>
    public int UpperBound(float end)
    {
        int lo = 0, hi = _pointersData.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_pointersData[mid].Value <= end)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo - 1;
    }

    /// <summary>Brings the live markers in line with the scroll position (the axis component, 0..1).</summary>
    public void OnScroll(float scrollPosition)
    {
        if (float.IsNaN(scrollPosition))
        {
            scrollPosition = 0f;
        }

        VisibleRange(scrollPosition, out var start, out var end);
        var min = LowerBound(start);
        var max = UpperBound(end);
        while (_visiblePointers.First is { } first && first.Value.Index < min)
        {
            Release(first.Value);
            _visiblePointers.RemoveFirst();
        }

        while (_visiblePointers.Last is { } last && last.Value.Index > max)
        {
            Release(last.Value);
            _visiblePointers.RemoveLast();
        }

        if (_visiblePointers.Count == 0)
        {
            for (var i = min; i <= max; i++)
            {
                _visiblePointers.AddLast(CreateEntry(i));
            }

            return;
        }

        for (var i = _visiblePointers.First!.Value.Index - 1; i >= min; i--)
        {
            _visiblePointers.AddFirst(CreateEntry(i));
        }

        for (var i = _visiblePointers.Last!.Value.Index + 1; i <= max; i++)
        {
            _visiblePointers.AddLast(CreateEntry(i));
        }
    }

    /// <inheritdoc />
    protected override void Awake() => StartRoutine(InitialiseRoutine());

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_scrollHandler is not null)
        {
            ScrollRect?.OnValueChanged.RemoveListener(_scrollHandler);
        }
    }

    private IEnumerator InitialiseRoutine()
    {
        for (var i = 0; i < InitialisationFrames; i++)
        {
            yield return null;
        }

        if (ScrollRect is not null)
        {
            _scrollHandler = OnScrollChanged;
            ScrollRect.OnValueChanged.AddListener(_scrollHandler);
        }

        _isInitialized = true;
    }

    private IEnumerator SetupRoutine(float startValue)
    {
        while (!_isInitialized)
        {
            yield return null;
        }

        // Measured after the first frames, once the page's layout has sized the viewport.
        _unitLength = Viewport is null || _visibleValue == 0f ? 0f : ProgressBarAxes.Size(Viewport, Axis) / _visibleValue;

        if (Content is not null)
        {
            ProgressBarAxes.SetSize(Content, Axis, _unitLength * _maxValue);
        }

        ReleaseAll();
        CreateCurrentPointer();
        SetValueImmediate(startValue);
        FocusImmediate(startValue);
        IsSetUp = true;
        OnScroll(ScrollRect is null ? 0f : ProgressBarAxes.Get(ScrollRect.NormalizedPosition, Axis));
    }

    private void OnScrollChanged(Vector2 position)
    {
        if (IsSetUp)
        {
            OnScroll(ProgressBarAxes.Get(position, Axis));
        }
    }

    private float FocusValue(float value)
    {
        var k = FocusPoint switch
        {
            FocusPointType.Middle => _visibleValue / 2f,
            FocusPointType.End => _visibleValue,
            _ => 0f,
        };
        return (value - k) / (_maxValue - _visibleValue);
    }

    private void VisibleRange(float scroll, out float start, out float end)
    {
        var viewport = Viewport is null ? 0f : ProgressBarAxes.Size(Viewport, Axis);
        var content = Content is null ? 0f : ProgressBarAxes.Size(Content, Axis);
        var d = (content - viewport) * scroll;
        if (InvertDirection)
        {
            d = content - viewport - d;
        }

        var unit = _unitLength == 0f ? 1f : _unitLength;
        start = Math.Clamp(d / unit, 0f, _maxValue) - VisibleRangeOffset;
        end = Math.Clamp((d + viewport) / unit, 0f, _maxValue) + VisibleRangeOffset;
    }

    private void CreateCurrentPointer()
    {
        if (CurrentPointerTemplate is null || _pointersFactory is null || Content is null)
        {
            return;
        }

        if (CurrentPointer is null)
        {
            CurrentPointer = (CurrentProgressBarPointer)_pointersFactory(CurrentPointerTemplate, Content.Transform);
            CurrentPointer.ForceConstruct();
        }

        CurrentPointer.SetPosition(ProgressBar?.Value ?? 0f);
        CurrentPointer.SetCurrentValue(_currentValue);
        CurrentPointer.Transform.SetAsFirstSibling();
    }

    private ProgressBarPointerInstanceData CreateEntry(int index)
    {
        var data = _pointersData[index];
        var normalized = data.Value / _maxValue;
        var pointer = GetPointer(data, normalized);
        return new ProgressBarPointerInstanceData(index, data.Value, normalized, data.PointerTemplate, pointer);
    }

    private ProgressBarPointer GetPointer(ProgressBarPointerCreationData data, float normalized)
    {
        var template = data.PointerTemplate;
        if (!_pointerPool.HasFactory(template))
        {
            _pointerPool.RegisterFactory(
                template,
                () =>
                {
                    var made = _pointersFactory!(template, Content!.Transform);
                    made.ForceConstruct();
                    return made;
                },
                static p => p.GameObject.SetActive(true),
                static p => p.GameObject.SetActive(false));
        }

        var pointer = _pointerPool.Get(template);
        pointer.SetPosition(normalized);
        data.SetupAction?.Invoke(pointer);
        return pointer;
    }

    private void Release(ProgressBarPointerInstanceData entry)
    {
        entry.PointerInstance.GameObject.SetActive(false);
        _pointerPool.Release(entry.PointerTemplate, entry.PointerInstance);
    }

    private void ReleaseAll()
    {
        for (var node = _visiblePointers.First; node != null; node = node.Next)
        {
            Release(node.Value);
        }

        _visiblePointers.Clear();
    }

    /// <summary>One authored marker: its value in value units, its template and what to set on it when it appears.</summary>
    public readonly record struct ProgressBarPointerCreationData(float Value, ProgressBarPointer PointerTemplate, Action<ProgressBarPointer>? SetupAction = null);

    /// <summary>One live marker.</summary>
    public readonly record struct ProgressBarPointerInstanceData(
        int Index,
        float Value,
        float NormalizedPosition,
        ProgressBarPointer PointerTemplate,
        ProgressBarPointer PointerInstance);
}
