/*
 * Checks a clamp that shifts a panel sideways until it lies within the screen's padding, and can
 * undo the shift. Panel builds a 1080 by 1920 screen with one panel on a canvas, and the tests
 * compare the panel's world rectangle and local position before and after the calls.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI.Groups;

namespace Game.Tests.UI.Groups;

public sealed class ScreenRectClampTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public void Dispose() => _host.Dispose();

    // A 1080-wide screen; the panel's centre x and width in canvas pixels, and where its left edge ends up.
    [Theory]
    [InlineData(540f, 200f, 440f)]
    [InlineData(50f, 200f, 16f)]
    [InlineData(1060f, 200f, 864f)]
    [InlineData(540f, 1200f, 16f)]
    public void Clamping_moves_a_panel_sideways_inside_the_padding_and_reset_puts_it_back(float x, float width, float left)
    {
        var (clamp, rect) = Panel(x, width);
        var before = clamp.Transform.LocalPosition;

        // With a padding of 16, a centre of 50 puts the left edge at -50, so it moves to 16. A
        // centre of 1060 puts the right edge at 1160, so it moves to 1064 and the left to 864. A
        // 1200-wide panel cannot fit, and its left edge wins.
        clamp.ClampToScreen();

        Assert.Equal(left, rect.WorldRect.X, 2);
        Assert.Equal(before.Y, clamp.Transform.LocalPosition.Y);
        clamp.ResetClamp();
        Assert.Equal(before, clamp.Transform.LocalPosition);
    }

    [Fact]
    public void An_auto_clamp_panel_clamps_when_enabled_and_a_panel_outside_any_canvas_stays()
    {
        var (clamp, rect) = Panel(0f, 200f, autoClamp: true);
        _host.RunFrame();
        Assert.Equal(16f, rect.WorldRect.X, 2);

        var loose = _host.Scene.CreateObject("Loose");
        loose.AddComponent<RectTransform>();
        var free = loose.AddComponent<ScreenRectClamp>();
        free.Transform.LocalPosition = new Vector3(-500f, 0f, 0f);
        free.ClampToScreen();
        Assert.Equal(-500f, free.Transform.LocalPosition.X);
    }

    private (ScreenRectClamp Clamp, RectTransform Rect) Panel(float x, float width, bool autoClamp = false)
    {
        UISystem.ForHost(_host).ScreenSize = new Vector2(1080f, 1920f);
        var canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var node = new GameObject("Panel");
        // The panel stays inactive until it is placed and autoClamp is set, because the automatic
        // clamp acts on enabling.
        node.SetActive(false);
        node.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        // Anchoring to the left edge makes the anchored x the panel's centre measured from the
        // screen's left.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(width, 100f);
        rect.AnchoredPosition = new Vector2(x, 0f);
        var clamp = node.AddComponent<ScreenRectClamp>();
        clamp.autoClamp = autoClamp;
        node.SetActive(true);
        _host.RunFrame();
        return (clamp, rect);
    }
}
