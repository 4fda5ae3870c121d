using System;
using System.Collections.Generic;

namespace Veltaro.DisposableActions.Tests;

public sealed class CompositeDisposableTests
{
    private readonly CompositeDisposable _group = new();
    private readonly List<string> _log = new();

    private sealed class Member(List<string> log, string name, Action? onDispose = null) : IDisposable
    {
        public void Dispose()
        {
            log.Add(name);
            onDispose?.Invoke();
        }
    }

    [Fact]
    public void Disposes_in_insertion_order_empties_itself_and_can_be_refilled()
    {
        _group.Add(new Member(_log, "a"));
        _group.Add(new Member(_log, "b"));
        _group.Dispose();
        _group.Dispose();
        _group.Add(new Member(_log, "c"));
        _group.Dispose();

        Assert.Equal(["a", "b", "c"], _log);
    }

    [Fact]
    public void A_member_added_twice_is_disposed_twice()
    {
        var member = new Member(_log, "a");
        _group.Add(member);
        _group.Add(member);
        _group.Dispose();

        Assert.Equal(["a", "a"], _log);
    }

    [Fact]
    public void A_throwing_member_stops_the_walk_and_keeps_the_group()
    {
        var fail = true;
        _group.Add(new Member(_log, "a"));
        _group.Add(new Member(_log, "b", () =>
        {
            if (fail)
            {
                throw new InvalidTimeZoneException();
            }
        }));
        _group.Add(new Member(_log, "c"));

        Assert.Throws<InvalidTimeZoneException>(_group.Dispose);
        fail = false;
        _group.Dispose();

        Assert.Equal(["a", "b", "a", "b", "c"], _log);
    }

    [Fact]
    public void Adding_to_the_group_from_a_member_stops_the_walk_after_that_member()
    {
        _group.Add(new Member(_log, "a", () => _group.Add(new Member(_log, "late"))));
        _group.Add(new Member(_log, "b"));

        Assert.Throws<InvalidOperationException>(_group.Dispose);
        Assert.Equal(["a"], _log);
    }

    [Fact]
    public void A_null_member_fails_at_that_member()
    {
        _group.Add(new Member(_log, "a"));
        _group.Add(null!);
        _group.Add(new Member(_log, "c"));

        Assert.Throws<NullReferenceException>(_group.Dispose);
        Assert.Equal(["a"], _log);
    }
}
