/*
 * Pins the order in which LifetimeTables reports construction, initialization and disposal to its
 * listeners, and which past events a late listener gets replayed. Each test has its own tables,
 * built from the fixture catalogue, and listeners append to one log whose exact sequence is then
 * compared. The Construct, Initialize and Dispose helpers of TestTables set the object's flag and
 * then report. Calling OnConstructed directly reports without touching the flag, which one test
 * relies on.
 */
using System;
using System.Collections.Generic;
using System.Linq;

namespace Mireluck.LifetimeManagement.Tests;

public sealed class DelegateTreeTests
{
    private readonly List<Exception> _missing = new();
    private readonly LifetimeTables _tables;
    private readonly List<string> _log = new();

    public DelegateTreeTests()
    {
        _tables = TestTables.Build(_missing);
    }

    /// <summary>
    /// Each call creates a new closure, so two notes with the same text are not equal as delegates.
    /// A test that removes a callback must keep the instance it added.
    /// </summary>
    private Action<T> Note<T>(string text) => x => _log.Add(text + ":" + x);

    private void OnEveryNode(string moment)
    {
        foreach (var type in new[] { typeof(SubThing), typeof(BaseThing), typeof(Thing), typeof(IMarked), typeof(ITagged), typeof(ILifetime) })
        {
            Action<ILifetime> general = x => _log.Add(type.Name + ".general:" + x);
            switch (moment)
            {
                case "c": _tables.AddConstructedCallback(type, general); break;
                case "i": _tables.AddInitializedCallback(type, general); break;
                default: _tables.AddDisposedCallback(type, general); break;
            }
        }
    }

    /// <summary>
    /// The interface order is taken from reflection, not written out, because the runtime does not
    /// promise one. The text ends in ":d", so the object under test has to carry that name.
    /// </summary>
    private static IEnumerable<string> InterfaceNodes() =>
        typeof(SubThing).GetInterfaces().Where(i => typeof(ILifetime).IsAssignableFrom(i)).Select(i => i.Name + ".general:d");

    [Fact]
    public void A_construction_fans_out_from_the_class_to_its_bases_then_its_interfaces()
    {
        var d = new SubThing("d");
        // The watcher is constructed before d, so it is already listening at the BaseThing node
        // when d reports.
        var watcher = _tables.Construct(new Watcher(_log));
        _log.Clear();
        OnEveryNode("c");
        _tables.AddConstructedCallback(Note<SubThing>("SubThing.typed"));
        _tables.AddConstructedCallback(Note<BaseThing>("BaseThing.typed"));
        _tables.AddInstanceConstructedCallback(d, Note<SubThing>("SubThing.instance"), false);
        _tables.AddInstanceConstructedCallback<BaseThing>(d, Note<BaseThing>("BaseThing.instance"), false);
        _tables.OnConstructedCallbackOnce<BaseThing>(d, Note<BaseThing>("BaseThing.once"));
        _tables.AddObserver<BaseThing>(d, new Observer(_log, "observer"), false);

        _tables.Construct(d);

        // Within a node, listeners bound to the object come before type-wide ones: observer,
        // instance and once entries, then perceivers, typed callbacks and general callbacks. The
        // walk finishes one node before it moves to the next base.
        string[] expected =
        [
            "SubThing.instance:d", "SubThing.typed:d", "SubThing.general:d",
            "observer.c:d", "BaseThing.instance:d", "BaseThing.once:d", "watcher.c:d", "BaseThing.typed:d", "BaseThing.general:d",
            "Thing.general:d",
            .. InterfaceNodes(),
        ];
        Assert.Equal(expected, _log);
        Assert.Same(watcher, _tables.GetCached<Watcher>());

        _log.Clear();
        // A second construction of the same object must not run the once entry, because the first
        // report used it up.
        _tables.Dispose(d);
        _tables.Construct(d);
        Assert.DoesNotContain("BaseThing.once:d", _log);
    }

