/*
 * Checks what a cloned UI object shares with its template. The template gets a button, a trigger,
 * a label and a layout element, then the clone is moved, retitled and clicked. Text and layout
 * must work separately on the clone, and the template's handlers must stay silent.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public sealed class UiCloneTests : IDisposable
{
    private readonly UiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_cloned_template_gets_its_own_text_events_and_layout_registrations()
    {
        var template = _rig.Box("row", size: new Vector2(300, 80));
        var button = template.GameObject.AddComponent<Button>();
        var originalClicks = 0;
        button.OnClick.AddListener(() => originalClicks++);
        // Adds 100 where the click adds 1, so a wrong total tells which handler ran.
        template.GameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, _ => originalClicks += 100);
        var label = _rig.Node("label", template.RectTransform).GameObject.AddComponent<Label>();
        label.Text = "<b>first</b>";
        template.GameObject.AddComponent<LayoutElement>().PreferredHeight = 80;

        var clone = EngineObject.Instantiate(template.GameObject, _rig.Root.Transform, worldPositionStays: false);
        var cloneLabel = clone.GetComponentInChildren<Label>()!;
        var cloneRect = clone.GetComponent<RectTransform>()!;
        // Both are 80 high and now 400 apart, so they do not overlap and the pointer meets only
        // the clone.
        cloneRect.AnchoredPosition = new Vector2(0, 400);
        cloneLabel.Text = "second";
        _rig.Frame();

        Assert.Equal("first", label.PlainText);
        Assert.Equal("second", cloneLabel.PlainText);
        Assert.Equal(80f, LayoutUtility.GetPreferredSize(cloneRect, 1));

        _rig.Source.MoveMouse(_rig.ScreenCenterOf(cloneRect));
        _rig.Source.PressMouse();
        _rig.Frame();
        // Released a frame after the press, because input is read once per frame.
        _rig.Source.ReleaseMouse();
        _rig.Frame();
        Assert.Equal(0, originalClicks);
        Assert.Equal(0, clone.GetComponent<Button>()!.OnClick.ListenerCount);
        // The trigger entry is copied, yet the zero above shows that its callback did not come
        // along.
        Assert.Single(clone.GetComponent<EventTrigger>()!.Triggers);
    }
}
