/*
 * Converts between a 0..1 position and an anchored position along the parent rectangle, on the
 * axis of the bar. Construct looks up the bar and both rectangles; until they are found, reads
 * give 0 and writes are dropped. A marker must therefore be constructed before it is placed.
 */
using System;
using Engine.UI;
using Mireluck.LifetimeManagement;

namespace Game.UI.Progress;

/// <summary>A marker placed along the bar found on its own object or among its parents, by normalised position.</summary>
public class ProgressBarPointer : LifetimeBehaviour
{
    private RectTransform? _rect;
    private RectTransform? _parentRect;

    public ProgressBar? ProgressBar { get; private set; }

    public float Position
    {
        get => GetPosition();
        set => SetPosition(Math.Clamp(value, 0f, 1f));
    }

    public float GetPosition()
    {
        if (ProgressBar is null || _rect is null || _parentRect is null)
        {
            return 0f;
        }

        var size = ProgressBarAxes.Size(_parentRect, ProgressBar.Axis);
        // An anchored position of 100 in a parent 400 long gives 0.25; a zero size would divide by
        // zero.
        return size == 0f ? 0f : Math.Clamp(ProgressBarAxes.Position(_rect, ProgressBar.Axis) / size, 0f, 1f);
    }

    /// <summary>
    /// Does not clamp, unlike the Position setter: 1.2 on a length of 400 places the marker at 480,
    /// which GetPosition reads back as 1.
    /// </summary>
    public void SetPosition(float normalizedPosition)
    {
        if (ProgressBar is null || _rect is null || _parentRect is null)
        {
            return;
        }

        ProgressBarAxes.SetPosition(_rect, ProgressBar.Axis, ProgressBarAxes.Size(_parentRect, ProgressBar.Axis) * normalizedPosition);
    }

    protected override void Construct()
    {
        base.Construct();
        ProgressBar = GameObject.GetComponentInParent<ProgressBar>(includeInactive: true);
        _rect = GameObject.GetComponent<RectTransform>();
        _parentRect = _rect?.ParentRect;
    }
}
