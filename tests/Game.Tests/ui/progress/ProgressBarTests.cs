/*
 * Checks how a progress bar moves its fills and raises its events, and how a rect mask fill turns
 * a value into padding. The headless host runs on a manual clock at 60 frames a second, so tweens
 * advance through RunFrame and RunFrames and not with real time. xUnit creates a new instance for
 * every test case, so the constructor gives each one its own host and Dispose releases it. Bar
 * builds a track with two fills, and the tests then set values and read the results back.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI.Progress;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.Progress;

public sealed class ProgressBarTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public ProgressBarTests() => UISystem.ForHost(_host).ScreenSize = new Vector2(1000f, 100f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_animated_value_is_clamped_but_the_bottom_fill_takes_it_as_passed_and_completion_comes_with_the_tween()
    {
        var bar = Bar();
        var events = new List<string>();
        bar.ValueChangedAction.AddListener(() => events.Add("value"));
        bar.AnimationCompletedAction.AddListener(() => events.Add("done"));

        bar.SetValueAnimated(1.5f);

        Assert.Equal(1f, bar.Value);
        Assert.Equal(["value"], events);
        // The bottom fill moves at once by the unclamped 1.5: (1 - 1.5) x -width puts it half its
        // own width to the right.
        Assert.Equal((1f - 1.5f) * (0f - bar.bottomFill!.Size.X), bar.bottomFill.AnchoredPosition.X, 3);
        _host.RunFrames(20);
        Assert.Equal(["value", "done"], events);
        Assert.Equal(1f, bar.AnimatedValue);
        Assert.Equal(0f, bar.topFill!.AnchoredPosition.X, 3);

        // The immediate path clamps the bottom fill too, and raises the value event although Value
        // was already 1.
        bar.SetValueImmediate(1.5f);
        Assert.Equal(0f, bar.bottomFill.AnchoredPosition.X, 3);
        Assert.Equal(["value", "done", "value"], events);
    }

    /// <summary>
    /// The fill grows as 8 x value up to 0.5: 1/32 gives 0.25, 1/16 just reaches the cap and 0.8
    /// stays on it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f / 32f, 0.25f)]
    [InlineData(1f / 16f, 0.5f)]
    [InlineData(0.8f, 0.5f)]
    public void The_left_outline_follows_its_slope_up_to_half(float value, float fill)
    {
        var bar = Bar();
        bar.leftOutline = UIBuilder.Panel("Outline", bar.GameObject.GetComponent<RectTransform>()!, Vector2.Zero, Vector2.One, Engine.Rendering.Color.White);

        bar.SetValueImmediate(value);

        Assert.Equal(fill, bar.leftOutline.FillAmount, 4);
    }

    [Theory]
    [InlineData(RectMaskFill.Origin.Right, 0)]
    [InlineData(RectMaskFill.Origin.Bottom, 1)]
    [InlineData(RectMaskFill.Origin.Left, 2)]
    [InlineData(RectMaskFill.Origin.Top, 3)]
    public void A_rect_mask_fill_drives_the_padding_its_origin_names(RectMaskFill.Origin origin, int index)
    {
        var node = _host.Scene.CreateObject("Mask");
        var fill = node.AddComponent<RectMaskFill>();
        fill.rectMask = node.AddComponent<RectMask>();
        fill.origin = origin;
        fill.minPadding = 0f;
        fill.maxPadding = 100f;

        // The padding covers what the value leaves empty: (1 - 0.25) x (100 - 0) = 75.
        fill.Value = 0.25f;

        var padding = fill.rectMask.Padding;
        float[] parts = [padding.X, padding.Y, padding.Z, padding.W];
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(i == index ? 75f : 0f, parts[i]);
        }

        Assert.Equal(0.25f, fill.Value, 4);
        // Value is read against the current limits; with both at 0 there is no range to divide by,
        // and it reads 0.
        fill.maxPadding = 0f;
        Assert.Equal(0f, fill.Value);
    }

    private ProgressBar Bar()
    {
        var canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var track = UIBuilder.Panel("Track", canvas.RectTransform, Vector2.Zero, new Vector2(0.1f, 1f), Engine.Rendering.Color.White);
        var bar = track.GameObject.AddComponent<ProgressBar>();
        bar.topFill = UIBuilder.Panel("Top", track.RectTransform, Vector2.Zero, Vector2.One, Engine.Rendering.Color.White).RectTransform;
        bar.bottomFill = UIBuilder.Panel("Bottom", track.RectTransform, Vector2.Zero, Vector2.One, Engine.Rendering.Color.White).RectTransform;
        _host.RunFrame();
        return bar;
    }
}
