/*
 * Opens each kind of sample popup in a window rig and samples it twice: a few frames in, while it
 * moves, and after 0.6 seconds, at rest. The theory's flags say which of alpha, scale and height
 * must be off its final value in the first sample, and a false flag demands that the value does
 * not show as moving.
 */
using System;
using System.Numerics;
using Engine.UI;
using Game.UI.Windows;

namespace Game.Tests.UI.Windows;

public sealed class PopupSampleWindowTests
{
    // Each kind a few frames in (moving), then at rest: alpha, the panel's scale, and how far it is below its place.
    [Theory]
    [InlineData(PopupKind.Alpha, true, false, false)]
    [InlineData(PopupKind.Raising, false, false, true)]
    [InlineData(PopupKind.Scaling, true, true, false)]
    public void Each_popup_kind_is_on_its_way_mid_animation_and_in_place_at_rest(PopupKind kind, bool fades, bool scales, bool rises)
    {
        using var rig = new WindowRig(config => PopupSampleWindow.RegisterAll(config));
        var window = (PopupSampleWindow)rig.Manager.Open(PopupSampleWindow.TypeOf(kind))!;
        var group = window.GameObject.GetComponent<CanvasGroup>()!;
        var panel = window.windowRectTransform!;
        rig.Host.RunFrame();
        var rest = new Vector2(0f, 0f);
        rig.Host.RunFrames(3);

        Assert.Equal(fades, group.Alpha is > 0.01f and < 0.99f);
        Assert.Equal(scales, MathF.Abs(panel.Transform.LocalScale.X - 1f) > 0.01f);
        Assert.Equal(rises, panel.AnchoredPosition.Y < rest.Y - 1f);
        // The window takes no input while it animates, whichever kind it is. It does once at rest.
        Assert.False(group.Interactable);

        rig.RunSeconds(0.6f);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        Assert.Equal(rest.Y, panel.AnchoredPosition.Y, 2);
        Assert.True(group.Interactable);

        window.closeButtons[0].Click();
        rig.RunSeconds(0.6f);
        Assert.False(rig.Manager.IsOpenAny());
    }
}
