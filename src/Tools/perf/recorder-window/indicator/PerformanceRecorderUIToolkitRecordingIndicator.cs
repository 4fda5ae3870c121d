/*
 * Drives the recording display from one scheduled item that is created paused. Start notes the
 * start time and resumes it, Tick recomputes the clock from that time and flips the blink phase,
 * and Stop pauses it again. Since elapsed time is a difference of clock readings and not a count
 * of ticks, late or skipped ticks do not make it drift. SetStatus is also open to callers, but
 * while recording the next Tick overwrites their text.
 */
using System;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// Shows a running recording: the elapsed clock in the status line and the recording view, a blinking record dot and
/// icon, and the launcher's recording look and pulse in step. Ticks every 250 ms of the unscaled clock while recording.
/// </summary>
public sealed class PerformanceRecorderUIToolkitRecordingIndicator : IDisposable
{
    public const int TickMs = 250;
    public const string RecordingStatus = "Идёт запись";
    public const string RecordingStatusPrefix = "Идёт запись • ";
    /// <summary>
    /// Ticks alternate between this and full opacity, so a whole blink takes two ticks, 500 ms.
    /// </summary>
    public const float DimmedOpacity = 0.25f;

    private readonly Label _statusLabel;
    private readonly Label _timeLabel;
    private readonly VisualElement? _recordingDot;
    private readonly VisualElement? _recordingIcon;
    private readonly Action<bool>? _setLauncherRecording;
    private readonly Action<float>? _setLauncherPulse;
    private readonly Func<float> _unscaledTime;
    private readonly ScheduledItem _tick;
    /// <summary>
    /// A reading of _unscaledTime in seconds, meaningful only after Start.
    /// </summary>
    private float _recordingStartedAt;
    private bool _indicatorVisible;

    public PerformanceRecorderUIToolkitRecordingIndicator(
        VisualElement scheduler,
        Label statusLabel,
        Label timeLabel,
        VisualElement? recordingDot,
        VisualElement? recordingIcon,
        Action<bool>? setLauncherRecording,
        Action<float>? setLauncherPulse,
        Func<float>? unscaledTime = null)
    {
        _statusLabel = statusLabel ?? throw new ArgumentNullException(nameof(statusLabel));
        _timeLabel = timeLabel ?? throw new ArgumentNullException(nameof(timeLabel));
        ArgumentNullException.ThrowIfNull(scheduler);
        _recordingDot = recordingDot;
        _recordingIcon = recordingIcon;
        _setLauncherRecording = setLauncherRecording;
        _setLauncherPulse = setLauncherPulse;
        _unscaledTime = unscaledTime ?? (() => Time.UnscaledTime);
        // Scheduled once and paused at once; Start and Stop only resume and pause this same item.
        _tick = scheduler.Schedule.Execute(Tick).StartingIn(TickMs).Every(TickMs);
        _tick.Pause();
    }

    public bool IsTicking => _tick.IsActive;

    /// <summary>"mm:ss" below an hour, "hh:mm:ss" from the first hour on.</summary>
    public static string FormatElapsed(int seconds)
    {
        // Negative input counts as 0. For example, 3599 gives "59:59", 3600 gives "01:00:00" and
        // 3725 gives "01:02:05"; from 100 hours on the first field grows to three digits.
        seconds = Math.Max(0, seconds);
        return seconds < 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", seconds / 60, seconds % 60)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }

    public void Start()
    {
        _recordingStartedAt = _unscaledTime();
        // Marks the dot as lit, so the first Tick dims it.
        _indicatorVisible = true;
        _timeLabel.Text = "00:00";
        _setLauncherRecording?.Invoke(true);
        Show(_recordingDot, true);
        SetStatus(RecordingStatus, PerformanceRecorderUIToolkitThemePalette.Danger);
        _tick.Resume();
    }

    /// <summary>
    /// Leaves the last time and status text standing, so the caller sets the next status through
    /// SetStatus.
    /// </summary>
    public void Stop()
    {
        _tick.Pause();
        _setLauncherRecording?.Invoke(false);
        Show(_recordingDot, false);
    }

    public void SetStatus(string text, Color color)
    {
        _statusLabel.Text = text;
        PerformanceRecorderUIToolkitStyles.SetTextColor(_statusLabel, color);
    }

    /// <summary>One 250 ms step: the clock, the status and the next blink phase.</summary>
    public void Tick()
    {
        // Whole seconds, rounded down: 59.9 still shows "00:59". The maximum holds the clock at
        // zero if the time source reads earlier than the start.
        var elapsed = (int)MathF.Floor(MathF.Max(0f, _unscaledTime() - _recordingStartedAt));
        var text = FormatElapsed(elapsed);
        _timeLabel.Text = text;
        SetStatus(RecordingStatusPrefix + text, PerformanceRecorderUIToolkitThemePalette.Danger);
        // Chosen from the phase before the flip: a lit dot gets 0.25 now and 1 on the next tick.
        // The dot, icon and launcher share this value.
        var opacity = _indicatorVisible ? DimmedOpacity : 1f;
        _indicatorVisible = !_indicatorVisible;
        if (_recordingDot is not null)
        {
            _recordingDot.Style.Opacity = opacity;
            Show(_recordingDot, true);
        }

        if (_recordingIcon is not null)
        {
            _recordingIcon.Style.Opacity = opacity;
        }

        _setLauncherPulse?.Invoke(opacity);
    }

    /// <summary>
    /// Only halts the ticking; hiding the dot and ending the launcher's recording look is the work
    /// of Stop.
    /// </summary>
    public void Dispose() => _tick.Pause();

    private static void Show(VisualElement? element, bool visible)
    {
        if (element is not null)
        {
            element.Style.Display = visible ? DisplayStyle.Flex : DisplayStyle.None;
        }
    }
}
