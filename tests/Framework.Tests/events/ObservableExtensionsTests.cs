using System.Collections.Generic;

namespace Veltaro.DisposableActions.Tests;

public sealed class ObservableExtensionsTests
{
    [Fact]
    public void WithInvoke_runs_only_the_new_handler_at_once()
    {
        var changed = new DisposableAction<int>();
        var log = new List<string>();
        changed.AddListener(v => log.Add("old" + v));

        changed.AddListener(v => log.Add("new" + v)).WithInvoke(5);
        changed.Invoke(6);

        Assert.Equal(["new5", "old6", "new6"], log);
    }

    [Fact]
    public void AddTo_ties_the_subscription_to_the_group()
    {
        var changed = new DisposableAction();
        var group = new CompositeDisposable();
        var count = 0;
        var observer = changed.AddListener(() => count++).WithInvoke();

        var same = observer.AddTo<IObserver>(group);
        changed.Invoke();
        group.Dispose();
        changed.Invoke();

        Assert.Same(observer, same);
        Assert.Equal(2, count);
    }
}
