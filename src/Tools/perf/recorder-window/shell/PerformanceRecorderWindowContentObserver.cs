/*
 * Subscribes to geometry changes of the active scroll view's content and answers a real height
 * change with one deferred callback. Observe moves the subscription when the active page has
 * changed, so it must be called after a switch; the layout controller does this in Apply, which is
 * also its callback.
 */
using System;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>Asks for a window layout when the open page's content changes height; any number of changes in one UI update make one layout.</summary>
public sealed class PerformanceRecorderWindowContentObserver : IDisposable
{
    private readonly VisualElement _root;
    private readonly Func<ScrollView?> _activeScroll;
    private readonly Action _onChanged;
    private ScrollView? _observedScroll;
    private bool _isScheduled;
    private bool _disposed;

    public PerformanceRecorderWindowContentObserver(VisualElement root, Func<ScrollView?> activeScroll, Action onChanged)
    {
        _root = root ?? throw new ArgumentNullException(nameof(root));
        _activeScroll = activeScroll ?? throw new ArgumentNullException(nameof(activeScroll));
        _onChanged = onChanged ?? throw new ArgumentNullException(nameof(onChanged));
    }

    public ScrollView? ObservedScroll => _observedScroll;

    public bool IsScheduled => _isScheduled;

    /// <summary>True when a height change is too small to count: relative 1e-6, or a few of the smallest floats near zero.</summary>
    public static bool IsNegligible(float oldHeight, float newHeight) =>
        MathF.Abs(newHeight - oldHeight) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(oldHeight), MathF.Abs(newHeight)), 8f * float.Epsilon);

    public void Observe()
    {
        if (_disposed)
        {
            return;
        }

        var scroll = _activeScroll();
        if (ReferenceEquals(scroll, _observedScroll))
        {
            return;
        }

        // Released before the field is overwritten, as the field is the only way back to the old
        // content.
        _observedScroll?.Content.UnregisterCallback<GeometryChangedEvent>(OnGeometryChanged);
        _observedScroll = scroll;
        scroll?.Content.RegisterCallback<GeometryChangedEvent>(OnGeometryChanged);
    }

    public void Dispose()
    {
        _disposed = true;
        _observedScroll?.Content.UnregisterCallback<GeometryChangedEvent>(OnGeometryChanged);
        _observedScroll = null;
    }

    private void OnGeometryChanged(GeometryChangedEvent evt)
    {
        // Equal heights count as negligible, so a change of width alone is ignored. At 500 units
        // the tolerance is 0.0005.
        if (_isScheduled || !ReferenceEquals(evt.Target, _observedScroll?.Content) || IsNegligible(evt.OldRect.Height, evt.NewRect.Height))
        {
            return;
        }

        _isScheduled = true;
        _root.Schedule.Execute(() =>
        {
            // Cleared before the callback, so a height change raised during it can schedule
            // another run.
            _isScheduled = false;
            // Dispose does not cancel a scheduled run; the run ends here instead.
            if (!_disposed)
            {
                _onChanged();
            }
        });
    }
}
