using System.Numerics;
using Engine.Core;

namespace Engine.UI.Events;

/// <summary>
/// One pointer as the event system sees it. Positions are UI world space (canvas pixels, y up); screen positions are
/// canvas pixels with y down. One instance per pointer is reused from press to press: handlers must not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>−1 for the mouse, touch ids from 0.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is (UI world space).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame (UI world space).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down (UI world space).</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Where the pointer is, in canvas pixels (y down).</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Scroll amount this frame (positive y scrolls up).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost object under the pointer, if any.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that received the press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that would receive a click for the current press (set at press time).</summary>
    public GameObject? PointerClick { get; internal set; }

    /// <summary>The object receiving drag events.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The raycast hit at the pointer this frame.</summary>
    public RaycastResult? CurrentRaycast { get; internal set; }

    /// <summary>True once a drag has begun, until the pointer is released.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True while the press may still end in a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>True while the pointer is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Unscaled time of the press in seconds.</summary>
    public float PressTime { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    /// <summary>Marks the event as consumed.</summary>
    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
