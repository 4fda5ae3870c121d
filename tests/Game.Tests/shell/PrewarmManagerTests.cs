/*
 * Checks that a PrewarmManager runs its processors in registration order and waits for them, using
 * a Probe that adds its name to a shared list and returns a task the test can hold open.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Prewarm;
using Game.UI.Prewarm;

namespace Game.Tests.Shell;

public sealed class PrewarmManagerTests
{
    private readonly List<string> _runs = new();

    [Fact]
    public async Task Each_registration_runs_once_in_order_and_a_second_execute_runs_nothing()
    {
        var manager = new PrewarmManager();
        var lobby = new Probe("lobby", _runs);
        manager.Register(lobby);
        manager.Register(new Probe("shop", _runs));
        // The same instance is registered twice and expected twice, so registrations are not
        // merged by instance.
        manager.Register(lobby);

        await manager.Execute();
        await manager.Execute();

        Assert.Equal(["lobby", "shop", "lobby"], _runs);
    }

    [Fact]
    public async Task Execute_waits_for_every_processor()
    {
        var manager = new PrewarmManager();
        var slow = new TaskCompletionSource();
        manager.Register(new Probe("slow", _runs, slow.Task));

        var execute = manager.Execute();
        // The probe's task cannot finish before SetResult, so this does not depend on timing.
        Assert.False(execute.IsCompleted);
        slow.SetResult();
        await execute;

        Assert.True(manager.Execute().IsCompletedSuccessfully);
    }

    private sealed class Probe(string name, List<string> runs, Task? work = null) : IPrewarmProcessor
    {
        public Task Prewarm()
        {
            runs.Add(name);
            return work ?? Task.CompletedTask;
        }
    }
}
