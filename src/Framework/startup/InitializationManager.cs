using System;
using System.Diagnostics;
using System.Threading.Tasks;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Veltaro.Initialization;

/// <summary>
/// Runs the start-up task tree of the resource "InitializationConfig": injects and binds every top-level task (and
/// through the composites the whole tree) first, then executes the top-level tasks one by one, reporting progress
/// after each. Catches nothing: a failing task ends the run and <see cref="OnComplete"/> is not raised. Calling
/// <see cref="Execute"/> again after a failure retries from the failed task, without binding the tree a second time.
/// </summary>
public class InitializationManager : IInitializationManager, IInitializable
{
    private readonly Func<InitializationConfig?> _loadConfig;

    [Inject]
    private DiContainer? _diContainer = null;

    private InitializationConfig? _config;
    private int _completedGroupCount;
    private bool _isBound;

    /// <param name="loadConfig">Reads the tree; the engine's named resource by default.</param>
    public InitializationManager(Func<InitializationConfig?>? loadConfig = null)
    {
        OnProgressChanged = new DisposableAction<float>();
        OnComplete = new DisposableAction();
        _loadConfig = loadConfig ?? InitializationConfig.LoadResource;
    }

    public virtual DisposableAction<float> OnProgressChanged { get; }

    public virtual DisposableAction OnComplete { get; }

    public virtual async Task Execute()
    {
        var config = _config ?? throw new NullReferenceException("The resource \"" + InitializationConfig.ResourceName + "\" is not loaded.");
        var container = _diContainer ?? throw new InvalidOperationException("InitializationManager was not injected.");
        var started = Stopwatch.GetTimestamp();

        // A finished run starts over; a failed one resumes at the task that failed.
        if (_completedGroupCount >= config.Tasks.Count)
        {
            _completedGroupCount = 0;
        }

        NotifyProgressChanged();

        // Inject and bind task by task, so a task can use what every earlier one bound; once per manager, as the
        // services bound stay bound.
        if (!_isBound)
        {
            _isBound = true;
            foreach (var task in config.Tasks)
            {
                container.Inject(task!);
                task!.Bind();
            }
        }

        var total = config.Tasks.Count;
        for (var i = _completedGroupCount; i < total; i++)
        {
            var task = config.Tasks[i]!;
            var taskStarted = Stopwatch.GetTimestamp();
            await task.Execute();
            Log.Info(task.Name + ": " + InitializationUtility.FormatElapsed(ElapsedMilliseconds(taskStarted)));
            _completedGroupCount++;
            NotifyProgressChanged();
        }

        Log.Info("Initialization: " + InitializationUtility.FormatElapsed(ElapsedMilliseconds(started)));
        OnComplete.Invoke();
    }

    /// <summary>The container's start-up callback: loads the tree and nothing else.</summary>
    public virtual void Initialize() => _config = _loadConfig();

    private static long ElapsedMilliseconds(long started) => (long)Stopwatch.GetElapsedTime(started).TotalMilliseconds;

    private void NotifyProgressChanged()
    {
        var count = _config!.Tasks.Count;
        var progress = _completedGroupCount < count ? Math.Clamp((float)_completedGroupCount / count, 0f, 1f) : 1f;
        OnProgressChanged.Invoke(progress);
    }
}