    [Fact]
    public void A_disposal_runs_the_class_type_wide_listeners_before_its_per_object_ones()
    {
        var d = _tables.Construct(new SubThing("d"));
        var watcher = _tables.Construct(new Watcher(_log));
        OnEveryNode("d");
        // A perceiver of BaseThing is accepted at the SubThing node, so it hears of d there, ahead
        // of the base nodes.
        _tables.AddPerceiver<SubThing>(new Watcher(_log, "sub-watcher"));
        _tables.AddDisposedCallback(Note<SubThing>("SubThing.typed"));
        _tables.AddInstanceDisposedCallback(d, Note<SubThing>("SubThing.instance"));
        _tables.AddObserver<BaseThing>(d, new Observer(_log, "observer"), false);
        // Both watchers joined after d was constructed and had that event replayed, so the log is
        // cleared to leave the disposal alone.
        _log.Clear();

        _tables.Dispose(d);

        // At the object's own class node the instance callback comes last, after the type-wide
        // ones. At the BaseThing node the per-object observer still precedes the watcher, so the
        // reversal does not carry over to the bases.
        string[] expected =
        [
            "sub-watcher.d:d", "SubThing.typed:d", "SubThing.general:d", "SubThing.instance:d",
            "observer.d:d", "watcher.d:d", "BaseThing.general:d", "Thing.general:d",
            .. InterfaceNodes(),
        ];
        Assert.Equal(expected, _log);
        Assert.NotNull(watcher);
    }

    [Fact]
    public void An_automatic_perceiver_perceives_from_its_construction_to_its_disposal()
    {
        var a = _tables.Construct(new BaseThing("a"));
        _tables.Construct(new SubThing("d"));
        var watcher = new Watcher(_log);
        _tables.AddDisposedCallback<Watcher>(w => _log.Add("own disposed"));

        _tables.Construct(watcher);
        _tables.Initialize(watcher);
        _tables.Initialize(a);
        _tables.Dispose(watcher);
        _tables.Initialize(a);

        // Constructing the watcher replays the construction of a and d. Initializing it replays
        // initialization for both, although neither had been initialized. Its own disposal is
        // reported first, then it perceives both as disposed, and the last Initialize(a) adds
        // nothing because it no longer listens.
        Assert.Equal(
            ["watcher.c:a", "watcher.c:d", "watcher.i:a", "watcher.i:d", "watcher.i:a", "own disposed", "watcher.d:a", "watcher.d:d"],
            _log);
    }

    [Fact]
    public void A_perceiver_added_twice_replays_initialization_only_and_removal_replays_disposal()
    {
        _tables.Construct(new BaseThing("a"));
        _tables.Initialize(_tables.Construct(new BaseThing("b")));
        var perceiver = new Watcher(_log, "p");

        _tables.AddPerceiver<BaseThing>(perceiver);
        _tables.AddPerceiver<BaseThing>(perceiver);
        _tables.RemovePerceiver<BaseThing>(perceiver);
        _tables.RemovePerceiver<BaseThing>(perceiver);

        // The first add replays construction and initialization for both objects, even though a
        // was never initialized. The second add repeats initialization, the first removal replays
        // disposal, and the second removal finds nothing to do.
        Assert.Equal(["p.c:a", "p.c:b", "p.i:a", "p.i:b", "p.i:a", "p.i:b", "p.d:a", "p.d:b"], _log);
    }

