/*
 * Keeps a saved count of finished levels for one kind of live event and reports it plus one, which
 * numbers the attempt under way. Construct loads the record and hooks the event, and Subscribe
 * runs again whenever the events are created anew. Derived classes choose the save key and whether
 * a change of level sets the count back to 0.
 */
using System;
using Game.Flow;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Analytics;

/// <summary>Counters of a live event's level attempts, subscribed anew each time the events are created.</summary>
public abstract class EventLevelProvider<T> : PersistentValueProvider<IntData>, IDisposable
    where T : class, IEvent
{
    [Inject(Optional = true)]
    private IEventsManager? _eventsManager = null;

    private IDisposable? _created;
    private IDisposable? _finished;
    private IDisposable? _changed;

    public override void Construct()
    {
        base.Construct();
        if (_eventsManager is { } events)
        {
            _created = events.OnEventsCreated.AddListener(Subscribe);
            // Covers an event that already exists, which would otherwise go uncounted until the
            // next creation.
            Subscribe();
        }
    }

    public override object? GetValue() => Data.Value + 1;

    public void Dispose()
    {
        _created?.Dispose();
        _finished?.Dispose();
        _changed?.Dispose();
    }

    protected virtual bool ResetsOnLevelChange => false;

    private void Subscribe()
    {
        // The old listeners go first, even when no event of this kind is live now, so that a
        // finish is not counted twice.
        _finished?.Dispose();
        _changed?.Dispose();
        _finished = _changed = null;
        if (_eventsManager?.GetEvent<T>() is not { } live)
        {
            return;
        }

        _finished = live.OnCurrentLevelFinished.AddListener(() =>
        {
            Data.Value++;
            MarkDirty();
        });
        if (ResetsOnLevelChange)
        {
            _changed = live.OnCurrentLevelChanged.AddListener(() =>
            {
                Data.Value = 0;
                MarkDirty();
            });
        }
    }
}
