/*
 * Holds a settled UI scene to zero managed allocation. A masked, scrolling panel gets 20 rows with
 * looping tweens and rich-text labels, then runs 60 frames to warm up. The same loop runs 120 more
 * times between two readings of the thread's allocation counter, which must match.
 */
using System;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UiAllocationTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_warm_frame_of_events_tweens_layout_and_recording_allocates_nothing()
    {
        var panel = _rig.Box("panel", size: new Vector2(600, 900));
        panel.GameObject.AddComponent<VerticalLayoutGroup>();
        panel.GameObject.AddComponent<RectMask>();
        var scroll = panel.GameObject.AddComponent<ScrollRect>();
        scroll.Content = panel.RectTransform;
        var texts = new string[8];
        for (var i = 0; i < 20; i++)
        {
            var item = _rig.Box("item" + i, panel.RectTransform);
            item.GameObject.AddComponent<Engine.UI.Button>();
            item.RectTransform.TweenAnchorPosX(30f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            _rig.Node("label", item.RectTransform).GameObject.AddComponent<Label>().Text = "<b>Row</b> <color=#FF0000>" + i + "</color>";
        }

        // Built ahead of the loops, because joining strings inside the measured part would itself
        // allocate.
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = "<size=80%>Score</size> " + i;
        }

        var counter = _rig.Node("counter").GameObject.AddComponent<Label>();
        _rig.Source.MoveMouse(_rig.ScreenCenterOf(panel.RectTransform));
        // Does the same work as the measured loop, so that first-use costs fall before the counter
        // is read.
        for (var i = 0; i < 60; i++)
        {
            counter.Text = texts[i & 7];
            _rig.Frame();
            _rig.Ui.Draw(null);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // The mask wraps the index to the eight strings, so i = 9 picks texts[1] and the label
            // changes its text on each frame.
            counter.Text = texts[i & 7];
            _rig.Frame();
            _rig.Ui.Draw(null);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