    [Fact]
    public void Observers_replay_only_for_initialized_objects_and_leave_when_disposed()
    {
        var a = _tables.Construct(new BaseThing("a"));
        var b = _tables.Initialize(_tables.Construct(new BaseThing("b")));
        var follower = _tables.Construct(new Follower(_log, "f"));

        _tables.AddObserver<BaseThing>(a, follower, true);
        _tables.AddObserver<BaseThing>(b, follower, true);
        _tables.AddObserver<BaseThing>(b, follower, true);
        // Removing with a null object is tolerated and logs nothing, whereas adding with null
        // throws.
        _tables.RemoveObserver<BaseThing>(null, follower, true);
        _tables.Initialize(b);
        _tables.Dispose(follower);
        _tables.Initialize(b);

        // Adding to a replays nothing because a is not initialized; each of the two adds to b
        // replays its construction. The single "f.i:b" shows that the double add left one
        // registration. Disposing the follower replays disposal for both objects, a included.
        Assert.Equal(["f.c:b", "f.c:b", "f.i:b", "f.d:a", "f.d:b"], _log);
        Assert.Throws<ArgumentNullException>(() => _tables.AddObserver<BaseThing>(null!, follower, true));
    }

    [Fact]
    public void Removing_listeners_a_type_never_had_is_harmless_and_later_ones_still_hear()
    {
        var a = _tables.Initialize(_tables.Construct(new SubThing("a")));
        var follower = _tables.Construct(new Follower(_log, "f"));
        var perceiver = new Watcher(_log, "p");

        _tables.RemovePerceiver<BaseThing>(perceiver);
        _tables.RemoveObserver<BaseThing>(a, follower, true);
        // This note was never registered, so the removal has to cope with an object that has no
        // entry at all.
        _tables.RemoveInstanceInitializedCallback<SubThing>(a, Note<SubThing>("never"));
        _tables.RemoveInstanceDisposedCallback<SubThing>(a, Note<SubThing>("never"));
        _tables.Dispose(follower);
        _tables.Dispose(a);
        _tables.OnDestroyed(a);
        _tables.Initialize(_tables.Construct(a));
        _tables.AddPerceiver<BaseThing>(perceiver);
        _tables.AddInstanceDisposedCallback<SubThing>(a, Note<SubThing>("gone"));
        _tables.Dispose(a);

        // The removals and the follower's disposal leave no trace. The perceiver added later gets
        // both replays, and the final disposal runs the SubThing node's callback before the
        // perceiver at BaseThing.
        Assert.Equal(["p.c:a", "p.i:a", "gone:a", "p.d:a"], _log);
    }

    [Fact]
    public void Callbacks_added_later_are_not_replayed_except_by_AddCallbacks_with_cached()
    {
        var a = _tables.Initialize(_tables.Construct(new BaseThing("a")));
        var b = _tables.Construct(new BaseThing("b"));
        var late = Note<BaseThing>("late");
        var cached = Note<BaseThing>("cached");
        var gone = Note<BaseThing>("gone");

        _tables.AddInitializedCallback(late);
        _tables.AddCallbacks(cached, null, true);
        _tables.Initialize(b);
        _tables.RemoveInitializedCallback(late);
        _tables.RemoveCallbacks(cached, null, true);
        _tables.AddDisposedCallback(gone);
        _tables.AddDisposedCallback(gone);
        _tables.RemoveCallbacks(null, gone, true);
        _tables.Dispose(a);

        // AddCallbacks replays "cached" for a and also for b, which is merely constructed. "gone"
        // is added twice; RemoveCallbacks replays it once per object and takes away one copy, so
        // the other still runs when a is disposed.
        Assert.Equal(["cached:a", "cached:b", "late:b", "cached:b", "gone:a", "gone:b", "gone:a"], _log);
    }

    [Fact]
    public void Per_object_callbacks_with_force_run_at_once_and_once_entries_run_again_at_the_next_report()
    {
        var a = _tables.Initialize(_tables.Construct(new BaseThing("a")));

        _tables.AddInstanceInitializedCallback(a, Note<BaseThing>("forced"), true);
        _tables.AddInstanceInitializedCallback(a, Note<BaseThing>("waits"), false);
        _tables.OnInitializedCallbackOnce(a, Note<BaseThing>("once"));
        _tables.Dispose(a);
        _tables.Initialize(a);
        _tables.Dispose(a);
        _tables.Initialize(a);

        // The once entry runs immediately because a is initialized, yet that run does not use it
        // up: it runs again at the next report and is gone by the one after.
        Assert.Equal(["forced:a", "once:a", "forced:a", "waits:a", "once:a", "forced:a", "waits:a"], _log);
    }

