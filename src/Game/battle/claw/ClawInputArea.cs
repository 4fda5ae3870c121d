using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Veltaro.DisposableActions;

namespace Game.Claw;

/// <summary>
/// The touch surface over the claw machine: follows one pointer from down to up and reports its drag in world units.
/// Other pointers are ignored while one is held.
/// </summary>
public class ClawInputArea : UIBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private Camera? _worldCamera;
    private Camera? _eventCamera;
    private RectTransform? _viewport;
    private int _pointerId;
    private Vector2 _lastPointerPosition;

    /// <summary>Raised on the held pointer's down; the event object is reused by the engine, so read it at once.</summary>
    public DisposableAction<PointerEventData> PointerDownAction { get; } = new();

    /// <summary>Raised with the held pointer's new world position.</summary>
    public DisposableAction<Vector2> PointerDragAction { get; } = new();

    public DisposableAction PointerUpAction { get; } = new();

    /// <summary>A pointer is held on the surface.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The world step of this frame's last drag event; zero in a frame without one.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>
    /// Maps touches on <paramref name="viewport"/>, a rectangle that shows <paramref name="worldCamera"/>'s picture.
    /// The event camera is kept for canvases drawn through a camera; screen-space canvases map without it.
    /// </summary>
    public void SetupViewport(Camera? worldCamera, RectTransform? viewport, Camera? eventCamera)
    {
        _worldCamera = worldCamera;
        _viewport = viewport;
        _eventCamera = eventCamera;
    }

    /// <summary>The world point under a screen position (canvas pixels, y down); the last known one when it cannot be mapped.</summary>
    public Vector2 ScreenToWorld(Vector2 screenPosition)
    {
        var camera = _worldCamera is { IsDestroyed: false } ? _worldCamera : WorldRenderPass.ForHost(GameObject.Host).MainCamera;
        if (camera is null)
        {
            return _lastPointerPosition;
        }

        if (_viewport is null)
        {
            return camera.ScreenToWorld(screenPosition);
        }

        if (_viewport.IsDestroyed || (_eventCamera is { IsDestroyed: true }))
        {
            return _lastPointerPosition;
        }

        var rect = _viewport.WorldRect;
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return _lastPointerPosition;
        }

        var local = UISystem.ForHost(GameObject.Host).ToWorld(screenPosition);
        var u = (local.X - rect.X) / rect.Width;
        var v = (local.Y - rect.Y) / rect.Height;
        return camera.ViewportToWorld(new Vector2(u, v));
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (IsDragging)
        {
            return;
        }

        IsDragging = true;
        _pointerId = eventData.PointerId;
        _lastPointerPosition = ScreenToWorld(eventData.ScreenPosition);
        PointerDownAction.Invoke(eventData);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || eventData.PointerId != _pointerId)
        {
            return;
        }

        var position = ScreenToWorld(eventData.ScreenPosition);
        Delta = position - _lastPointerPosition;
        _lastPointerPosition = position;
        PointerDragAction.Invoke(position);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (!IsDragging || eventData.PointerId != _pointerId)
        {
            return;
        }

        PointerUpAction.Invoke();
        IsDragging = false;
        Delta = Vector2.Zero;
    }

    // After the frame's updates, so this frame's logic still sees its own drag step.
    protected override void LateUpdate() => Delta = Vector2.Zero;
}
