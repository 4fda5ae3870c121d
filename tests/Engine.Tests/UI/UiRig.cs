/*
 * Gives UI tests a running engine without a window. The constructor connects the host, UI system,
 * scripted input, canvas and event system. Tests then build objects with Node or Box, script the
 * pointer through Source and call Frame to advance. Input is polled inside the host's frame and
 * layout follows it, so a scripted pointer change or a moved object takes effect only after Frame.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>A headless host with one screen-sized canvas (1080 by 1920, scale 1), a scripted pointer and an event system.</summary>
internal sealed class UiRig : IDisposable
{
    public UiRig()
    {
        Host = new HeadlessHost();
        Ui = UISystem.ForHost(Host);
        // Pointer positions and ScreenCenterOf are in these pixels, and expected rectangles in the
        // tests are worked out from this size.
        Ui.ScreenSize = new Vector2(1080f, 1920f);
        Source = new ScriptedInputSource();
        Input = new InputSystem(Source);
        // Subscribed to the early phase so that scripted input is read before the rest of the
        // frame uses it.
        Host.EarlyUpdatePhase += Input.Update;
        var root = Host.Scene.CreateObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var events = Host.Scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        // Without this link the event system would not see the scripted pointer.
        events.Input = Input;
        Events = events;
    }

    public HeadlessHost Host { get; }

    public UISystem Ui { get; }

    public ScriptedInputSource Source { get; }

    public InputSystem Input { get; }

    public Canvas Canvas { get; }

    public EventSystem Events { get; }

    public RectTransform Root => Canvas.RectTransform;

    public RectTransform Node(string name, RectTransform? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? position = null, Vector2? size = null)
    {
        var go = Host.Scene.CreateObject(name);
        // Keeps local values as they are, so the placement below is relative to the parent, or to
        // the canvas when none is given.
        go.Transform.SetParent((parent ?? Root).Transform, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f);
        // Falls back to anchorMin before the centre, so giving only anchorMin pins the node to one
        // point instead of stretching it.
        rect.AnchorMax = anchorMax ?? anchorMin ?? new Vector2(0.5f);
        rect.SizeDelta = size ?? new Vector2(100f);
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    public T Add<T>(RectTransform rect)
        where T : Component, new() => rect.GameObject.AddComponent<T>();

    public Image Box(string name, RectTransform? parent = null, Vector2? position = null, Vector2? size = null)
    {
        var rect = Node(name, parent, position: position, size: size);
        return rect.GameObject.AddComponent<Image>();
    }

    /// <summary>Runs one frame, then lays the UI out as the draw phase would.</summary>
    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
            // Layout comes last, so rectangles read after Frame include what scripts and tweens
            // did in that frame.
            Ui.UpdateLayout();
        }
    }

    /// <summary>Where a world point (y up) is on the screen (y down), for the pointer.</summary>
    public Vector2 Screen(Vector2 world) => Ui.ToScreen(world);

    public Vector2 ScreenCenterOf(RectTransform rect)
    {
        var r = rect.WorldRect;
        // Uses the laid-out world rectangle, so call Frame after moving something and before
        // aiming at it.
        return Ui.ToScreen(r.Center);
    }

    public void Dispose() => Host.Dispose();
}