    [Fact]
    public void A_once_entry_added_while_its_entry_runs_is_dropped_with_it()
    {
        var a = new BaseThing("a");
        _tables.OnConstructedCallbackOnce(a, x =>
        {
            _log.Add("first");
            _tables.OnConstructedCallbackOnce(x, _ => _log.Add("second"));
        });

        // Reported without the constructed flag, so the inner registration is not run at once.
        _tables.OnConstructed(a);
        // The second report would log "second" if the inner registration had outlived the entry it
        // was added to.
        _tables.Dispose(a);
        _tables.OnConstructed(a);

        Assert.Equal(["first"], _log);
    }

    [Fact]
    public void A_callback_removing_itself_still_lets_the_others_of_the_report_run()
    {
        // Declared before it is assigned so that the lambda can capture the variable and pass
        // itself to the removal.
        Action<BaseThing>? self = null;
        self = x =>
        {
            _log.Add("self");
            _tables.RemoveInitializedCallback(self!);
        };
        _tables.AddInitializedCallback(self);
        _tables.AddInitializedCallback(Note<BaseThing>("next"));
        var a = _tables.Construct(new BaseThing("a"));

        _tables.Initialize(a);
        _tables.Initialize(a);

        // Removing an entry in the middle of a report must not skip its neighbour, so "next"
        // appears in both reports.
        Assert.Equal(["self", "next:a", "next:a"], _log);
    }

    [Fact]
    public void A_throwing_listener_ends_the_report_after_the_list_change()
    {
        _tables.AddConstructedCallback<BaseThing>(_ => throw new InvalidOperationException("boom"));
        // The Thing node comes after BaseThing, so the exception thrown there keeps this callback
        // from running.
        _tables.AddConstructedCallback(Note<Thing>("thing"));

        Assert.Throws<InvalidOperationException>(() => _tables.Construct(new BaseThing("a")));

        Assert.Empty(_log);
        // The object is in the list even though the report failed, so the list is updated before
        // listeners are called.
        Assert.Single(_tables.GetList<BaseThing>());
    }

    [Fact]
    public void Destroyed_fails_while_initialized_then_drops_the_class_node_entries_only()
    {
        var a = _tables.Initialize(_tables.Construct(new BaseThing("a")));
        _tables.AddInstanceDisposedCallback(a, Note<BaseThing>("disposed"));
        _tables.AddInstanceDisposedCallback<Thing>(a, Note<Thing>("thing"));

        Assert.Throws<InvalidOperationException>(() => _tables.OnDestroyed(a));
        _tables.Dispose(a);
        _tables.OnDestroyed(a);
        _tables.Construct(a);
        _tables.Dispose(a);

        // Destruction drops the per-object entry at BaseThing, the object's own class, while the
        // one registered at Thing stays and runs on the second disposal.
        Assert.Equal(["disposed:a", "thing:a", "thing:a"], _log);
    }

    [Fact]
    public void Types_without_a_tree_fail_and_missing_perceived_types_are_logged()
    {
        // Stray perceives Unlisted, which the catalogue lacks. Build passes one exception to the
        // handler and carries on.
        Assert.Single(_missing);
        Assert.Throws<KeyNotFoundException>(() => _tables.Construct(new Unlisted()));
        Assert.Throws<KeyNotFoundException>(() => _tables.GetCached<Unlisted>());
        Assert.Throws<InvalidCastException>(() => _tables.Tree(typeof(BaseThing)).AddPerceiverOnConstructed(new object()));
    }
}
