using System;
using System.Collections.Generic;

namespace Veltaro.DisposableActions.Tests;

public sealed class DisposableActionDictionaryTests
{
    [Fact]
    public void Invoke_reaches_only_that_keys_listeners_in_order()
    {
        var events = new DisposableActionDictionary<string>();
        var log = new List<string>();
        events.Invoke("never");
        events.AddListener("k", () => log.Add("k1"));
        events.AddListener("k", () => log.Add("k2"));
        events.AddListener("l", () => log.Add("l"));

        events.Invoke("k");

        Assert.Equal(["k1", "k2"], log);
    }

    [Fact]
    public void Events_are_made_lazily_and_kept_when_empty()
    {
        var events = new DisposableActionDictionary<string, int>();
        var seen = new List<int>();
        var first = events.GetObservable("k");

        Assert.Same(first, events.GetObservable("k"));
        events.AddListener("k", seen.Add).Dispose();
        events.AddListener("k", seen.Add);
        first.Invoke(3);
        events.Invoke("k", 4);

        Assert.Same(first, events.GetObservable("k"));
        Assert.Equal([3, 4], seen);
    }

    [Fact]
    public void A_null_key_is_an_argument_error()
    {
        var events = new DisposableActionDictionary<string>();
        Assert.Throws<ArgumentNullException>(() => events.GetObservable(null!));
        Assert.Throws<ArgumentNullException>(() => events.AddListener(null!, () => { }));
        Assert.Throws<ArgumentNullException>(() => events.Invoke(null!));
    }
}
