/*
 * Drives fade, animation, progress and scrolling components on a headless host whose manual clock
 * steps 60 frames per second, so 30 frames are half a second whatever the real time. Each test
 * builds its component in the host's scene, calls it, runs enough frames to land inside or past
 * the tween, and reads the result. The frame counts therefore depend on the durations and have to
 * change with them.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI.Components;
using Game.UI.Components.Animation;
using Game.UI.Components.Decorations;
using Game.UI.Progress;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.Components;

public sealed class VisualComponentsTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("immediate", 1f, true)]
    [InlineData("show", 1f, true)]
    [InlineData("blocker", 0f, true)]
    public void After_a_hide_the_last_call_wins_and_the_fade_out_does_not_finish_later(string then, float alpha, bool blocks)
    {
        var fade = _host.Scene.CreateObject("Fade").AddComponent<FadeGroup>();
        fade.duration = 0.5f;
        fade.ShowImmediate();
        fade.Hide();
        // Ten frames are about 0.17 s of the 0.5 s fade, so the next call arrives while the hide
        // is still running.
        _host.RunFrames(10);

        switch (then)
        {
            case "immediate":
                fade.ShowImmediate();
                break;
            case "show":
                fade.Show();
                break;
            // The blocker ends at alpha 0 just as a finished hide would, so in this case the
            // raycast check is what tells the two apart.
            default:
                fade.ShowTransparentBlocker();
                break;
        }

        // A full second is twice the fade's duration, so a hide that had not been cancelled would
        // have ended by now and changed the result.
        _host.RunFrames(60);

        Assert.Equal(alpha, fade.Group.Alpha, 3);
        Assert.Equal(blocks, fade.Group.BlocksRaycasts);
    }

    [Fact]
    public void A_show_without_blocking_lets_input_through_and_a_hide_leaves_the_layout_when_it_ends()
    {
        var node = _host.Scene.CreateObject("Fade");
        var layout = node.AddComponent<LayoutElement>();
        var fade = node.AddComponent<FadeGroup>();
        fade.duration = 0.2f;
        fade.blockRaycasts = false;

        fade.Show();
        Assert.False(fade.Group.BlocksRaycasts);
        Assert.False(layout.IgnoreLayout);
        fade.Hide();
        // The object holds its place in the layout while it fades. The 20 frames that follow are
        // 0.33 s, past the 0.2 s duration, and only then is it ignored.
        Assert.False(layout.IgnoreLayout);
        _host.RunFrames(20);

        Assert.True(layout.IgnoreLayout);
        Assert.Equal(0f, fade.Group.Alpha);
    }

    [Fact]
    public void A_pop_returns_to_the_scale_captured_when_initialised_and_no_processor_plays_nothing()
    {
        var target = _host.Scene.CreateObject("Target").Transform;
        target.LocalScale = new Vector3(2f);
        var pop = new ScriptableAnimation();
        pop.Processor.Set(new PopAnimationProcessor { Target = target, Parameters = new PopAnimationParameters { ScaleFactor = 3f } });
        pop.Initialize();
        // Moving the scale to 5 after Initialize separates the two possible captures: a pop that
        // read the scale on Play would end at 5 and not at 2.
        target.LocalScale = new Vector3(5f);

        pop.Play();
        _host.RunFrames(30);

        Assert.Equal(new Vector3(2f), target.LocalScale);
        Assert.Null(new ScriptableAnimation().Play());
    }

    [Fact]
    public void A_scale_animation_without_a_start_starts_from_the_targets_scale_and_its_start_state_is_1()
    {
        var target = _host.Scene.CreateObject("Target").Transform;
        target.LocalScale = new Vector3(0.5f);
        var animation = new ScriptableAnimation();
        animation.Processor.Set(new ScaleAnimationProcessor { Target = target, Parameters = new ScaleAnimationParameters { To = 2f, Duration = 1f, Ease = Engine.Tweening.Ease.Linear } });

        animation.Play();
        _host.RunFrames(30);
        // Half of a linear second from 0.5 to 2 gives 0.5 + 1.5 * 0.5 = 1.25. Starting from 1
        // would give 1.5 and fall outside the range.
        Assert.InRange(target.LocalScale.X, 1.2f, 1.3f);

        // With no start value given, the start state is 1, not the 0.5 that playing began from.
        animation.SetStartState();
        Assert.Equal(1f, target.LocalScale.X);
    }

    [Fact]
    public void A_two_text_bar_clamps_its_value_and_smooths_from_the_previous_one()
    {
        var bar = _host.Scene.CreateObject("Bar").AddComponent<ProgressBarTwoTexts>();
        var seen = new List<float>();
        bar.ValueChangedSmoothedAction.AddListener(seen.Add);
        bar.Value = 0.5f;
        _host.RunFrames(30);

        bar.Value = 1.5f;
        _host.RunFrame();
        // One frame after the change the smoothed value is still on its way to the clamped 1. A
        // restart from 0 would read below 0.5, and a jump would read 1.
        Assert.InRange(bar.ValueSmoothed, 0.5f, 0.99f);
        _host.RunFrames(30);

        Assert.Equal(1f, bar.Value);
        Assert.Equal(1f, bar.ValueSmoothed, 3);
        Assert.Equal(1f, seen[^1], 3);
    }

    [Fact]
    public void A_scrolling_image_enabled_and_disabled_many_times_keeps_one_private_placement()
    {
        var node = _host.Scene.CreateObject("Image");
        var image = node.AddComponent<RawImage>();
        var scroller = node.AddComponent<UIScrolableImage>();
        scroller._moveDirection = new Vector2(0.5f, 0f);
        var state = scroller.State;

        for (var i = 0; i < 20; i++)
        {
            scroller.Enabled = false;
            scroller.Enabled = true;
            _host.RunFrame();
        }

        Assert.NotNull(state);
        Assert.Same(state, scroller.State);
        // A positive move direction lowers the UV offset, so the sign here is the opposite of
        // _moveDirection.
        Assert.True(image.UvRect.X < 0f, "offset " + image.UvRect.X);
        Assert.Equal(scroller.ScrollOffset.X, image.UvRect.X, 4);
    }

    [Theory]
    [InlineData(0.99f, 0)]
    [InlineData(1f, 1)]
    public void A_segmented_bar_completes_its_segment_only_at_full(float value, int completes)
    {
        var canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var bar = UIBuilder.Child("Bar", canvas.RectTransform, Vector2.Zero, Vector2.One).GameObject.AddComponent<SegmentedProgressBar>();
        var completed = 0;
        bar.Initialize(() => completed++, null);

        // The 30 frames let the animation settle, so 0.99 shows that a nearly full segment is not
        // rounded up to complete.
        bar.SetValueAnimated(value);
        _host.RunFrames(30);

        Assert.Equal(completes, completed);
    }
}
