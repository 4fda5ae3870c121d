using System;
using System.Threading.Tasks;
using Game.Utility.Extensions;

namespace Framework.Tests.Extensions;

public sealed class AwaitableExtensionsTests
{
    [Fact]
    public async Task WhenAll_completes_after_every_task()
    {
        var a = new TaskCompletionSource<int>();
        var b = new TaskCompletionSource<int>();

        var all = new[] { a.Task, b.Task }.WhenAll();
        a.SetResult(1);
        Assert.False(all.IsCompleted);
        b.SetResult(2);
        await all;

        var plain = new Task[] { Task.CompletedTask, Task.FromException(new InvalidOperationException()) }.WhenAll();
        await Assert.ThrowsAsync<InvalidOperationException>(() => plain);
    }

    [Fact]
    public async Task WhenAny_completes_with_the_first_task_without_its_fault()
    {
        var a = new TaskCompletionSource<int>();
        var b = new TaskCompletionSource();

        var any = new[] { a.Task }.WhenAny();
        var anyPlain = new Task[] { b.Task, Task.Delay(-1) }.WhenAny();
        Assert.False(any.IsCompleted);
        a.SetResult(3);
        b.SetException(new InvalidOperationException());

        await any;
        await anyPlain;
        Assert.True(anyPlain.IsCompletedSuccessfully);
    }
}
