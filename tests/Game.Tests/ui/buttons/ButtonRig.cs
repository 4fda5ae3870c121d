using System;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Game.UI.Buttons;

namespace Game.Tests.UI.Buttons;

/// <summary>A headless host with a canvas, an event system and scripted input; the mouse reaches the UI through it.</summary>
public sealed class ButtonRig : IDisposable
{
    public static readonly Vector2 ScreenSize = new(540f, 960f);

    public ButtonRig()
    {
        var input = new InputSystem(Source);
        Host.EarlyUpdatePhase += input.Update;
        var ui = UISystem.ForHost(Host);
        ui.Input = input;
        ui.ScreenSize = ScreenSize;
        Host.Scene.CreateObject("Event System").AddComponent<EventSystem>();
        Canvas = Host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        Canvas.GameObject.AddComponent<GraphicRaycaster>();
        Host.RunFrame();
    }

    public HeadlessHost Host { get; } = new(new ManualClock(framesPerSecond: 60));

    public ScriptedInputSource Source { get; } = new();

    public Canvas Canvas { get; }

    /// <summary>A button over the lower half of the screen.</summary>
    public CustomButton Button(CustomButton.ClickType type = CustomButton.ClickType.Default)
    {
        var button = CustomButtons.Text("Button", Canvas.RectTransform, Vector2.Zero, new Vector2(1f, 0.5f), Color.White);
        button.Type = type;
        return button;
    }

    /// <summary>A point on the button (screen, y down).</summary>
    public static Vector2 OnButton => new(270f, 720f);

    /// <summary>A point above the button.</summary>
    public static Vector2 OffButton => new(270f, 200f);

    public void Dispose() => Host.Dispose();
}
