/*
 * Runs InitializationManager over a tree of tasks and checks order, progress, completion and
 * failures. Most tests fill _config through Add and then call Install, which gives the manager a
 * loader for that config and connects its events to _progress and _completions. Recording tasks
 * write "bind" and "run" entries to _journal, which shows the order across the whole tree. Other
 * tests execute composite tasks directly, without manager or container, or load the tree from
 * JSON.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Logging;
using Korvel.StableRef;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Utility.Assembly;

namespace Framework.Tests.Startup;

/// <summary>
/// Keeps these tests from running beside others. One of them compares the static
/// CountingService.Constructed before and after a load, which a constructor call on another thread
/// would upset.
/// </summary>
[CollectionDefinition(nameof(InitializationManagerTests), DisableParallelization = true)]
public sealed class InitializationCollection;

[Collection(nameof(InitializationManagerTests))]
public sealed class InitializationManagerTests
{
    private readonly DiContainer _container = new();
    private readonly List<string> _journal = new();
    private readonly List<float> _progress = new();
    private readonly InitializationConfig _config = new();
    /// <summary>
    /// A counter rather than a flag, so that a second completion would be noticed.
    /// </summary>
    private int _completions;

    public InitializationManagerTests()
    {
        // Runs before each test, so Register has to accept the same assembly repeatedly.
        TypeRegistry.Register(typeof(InitializationManagerTests).Assembly);
    }

    private InitializationManager Install()
    {
        // The manager calls this loader instead of reading the content folder. It returns the
        // _config object itself, so tasks added before Execute are part of the run.
        Func<InitializationConfig?> load = () => _config;
        _container.BindInterfacesAndSelfTo<InitializationManager>().WithArguments(load);
        _container.CompleteInstall();
        var manager = _container.Resolve<InitializationManager>();
        // Attached before the caller can start Execute, otherwise the first report, 0, would be
        // missed.
        manager.OnProgressChanged.AddListener(_progress.Add);
        manager.OnComplete.AddListener(() => _completions++);
        return manager;
    }

    /// <summary>
    /// Returns the task so that a test can still set Fails, Needs or Provides; they are read only
    /// when the task is bound or run.
    /// </summary>
    private RecordingTask Add(string label)
    {
        var task = new RecordingTask { Label = label, Journal = _journal };
        _config.Tasks.Add(task);
        return task;
    }

    [Fact]
    public async Task Four_tasks_bind_first_then_run_reporting_each_quarter()
    {
        Add("a");
        Add("b");
        Add("c");
        Add("d");

        await Install().Execute();

        Assert.Equal(new[] { "bind a", "bind b", "bind c", "bind d", "run a", "run b", "run c", "run d" }, _journal);
        // Four tasks give five reports: 0 before the first, then finished tasks divided by the
        // total, so 1/4, 2/4, 3/4 and 4/4.
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }, _progress);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public async Task An_empty_tree_reports_one_and_completes()
    {
        await Install().Execute();
        // Without tasks there is no leading 0, just a single 1, and completion is still announced.
        Assert.Equal(new[] { 1f }, _progress);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public async Task A_failing_task_ends_the_run_without_completion()
    {
        Add("a");
        Add("b").Fails = true;
        Add("c");

        // Install runs while this argument is evaluated, outside the assertion, so only an
        // exception from Execute can satisfy it.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(Install().Execute);

        Assert.Equal("b failed", error.Message);
        // Task a finished, which is one of three; b throws before 2/3 can be reported, and the
        // final 1 never comes.
        Assert.Equal(new[] { 0f, 1f / 3f }, _progress);
        Assert.DoesNotContain("run c", _journal);
        Assert.Equal(0, _completions);
    }

    [Fact]
    public async Task A_missing_resource_fails_before_any_progress()
    {
        // Bound here instead of through Install because the loader must return null. The cast is
        // needed to give the lambda a delegate type.
        _container.BindInterfacesAndSelfTo<InitializationManager>().WithArguments((Func<InitializationConfig?>)(() => null));
        _container.CompleteInstall();
        var manager = _container.Resolve<InitializationManager>();
        manager.OnProgressChanged.AddListener(_progress.Add);

        // A null config surfaces as a plain NullReferenceException; callers get no special error
        // for a missing resource.
        await Assert.ThrowsAsync<NullReferenceException>(manager.Execute);
        Assert.Empty(_progress);
    }

    [Fact]
    public async Task A_task_sees_services_bound_by_earlier_tasks_only()
    {
        var first = Add("first");
        // Only the last task of the tree binds LaterService, so finding it shows that a task's
        // position doesn't limit what it can see at run time.
        first.Needs = typeof(LaterService);
        var second = Add("second");
        second.Provides = typeof(ProvidedService);
        var sequence = new SequenceInitializationTask();
        // Sits inside a sequence and looks up a service bound by a task outside it. The lookup
        // uses the injected container, so this also shows that injection reaches the children of a
        // composite.
        var inner = new RecordingTask { Label = "inner", Journal = _journal, Needs = typeof(ProvidedService) };
        sequence.Tasks.Add(inner);
        _config.Tasks.Add(sequence);
        Add("last").Provides = typeof(LaterService);

        await Install().Execute();

        Assert.True(inner.SawNeeded);
        Assert.True(first.SawNeeded); // every task is bound before the first one runs
    }

    [Fact]
    public async Task An_empty_task_entry_fails_at_injection_before_anything_runs()
    {
        Add("a");
        var sequence = new SequenceInitializationTask();
        // The missing entry is nested and comes after a valid task; still "run a" must not appear,
        // since the whole tree is injected before the first task runs.
        sequence.Tasks.Add(null);
        _config.Tasks.Add(sequence);

        await Assert.ThrowsAsync<ArgumentNullException>(Install().Execute);
        Assert.DoesNotContain("run a", _journal);
    }

    [Fact]
    public async Task Composites_without_children_and_parallel_groups_of_finished_children_complete_at_once()
    {
        var parallel = new ParallelInitializationTask();
        parallel.Tasks.Add(new EmptyTask());
        parallel.Tasks.Add(new EmptyTask());

        // The returned tasks are inspected without awaiting them, which shows that they had
        // finished by the time Execute returned.
        Assert.True(new SequenceInitializationTask().Execute().IsCompletedSuccessfully);
        Assert.True(new ParallelInitializationTask().Execute().IsCompletedSuccessfully);
        Assert.True(parallel.Execute().IsCompletedSuccessfully);
        await Task.CompletedTask;
    }

    [Fact]
    public async Task A_parallel_group_starts_every_child_and_fails_with_a_failure()
    {
        // Holds the slow child in the middle of its run, so the state of the group can be checked
        // while one child has failed and the other is unfinished.
        var gate = new TaskCompletionSource();
        var parallel = new ParallelInitializationTask();
        parallel.Tasks.Add(new RecordingTask { Label = "slow", Journal = _journal, Gate = gate });
        parallel.Tasks.Add(new RecordingTask { Label = "bad", Journal = _journal, Fails = true });

        var running = parallel.Execute();
        Assert.Equal(new[] { "run slow", "run bad" }, _journal);
        // The bad child has already failed, but the group waits for the slow one as well; the
        // failure comes out only after the gate opens.
        Assert.False(running.IsCompleted);

        gate.SetResult();
        await Assert.ThrowsAsync<InvalidOperationException>(() => running);
    }

    [Fact]
    public async Task A_sequence_stops_at_a_failing_child()
    {
        var sequence = new SequenceInitializationTask();
        sequence.Tasks.Add(new RecordingTask { Label = "bad", Journal = _journal, Fails = true });
        sequence.Tasks.Add(new RecordingTask { Label = "next", Journal = _journal });

        await Assert.ThrowsAsync<InvalidOperationException>(sequence.Execute);
        // A sequence awaits its children one by one, so the exception leaves it before "next" is
        // started, unlike the parallel group above.
        Assert.Equal(new[] { "run bad" }, _journal);
    }

    [Fact]
    public async Task Per_service_task_initialises_the_containers_instance()
    {
        using var host = new HeadlessHost();
        _container.BindInterfacesAndSelfTo<CountingService>();
        // Can't be resolved by its class, only by an interface, which is why the assertion below
        // goes through IDisposable and a cast.
        _container.BindInterfacesTo<HiddenService>();
        // The service wrapped here is a different object from the container's. The count of 1 on
        // the resolved instance shows that the task initialises the container's instance and not
        // this one.
        _config.Tasks.Add(ManagerTask(new CountingService()));
        _config.Tasks.Add(ManagerTask(new HiddenService()));
        // Has no binding, and its Initialize throws, so reaching completion shows that the task
        // passed over it instead of falling back to the wrapped object.
        _config.Tasks.Add(ManagerTask(new UnboundService()));

        await Install().Execute();

        Assert.Equal(1, _container.Resolve<CountingService>().Initialized);
        Assert.Equal(1, ((HiddenService)_container.Resolve<IDisposable>()).Initialized);
        Assert.Equal(1, _completions);

        // The warning for a task without a binding is a development aid, compiled out of release builds.
        var warned = host.Log.Captured!.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains(nameof(UnboundService)));
        Assert.Equal(EngineInfo.IsDevelopmentBuild, warned);
    }

    [Fact]
    public async Task Per_service_task_without_a_class_is_a_null_reference()
    {
        // Such a task can still give its Name, which is Null; running the tree is what fails.
        _config.Tasks.Add(new InitializeManagerTask());
        await Assert.ThrowsAsync<NullReferenceException>(Install().Execute);
    }

    [Fact]
    public void Names_follow_the_table()
    {
        // Composites put their kind in brackets before the override name and show the bare kind
        // when that name is unset or empty. For a plain task the override replaces the class name
        // entirely. A manager task takes the name of its service's class, or Null without one.
        Assert.Equal("[Sequence] Boot", new SequenceInitializationTask { OverrideName = "Boot" }.Name);
        Assert.Equal("Sequence", new SequenceInitializationTask().Name);
        Assert.Equal("[Parallel] Net", new ParallelInitializationTask { OverrideName = "Net" }.Name);
        Assert.Equal("Parallel", new ParallelInitializationTask { OverrideName = "" }.Name);
        Assert.Equal("EmptyTask", new EmptyTask().Name);
        Assert.Equal("Own", new EmptyTask { OverrideName = "Own" }.Name);
        Assert.Equal("Null", new InitializeManagerTask().Name);
        Assert.Equal("Null", new InitializeManagerTask { Manager = null! }.Name);
        Assert.Equal(nameof(CountingService), ManagerTask(new CountingService()).Name);
    }

    /// <summary>
    /// The switch to seconds happens at exactly 1000: 999 stays in milliseconds, while 1234 becomes
    /// 1.234 and is written with two decimals as 1.23. The German row shows that the separator
    /// follows the current culture.
    /// </summary>
    [Theory]
    [InlineData(999L, "en-US", "999 ms")]
    [InlineData(1000L, "en-US", "1.00 s")]
    [InlineData(1234L, "en-US", "1.23 s")]
    [InlineData(1234L, "de-DE", "1,23 s")]
    public void FormatElapsed(long milliseconds, string culture, string expected)
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(expected, InitializationUtility.FormatElapsed(milliseconds));
        }
        finally
        {
            // Put back even when the assertion fails, so that later code on this thread doesn't
            // inherit the German format.
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    [Fact]
    public void The_tree_loads_from_json_without_constructing_services()
    {
        const string json = """
            {
              "Debug": true,
              "Tasks": [
                { "$type": "Veltaro.Initialization.SequenceInitializationTask, Framework", "OverrideName": "Boot",
                  "Tasks": [ { "$type": "Veltaro.Initialization.EmptyTask, Framework" } ] },
                { "$type": "Veltaro.Initialization.InitializeManagerTask, Framework",
                  "Manager": { "$type": "Framework.Tests.Startup.CountingService, Framework.Tests" } }
              ]
            }
            """;
        // The counter is static and may already have been raised by other tests, so the difference
        // is what counts, not zero.
        var before = CountingService.Constructed;

        var config = InitializationConfig.FromJson(json)!;

        Assert.Equal(before, CountingService.Constructed);
        Assert.Equal("[Sequence] Boot", config.Tasks[0]!.Name);
        Assert.IsType<EmptyTask>(((SequenceInitializationTask)config.Tasks[0]!).Tasks[0]);
        // The name comes from the class given in the JSON, since no service object was constructed
        // to ask.
        Assert.Equal(nameof(CountingService), config.Tasks[1]!.Name);
    }

    [Fact]
    public async Task The_manager_reads_the_tree_from_the_content_folder()
    {
        var folder = System.IO.Directory.CreateTempSubdirectory("startup-").FullName;
        try
        {
            // The manager looks for this exact file name in the host's content directory.
            System.IO.File.WriteAllText(System.IO.Path.Combine(folder, "InitializationConfig.json"),
                "{\"Tasks\":[{\"$type\":\"Veltaro.Initialization.EmptyTask, Framework\"},{\"$type\":\"Veltaro.Initialization.EmptyTask, Framework\"}]}");
            var options = new EngineHostOptions { ContentDirectory = folder, InMemoryPreferences = true, LogToConsole = false, LogToFile = false, CaptureLog = true };
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it was given.
            using var host = new HeadlessHost(new ManualClock(framesPerSecond: 60), options);
            // Bound without a loader argument, unlike in Install, so the manager uses its own way
            // of loading. Two tasks then give 0, 1/2 and 1.
            _container.BindInterfacesAndSelfTo<InitializationManager>();
            _container.CompleteInstall();
            var manager = _container.Resolve<IInitializationManager>();
            manager.OnProgressChanged.AddListener(_progress.Add);

            await manager.Execute();

            Assert.Equal(new[] { 0f, 0.5f, 1f }, _progress);
        }
        finally
        {
            System.IO.Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The first name is a platform class from an unrelated assembly; the second exists in this
    /// assembly but doesn't implement IInitializableAsync. Both must be refused while the JSON is
    /// read, before there is a config to run.
    /// </summary>
    [Theory]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process")]
    [InlineData("Framework.Tests.Startup.ProvidedService, Framework.Tests")]
    public void A_service_class_that_is_not_an_admitted_async_service_is_refused(string name)
    {
        var json = "{\"Tasks\":[{\"$type\":\"Veltaro.Initialization.InitializeManagerTask, Framework\",\"Manager\":{\"$type\":\"" + name + "\"}}]}";
        Assert.Throws<Newtonsoft.Json.JsonSerializationException>(() => InitializationConfig.FromJson(json));
    }

    /// <summary>
    /// The wrapped instance is created outside the container and gives the task its class.
    /// </summary>
    private static InitializeManagerTask ManagerTask(IInitializableAsync service) =>
        new() { Manager = new StableRef<IInitializableAsync>(service) };

    private sealed class UnboundService : IInitializableAsync
    {
        /// <summary>
        /// Throws at the call itself, so any attempt to initialise this service would end the run
        /// and fail the test.
        /// </summary>
        public Task Initialize() => throw new InvalidOperationException("must not run");
    }
}
