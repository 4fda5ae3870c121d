using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.UI.Groups;

/// <summary>
/// Keeps a panel's rectangle inside the screen's width, <see cref="screenPadding"/> from either edge, by moving it
/// sideways only. A rectangle wider than the room left sits <see cref="screenPadding"/> from the left edge.
/// </summary>
public sealed class ScreenRectClamp : Component
{
    public float screenPadding = 16f;

    /// <summary>Clamp each time the component is enabled.</summary>
    public bool autoClamp;

    private RectTransform? _rectTransform;
    private Canvas? _canvas;
    private Vector3 _originalPosition;
    private bool _isInitialized;

    public void ClampToScreen()
    {
        Initialize();
        if (_canvas is null || _rectTransform is null)
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        _rectTransform.GetWorldCorners(corners);
        var left = corners[0].X;
        var right = corners[2].X;
        var width = _canvas.ScreenSize.X;
        float shift;
        if (left < screenPadding)
        {
            shift = screenPadding - left;
        }
        else if (right > width - screenPadding)
        {
            shift = width - screenPadding - right;
        }
        else
        {
            return;
        }

        // Corners are in screen pixels; the position is in canvas units.
        var scale = _canvas.ScaleFactor;
        var local = Transform.LocalPosition;
        local.X += shift / (scale > 0f ? scale : 1f);
        Transform.LocalPosition = local;
    }

    public void SetOriginalPosition(Vector3 position)
    {
        Initialize();
        _originalPosition = position;
    }

    public void ResetClamp()
    {
        Initialize();
        Transform.LocalPosition = _originalPosition;
    }

    protected override void Awake() => Initialize();

    protected override void OnEnable()
    {
        if (autoClamp)
        {
            ClampToScreen();
        }
    }

    private void Initialize()
    {
        if (_isInitialized)
        {
            return;
        }

        _isInitialized = true;
        _rectTransform = GameObject.GetComponent<RectTransform>();
        _canvas = GameObject.GetComponentInParent<Canvas>(includeInactive: true);
        _originalPosition = Transform.LocalPosition;
    }
}
