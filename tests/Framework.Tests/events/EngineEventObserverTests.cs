using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Engine.UI.Events;

namespace Veltaro.DisposableActions.Tests;

public sealed class EngineEventObserverTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock());

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Engine_event_and_button_subscriptions_end_when_disposed()
    {
        var button = _host.Scene.Spawn<Button>();
        var clicks = 0;

        var subscription = button.AddListener(() => clicks++);
        ObservableExtensions.AddListener(button.OnClick, () => clicks += 10);
        button.OnPointerClick(new PointerEventData());
        subscription.Dispose();
        subscription.Dispose();
        button.OnPointerClick(new PointerEventData());

        Assert.Equal(21, clicks);
        Assert.Equal(1, button.OnClick.ListenerCount);
        Assert.Throws<ArgumentNullException>(() => ((Button)null!).AddListener(() => { }));
    }

    [Fact]
    public void Two_trigger_observers_of_one_type_remove_only_their_own_entry()
    {
        var trigger = _host.Scene.Spawn<EventTrigger>();
        var seen = new List<string>();
        var first = trigger.AddListener(EventTriggerType.PointerClick, _ => seen.Add("first"));
        trigger.AddListener(EventTriggerType.PointerClick, _ => seen.Add("second"));
        trigger.AddListener(EventTriggerType.PointerDown, _ => seen.Add("down"));

        trigger.OnPointerClick(new PointerEventData());
        first.Dispose();
        first.Dispose();
        trigger.OnPointerClick(new PointerEventData());

        Assert.Equal(["first", "second", "second"], seen);
        Assert.Equal(2, trigger.Triggers.Count);
    }
}
