/*
 * Drives a CustomButton with scripted mouse input and checks what its events report. A test takes
 * a button from the rig, hands it to Watch, whose listeners fill _clicks, _downs and _ups, and
 * then plays Press and Release while the host runs frames of 1/60 s. Watch has to come before
 * Press, or the press's own click goes uncounted. xUnit makes a new instance for each test case,
 * so the rig and the counters start fresh.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Buttons;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.Buttons;

public sealed class CustomButtonTests : IDisposable
{
    private readonly ButtonRig _rig = new();
    private readonly List<float> _clicks = new();
    private int _downs;
    private int _ups;

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0.1f, 1)] // the press itself
    [InlineData(0.3f, 2)] // the first repeat after 0.3 - 0.05
    [InlineData(0.5f, 3)] // 0.45
    [InlineData(0.65f, 4)] // 0.60
    [InlineData(0.75f, 5)] // 0.70
    [InlineData(1.05f, 8)] // then every 0.1 s: 0.8, 0.9, 1.0
    public void A_held_hold_button_clicks_at_the_press_then_faster_down_to_the_shortest_interval(float heldSeconds, int clicks)
    {
        var button = Watch(_rig.Button(CustomButton.ClickType.Hold));

        Press();
        // Rounding matters because the cast truncates: a float product a hair under 39 for 0.65 s
        // would otherwise run 38 frames.
        _rig.Host.RunFrames((int)MathF.Round(heldSeconds * 60f));
        Release();

        Assert.Equal(clicks, _clicks.Count);
        Assert.Equal(1, _downs);
        Assert.Equal(1, _ups);
        Assert.False(button.IsHolding);
    }

    [Fact]
    public void The_repeat_gaps_are_counted_from_the_previous_click_on_unscaled_time()
    {
        Watch(_rig.Button(CustomButton.ClickType.Hold));
        // At quarter speed 60 frames cover 1 s of unscaled time but 0.25 s of scaled time, so a
        // button counting scaled time would not reach the six clicks read below.
        _rig.Host.Time.TimeScale = 0.25f;

        Press();
        _rig.Host.RunFrames(60);

        var gaps = new List<float>();
        for (var i = 1; i < 6; i++)
        {
            gaps.Add(_clicks[i] - _clicks[i - 1]);
        }

        // Clicks land on frame boundaries, so a gap may be off by one frame, 1/60 s, plus a little
        // float error.
        Assert.Equal([0.25f, 0.2f, 0.15f, 0.1f, 0.1f], gaps, (a, b) => MathF.Abs(a - b) <= (1f / 60f) + 1e-4f);
    }

    [Theory]
    [InlineData(CustomButton.ClickType.Default, 1)]
    [InlineData(CustomButton.ClickType.Hold, 1)] // the press's click only: none on release
    public void A_tap_clicks_once(CustomButton.ClickType type, int clicks)
    {
        Watch(_rig.Button(type));

        Press();
        Assert.Equal(type == CustomButton.ClickType.Hold ? 1 : 0, _clicks.Count);
        Release();

        Assert.Equal(clicks, _clicks.Count);
    }

    [Theory]
    [InlineData("interactable")]
    [InlineData("slide off")]
    public void Holding_stops_when_the_press_is_no_longer_accepted_or_the_pointer_leaves(string how)
    {
        var button = Watch(_rig.Button(CustomButton.ClickType.Hold));
        Press();
        // Ten frames are about 0.17 s, short of the first repeat at 0.25 s, so one click is on
        // record when the hold is cut off.
        _rig.Host.RunFrames(10);
        if (how == "interactable")
        {
            button.Interactable = false;
        }
        else
        {
            _rig.Source.MoveMouse(ButtonRig.OffButton);
        }

        _rig.Host.RunFrames(60);

        Assert.Single(_clicks);
        Assert.False(button.IsHolding);
    }

    [Fact]
    public void Sliding_onto_a_child_of_the_button_keeps_holding()
    {
        var button = Watch(_rig.Button(CustomButton.ClickType.Hold));
        var child = UIBuilder.Panel("Icon", button.RectTransform, new Vector2(0.4f, 0.4f), new Vector2(0.6f, 0.6f), Color.White);
        _rig.Host.RunFrame();

        // The press starts near the button's lower left corner, clear of the icon in its middle (x
        // 216 to 324, y 672 to 768), and then slides onto it. The 20 frames, 0.33 s, fall between
        // the repeats at 0.25 s and 0.45 s, hence two clicks.
        Press(new Vector2(40f, 940f));
        _rig.Source.MoveMouse(ButtonRig.OnButton);
        _rig.Host.RunFrames(20);

        Assert.Equal(2, _clicks.Count);
        Assert.True(button.IsHolding);
        Assert.NotNull(child);
    }

    [Fact]
    public void A_press_plays_the_down_animation_and_the_release_the_up_animation()
    {
        var button = Watch(_rig.Button());

        Press();
        _rig.Host.RunFrames(10);
        Assert.True(button.Transform.LocalScale.X < 0.95f, "pressed " + button.Transform.LocalScale);
        Release();
        _rig.Host.RunFrames(30);

        Assert.Equal(1f, button.Transform.LocalScale.X, 2);
    }

    private CustomButton Watch(CustomButton button)
    {
        _rig.Host.RunFrame();
        button.ClickAction.AddListener(() => _clicks.Add(_rig.Host.Time.UnscaledTime));
        button.OnDown.AddListener(() => _downs++);
        button.OnUp.AddListener(() => _ups++);
        return button;
    }

    private void Press(Vector2? at = null)
    {
        // The move gets a frame of its own, so the pointer is already over the target when the
        // mouse button goes down.
        _rig.Source.MoveMouse(at ?? ButtonRig.OnButton);
        _rig.Host.RunFrame();
        _rig.Source.PressMouse();
        _rig.Host.RunFrame();
    }

    private void Release()
    {
        _rig.Source.ReleaseMouse();
        _rig.Host.RunFrame();
    }
}
