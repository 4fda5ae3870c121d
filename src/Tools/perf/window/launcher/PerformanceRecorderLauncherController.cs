using System;
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// The floating launcher: a tap opens the recorder window, a drag moves it and the release docks it to the nearest
/// edge of the safe area where it was dropped. The dock lives in the settings record; a recorder that never stored
/// one places the launcher from the older nine-point position. Main thread.
/// </summary>
public sealed class PerformanceRecorderLauncherController
{
    /// <summary>A release nearer than this to where the pointer went down is a tap.</summary>
    public const float TapTravel = 8f;

    private readonly Func<PerformanceRecorderSettingsData> _settings;
    private readonly Func<Rect> _safeRect;
    private readonly Action _showWindow;
    private readonly Action _saveSettings;
    private readonly PerformanceRecorderLauncherView _view = new();
    private PerformanceRecorderLauncherEdge _edge;
    private bool _dragging;
    private int _activePointerId = -1;
    private Vector2 _dragOffset;
    private Vector2 _pointerDown;

    /// <param name="safeRect">The safe area in the overlay's coordinates, y down.</param>
    public PerformanceRecorderLauncherController(
        Func<PerformanceRecorderSettingsData> settings,
        Func<Rect> safeRect,
        Action showWindow,
        Action saveSettings,
        PerformanceRecorderWindowPosition legacyPosition)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _safeRect = safeRect ?? throw new ArgumentNullException(nameof(safeRect));
        _showWindow = showWindow ?? throw new ArgumentNullException(nameof(showWindow));
        _saveSettings = saveSettings ?? throw new ArgumentNullException(nameof(saveSettings));
        ReloadDock(legacyPosition);
    }

    public PerformanceRecorderLauncherView View => _view;

    public PerformanceRecorderLauncherEdge Edge => _edge;

    public bool IsDragging => _dragging;

    /// <summary>The launcher's root, built with the current size; the window adds it to its overlay.</summary>
    public VisualElement Build()
    {
        var root = _view.Build(GetSize(), OnPointerDown, OnPointerMove, OnPointerUp, OnPointerCancel);
        Apply();
        return root;
    }

    /// <summary>Places, sizes and fades the launcher from the settings; nothing while unbuilt, dragged or without a safe area.</summary>
    public void Apply()
    {
        if (!_view.IsBuilt || _dragging)
        {
            return;
        }

        var safe = _safeRect();
        if (safe.Width <= 0f || safe.Height <= 0f)
        {
            return;
        }

        var settings = _settings();
        var size = GetSize();
        var position = PerformanceRecorderLauncherDockUtility.GetPosition(_edge, settings.LauncherEdgePosition, safe, size, settings.LauncherEdgeInset);
        _view.Apply(size, position, settings.LauncherOpacity);
    }

    /// <summary>Re-reads the dock from the settings; without a stored one, the older position gives it (in memory only).</summary>
    public void ReloadDock(PerformanceRecorderWindowPosition legacyPosition)
    {
        var settings = _settings();
        if (settings.HasLauncherDock)
        {
            _edge = Enum.IsDefined((PerformanceRecorderLauncherEdge)settings.LauncherEdge)
                ? (PerformanceRecorderLauncherEdge)settings.LauncherEdge
                : PerformanceRecorderLauncherEdge.Bottom;
        }
        else
        {
            var (edge, position) = PerformanceRecorderLauncherDockUtility.FromLegacy(legacyPosition);
            _edge = edge;
            settings.LauncherEdgePosition = position;
        }

        Apply();
    }

    public void SetRecording(bool recording) => _view.SetRecording(recording);

    public void SetRecordingPulse(float opacity) => _view.SetRecordingPulse(opacity);

    /// <summary>The launcher's size for its size mode, kept inside the safe area less twice the inset.</summary>
    public Vector2 GetSize()
    {
        var settings = _settings();
        var size = settings.LauncherSizeMode switch
        {
            0 => new Vector2(104f, 44f),
            2 => new Vector2(144f, 58f),
            _ => new Vector2(124f, 51f),
        };
        var safe = _safeRect();
        if (safe.Width > 0f && safe.Height > 0f)
        {
            var inset = Math.Max(settings.LauncherEdgeInset, 0f);
            size = new Vector2(
                Math.Max(0f, Math.Min(size.X, safe.Width - (2f * inset))),
                Math.Max(0f, Math.Min(size.Y, safe.Height - (2f * inset))));
        }

        return size;
    }

    private void OnPointerDown(PointerDownEvent evt)
    {
        if (evt.Button != 0 || _dragging)
        {
            return;
        }

        _dragging = true;
        _activePointerId = evt.PointerId;
        _view.SetDragging(true);
        _view.CapturePointer(evt.PointerId);
        _pointerDown = evt.Position;
        _dragOffset = evt.Position - _view.Position;
        evt.StopPropagation();
    }

    private void OnPointerMove(PointerMoveEvent evt)
    {
        if (!_dragging || evt.PointerId != _activePointerId || !_view.HasPointerCapture(evt.PointerId))
        {
            return;
        }

        var safe = _safeRect();
        var size = GetSize();
        var corner = evt.Position - _dragOffset;
        var x = Math.Clamp(corner.X, safe.X, Math.Max(safe.X, safe.X + safe.Width - size.X));
        var y = Math.Clamp(corner.Y, safe.Y, Math.Max(safe.Y, safe.Y + safe.Height - size.Y));
        _view.SetPosition(new Vector2(x, y));
    }

    private void OnPointerUp(PointerUpEvent evt)
    {
        if (!_dragging || evt.PointerId != _activePointerId)
        {
            return;
        }

        EndDrag();
        if (Vector2.Distance(evt.Position, _pointerDown) < TapTravel)
        {
            _showWindow();
        }
        else
        {
            StoreNearestDock();
        }

        evt.StopPropagation();
    }

    private void OnPointerCancel(PointerCancelEvent evt)
    {
        if (!_dragging || evt.PointerId != _activePointerId)
        {
            return;
        }

        EndDrag();
        Apply();
    }

    private void EndDrag()
    {
        var pointer = _activePointerId;
        _dragging = false;
        _activePointerId = -1;
        if (_view.HasPointerCapture(pointer))
        {
            _view.ReleasePointer(pointer);
        }

        _view.SetDragging(false);
    }

    private void StoreNearestDock()
    {
        var settings = _settings();
        var size = GetSize();
        var center = _view.Position + (size / 2f);
        var (edge, position) = PerformanceRecorderLauncherDockUtility.FindNearest(center, _safeRect(), size, settings.LauncherEdgeInset);
        settings.LauncherEdgePosition = position;
        settings.HasLauncherDock = true;
        settings.LauncherEdge = (int)edge;
        _edge = edge;
        _saveSettings();
        Apply();
    }
}
