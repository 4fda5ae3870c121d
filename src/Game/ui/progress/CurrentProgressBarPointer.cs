/*
 * Slides with the bar's animated value, while its label changes only through SetCurrentValue.
 * During an animated change the text can therefore already show the new value while the marker is
 * still on its way. The bar subscription made in Initialize lasts until Dispose.
 */
using System.Globalization;
using Engine.UI;
using Game.Utility.Extensions;
using Veltaro.DisposableActions;

namespace Game.UI.Progress;

/// <summary>The marker of the bar's current value: follows the animated value and shows the value in its label.</summary>
public sealed class CurrentProgressBarPointer : AnimatedProgressBarPointer
{
    public Label? Label;

    /// <summary>The label's text with one argument, the formatted value.</summary>
    public string TextFormat = "{0}";

    public string ValueFormat = "F0";

    public float ValueIncrement;

    private readonly CompositeDisposable _subscriptions = new();
    private readonly object?[] _formatParameters = new object?[1];

    public void SetCurrentValue(float value)
    {
        // With ValueIncrement 1 and the format F0, a value of 4 is shown as 5; the increment never
        // moves the marker.
        _formatParameters[0] = (value + ValueIncrement).ToString(ValueFormat, CultureInfo.CurrentCulture);
        if (Label is not null)
        {
            Label.Text = TextFormat.Format(_formatParameters) ?? string.Empty;
        }

        _ = Pop();
    }

    protected override void Initialize()
    {
        base.Initialize();
        if (ProgressBar is { } bar)
        {
            bar.AnimatedValueChangedAction.AddListener(FollowBar).AddTo(_subscriptions);
            // The listener hears only later changes, so the first position is set here.
            FollowBar();
        }
    }

    protected override void Dispose()
    {
        _subscriptions.Dispose();
        base.Dispose();
    }

    private void FollowBar()
    {
        if (ProgressBar is { } bar)
        {
            SetPosition(bar.AnimatedValue);
        }
    }
}
