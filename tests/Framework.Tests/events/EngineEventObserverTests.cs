using System;
using System.Collections.Generic;

namespace Veltaro.DisposableActions.Tests;

public sealed class EngineEventObserverTests
{
    private sealed class FakeEngineEvent : IEngineEvent, IButton
    {
        public List<Action> Callbacks { get; } = new();

        public IEngineEvent OnClick => this;

        public void AddCallback(Action action) => Callbacks.Add(action);

        public void RemoveCallback(Action action) => Callbacks.Remove(action);

        public void Raise()
        {
            foreach (var callback in Callbacks.ToArray())
            {
                callback();
            }
        }
    }

    private sealed class FakeTrigger : IEventTrigger<string, int>
    {
        public List<EventTriggerEntry<string, int>> Entries { get; } = new();

        public void AddEntry(EventTriggerEntry<string, int> entry) => Entries.Add(entry);

        public void RemoveEntry(EventTriggerEntry<string, int> entry) => Entries.Remove(entry);

        public void Raise(string type, int data)
        {
            foreach (var entry in Entries.ToArray())
            {
                if (entry.EventType == type)
                {
                    entry.Callback(data);
                }
            }
        }
    }

    [Fact]
    public void Engine_event_and_button_subscriptions_end_when_disposed()
    {
        var button = new FakeEngineEvent();
        var clicks = 0;

        var subscription = ((IButton)button).AddListener(() => clicks++);
        ((IEngineEvent)button).AddListener(() => clicks += 10);
        button.Raise();
        subscription.Dispose();
        subscription.Dispose();
        button.Raise();

        Assert.Equal(21, clicks);
        Assert.Single(button.Callbacks);
        Assert.Throws<ArgumentNullException>(() => ((IButton)null!).AddListener(() => { }));
    }

    [Fact]
    public void Two_trigger_observers_of_one_type_remove_only_their_own_entry()
    {
        var trigger = new FakeTrigger();
        var seen = new List<string>();
        var first = trigger.AddListener("click", d => seen.Add("first" + d));
        trigger.AddListener("click", d => seen.Add("second" + d));
        trigger.AddListener("down", d => seen.Add("down" + d));

        trigger.Raise("click", 1);
        first.Dispose();
        first.Dispose();
        trigger.Raise("click", 2);

        Assert.Equal(["first1", "second1", "second2"], seen);
        Assert.Equal(2, trigger.Entries.Count);
    }
}
