/*
 * Watches the animated value that ProgressBar reports and turns each full bar into a segment
 * change. Initialize stores the callbacks and subscribes OnAnimatedValueChanged, which reports
 * completion and, with autoChangeSegment set, calls ChangeSegment; otherwise the owner calls it.
 * One sequence then drives both the value and the strip, and OnSegmentChangeEnd settles the
 * positions. _changeSegmentTween marks a change in progress for all of these steps.
 */
using System;
using Engine.Tweening;
using Engine.UI;
using Veltaro.DisposableActions;

namespace Game.UI.Progress;

/// <summary>
/// A bar that, each time it fills, slides a strip of content back by one segment while the bar empties; at the end
/// the content returns to its place and its children move by one segment, so the strip seems to have advanced.
/// </summary>
public sealed class SegmentedProgressBar : ProgressBar
{
    public bool autoChangeSegment;

    public float segmentChangeDuration = 0.3f;

    public Ease segmentChangeEase = Ease.OutQuad;

    /// <summary>The sliding strip.</summary>
    public RectTransform? content;

    private Action? _segmentCompleteAction;
    private Action? _segmentChangedAction;
    private Sequence? _changeSegmentTween;
    private float _savedContentPosition;
    private IDisposable? _subscription;

    public bool IsChangingSegment => _changeSegmentTween is { IsActive: true };

    public void Initialize(Action? segmentCompleteAction, Action? segmentChangedAction)
    {
        _segmentCompleteAction = segmentCompleteAction;
        _segmentChangedAction = segmentChangedAction;
        // Dropping the earlier subscription keeps a repeated Initialize from running the callbacks
        // twice per change.
        _subscription?.Dispose();
        _subscription = AnimatedValueChangedAction.AddListener(OnAnimatedValueChanged);
    }

    public void ChangeSegment()
    {
        // A second start during a slide would save a half-moved position, which StopAnimation
        // would then restore.
        if (AnimatedValue < 1f || IsChangingSegment || content is null)
        {
            return;
        }

        // The tween lambdas capture this local, so they keep moving the same strip even if content
        // is reassigned meanwhile.
        var strip = content;
        _savedContentPosition = ProgressBarAxes.Position(strip, Axis);
        var size = ProgressBarAxes.Size(strip, Axis);
        var runner = TweenRunner.ForHost(GameObject.Host);
        var sequence = runner.Sequence();
        sequence.Join(runner.To(() => Value, SetValueImmediate, 0f, segmentChangeDuration));
        sequence.Join(runner.To(() => ProgressBarAxes.Position(strip, Axis), p => ProgressBarAxes.SetPosition(strip, Axis, p), _savedContentPosition - size, segmentChangeDuration));
        sequence.SetEase(segmentChangeEase).SetLink(GameObject).OnComplete(OnSegmentChangeEnd);
        _changeSegmentTween = sequence;
    }

    public void StopAnimation()
    {
        if (!IsChangingSegment)
        {
            return;
        }

        _changeSegmentTween!.Kill();
        _changeSegmentTween = null;
        if (content is not null)
        {
            ProgressBarAxes.SetPosition(content, Axis, _savedContentPosition);
        }
    }

    protected override void OnDestroy() => _subscription?.Dispose();

    private void OnAnimatedValueChanged()
    {
        if (AnimatedValue < 1f)
        {
            return;
        }

        _segmentCompleteAction?.Invoke();
        if (autoChangeSegment)
        {
            ChangeSegment();
        }
    }

    private void OnSegmentChangeEnd()
    {
        // Cleared before the callback below, so IsChangingSegment is already false when
        // _segmentChangedAction runs.
        _changeSegmentTween = null;
        if (content is not null)
        {
            var size = ProgressBarAxes.Size(content, Axis);
            // Strip and children shift by opposite amounts, so nothing jumps on screen. With size
            // 100, a strip at -100 returns to 0 and a child at 200 goes to 100; their sum is 100
            // before and after.
            ProgressBarAxes.SetPosition(content, Axis, ProgressBarAxes.Position(content, Axis) + size);
            for (var i = 0; i < content.Transform.ChildCount; i++)
            {
                if (content.Transform.GetChild(i).GameObject.GetComponent<RectTransform>() is { } child)
                {
                    ProgressBarAxes.SetPosition(child, Axis, ProgressBarAxes.Position(child, Axis) - size);
                }
            }
        }

        _segmentChangedAction?.Invoke();
    }
}
