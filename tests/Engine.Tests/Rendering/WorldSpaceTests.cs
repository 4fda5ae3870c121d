/*
 * Checks world-space labels, bars, lines and floating texts without a window. The constructor
 * hooks the host's draw phase to a whole renderer frame, so a test only builds scene objects, runs
 * frames and then reads what the renderer recorded. The recorded texts and shape counts belong to
 * the latest frame drawn, which lets a test change a property, run one more frame and compare
 * again.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class WorldSpaceTests : IDisposable
{
    // 540x960 canvas, orthographic size 5: 96 canvas pixels per world unit, origin at (270, 480).
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly HeadlessRenderer _renderer = new(new Vector2(540f, 960f));
    private readonly Font _font;

    /// <summary>
    /// The draw phase is set before a test creates objects, so RunFrames in the test body both
    /// updates the scene and fills the renderer's records.
    /// </summary>
    public WorldSpaceTests()
    {
        _font = _renderer.LoadFont(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf"));
        _host.DrawPhase = () =>
        {
            // The world pass must draw between BeginFrame and EndFrame, and it looks up what to
            // draw through the host rather than holding a scene.
            _renderer.BeginFrame(Color.Black);
            WorldRenderPass.ForHost(_host).Draw(_renderer);
            _renderer.EndFrame();
        };
    }

    public void Dispose()
    {
        // The host's draw phase closure uses the renderer, so the host is disposed first.
        _host.Dispose();
        _renderer.Dispose();
    }

    [Fact]
    public void A_label_is_centred_on_its_anchor_and_sorted_with_its_world_canvas()
    {
        var enemy = _host.Scene.CreateObject("enemy");
        enemy.Transform.Position = new Vector3(1f, 1f, 0f);
        var anchor = _host.Scene.CreateObject("anchor");
        anchor.Transform.SetParent(enemy.Transform);
        anchor.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var canvas = _host.Scene.CreateObject("canvas");
        canvas.Transform.SetParent(enemy.Transform);
        // The label sits on the same object as the canvas and sets no order of its own, so it must
        // sort by the canvas's 10.
        canvas.AddComponent<WorldCanvas>().SortingOrder = 10;
        var label = canvas.AddComponent<WorldLabel>();
        label.Font = _font;
        label.Size = 0.5f;
        label.Anchor = anchor.Transform;
        label.SetNumber(1234);
        var ground = _host.Scene.CreateObject("ground").AddComponent<WorldLabel>();
        ground.Font = _font;
        ground.Text = "ground";
        ground.SortingOrder = 5;

        _host.RunFrames(1);

        // Ground is created last but has order 5 against 10, so sorting and not creation order
        // puts it first.
        Assert.Equal(["ground", "1234"], [_renderer.Texts[0].Text, _renderer.Texts[1].Text]);
        // The position is the text's top-left corner. The anchor at (1, 2) lands on pixel (366,
        // 288), since canvas y grows downwards; taking off half of the 96 by 48 pixel text gives
        // (318, 264).
        var drawn = _renderer.Texts[1];
        // Four characters of half the size each: one world unit wide, half a unit high, centred on (1, 2).
        Assert.Equal(new Vector2(270f + 48f, 480f - 192f - 24f), drawn.Position);
        Assert.Equal(48f, drawn.Size);
        Assert.Equal("1234", label.Text);
    }

    [Fact]
    public void A_label_with_a_shadow_draws_it_first_below_and_right_faded_with_the_label()
    {
        var label = _host.Scene.CreateObject("number").AddComponent<WorldLabel>();
        label.Font = _font;
        label.Size = 0.5f;
        label.Text = "12";
        label.ShadowColor = new Color(0, 0, 0, 200);
        label.Alpha = 0.5f;

        _host.RunFrames(1);

        Assert.Equal(2, _renderer.Texts.Count);
        var (shadow, text) = (_renderer.Texts[0], _renderer.Texts[1]);
        Assert.True(shadow.Position.X > text.Position.X && shadow.Position.Y > text.Position.Y, shadow.Position + " is not below and right of " + text.Position);
        // The label's alpha multiplies the shadow's own: 200 * 0.5 = 100. For the text, 255 * 0.5
        // = 127.5 is rounded up to 128.
        Assert.Equal(100, shadow.Color.A);
        Assert.Equal(new Color(255, 255, 255, 128), text.Color);

        // A shadow colour with zero alpha must skip the shadow's draw altogether, leaving one text
        // instead of an invisible second one.
        label.ShadowColor = new Color(0, 0, 0, 0);
        _host.RunFrames(1);
        Assert.Single(_renderer.Texts);
    }

    [Fact]
    public void A_bar_fills_from_the_left_and_a_line_joins_its_points()
    {
        var bar = _host.Scene.CreateObject("bar").AddComponent<WorldBar>();
        bar.Size = new Vector2(2f, 0.25f);
        bar.Fill = 0.25f;
        var line = _host.Scene.CreateObject("line").AddComponent<LineRenderer>();
        line.SetPosition(0, new Vector3(-1f, 0f, 0f));
        line.SetPosition(1, new Vector3(1f, 2f, 0f));

        _host.RunFrames(1);
        // The line accounts for one shape and the bar for two, as the count of 2 after the line's
        // width drops to zero confirms.
        Assert.Equal(3, _renderer.Stats.Shapes);

        // Fill is clamped when set, so 2 reads back as 1 straight away, with no frame in between.
        bar.Fill = 2f;
        Assert.Equal(1f, bar.Fill);
        // A new line accepts indexes 0 and 1; index 2 is rejected rather than growing the line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero));
        line.Width = 0f;
        _host.RunFrames(1);
        Assert.Equal(2, _renderer.Stats.Shapes);
    }

    [Fact]
    public void Floating_texts_rise_fade_and_go_back_to_the_pool()
    {
        var pool = _host.Scene.CreateObject("texts").AddComponent<FloatingTextPool>();
        pool.Font = _font;
        pool.Duration = 0.5f;
        pool.Rise = 1f;
        pool.Prewarm(2);

        var first = pool.Show("12", new Vector3(0f, 0f, 0f), Color.White);
        pool.Show("7", new Vector3(2f, 0f, 0f), Color.Red);
        _host.RunFrames(15);

        Assert.Equal(2, pool.ActiveCount);
        // Fifteen frames at 60 per second are 0.25 s, half of the duration. A linear rise would be
        // at 0.5 by then, so the range accepts that or an easing that is ahead of it.
        Assert.InRange(first.Transform.Position.Y, 0.5f, 1f);
        Assert.InRange(first.Alpha, 0.01f, 0.99f);
        Assert.Equal(2, _renderer.Texts.Count);

        // 15 + 16 = 31 frames, one more than the 30 that fill 0.5 s, so both texts must have ended
        // and stopped drawing.
        _host.RunFrames(16);
        Assert.Equal((0, 2), (pool.ActiveCount, pool.PooledCount));
        Assert.Empty(_renderer.Texts);

        pool.Show("3", Vector3.Zero, Color.White);
        // The count is still 2 with one text showing, so a further Show after the return must not
        // grow the pool.
        Assert.Equal(2, pool.PooledCount);
    }
}
