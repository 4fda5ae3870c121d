using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Tweening;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.YieldInstructions;

/// <summary>
/// Ready-made waits, each a pooled processor or a small routine launched through the caller's launcher, so the
/// caller's <see cref="IYieldInstructionLauncher.Cancel"/> stops it like everything else. Every callback may be null.
/// </summary>
public static class YieldInstructionsUtility
{
    /// <summary>The name of the scene object every launcher runs its routines on.</summary>
    public const string ContextName = "Yield Instructions Context";

    /// <summary>
    /// Binds the context (made under <paramref name="parent"/> when first asked for), the two shared pools, and the
    /// launcher as transient, so every consumer of <see cref="IYieldInstructionLauncher"/> gets its own.
    /// </summary>
    public static void BindYieldInstructions(DiContainer container, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInterfacesAndSelfTo<YieldInstructionsContext>().FromMethod(_ => CreateContext(parent));
        container.BindInterfacesAndSelfTo<YieldInstructionHandlePool>();
        container.BindInterfacesAndSelfTo<YieldInstructionProcessorPool>();
        container.BindInterfacesAndSelfTo<YieldInstructionLauncher>().AsTransient();
    }

    public static RoutineAwaitable Launch(IYieldInstructionLauncher launcher, Func<IEnumerator> factory, Action? cancelCallback = null, Action? finishCallback = null, Action? disposeCallback = null)
    {
        ArgumentNullException.ThrowIfNull(factory);
        return launcher.Launch(factory(), cancelCallback, finishCallback, disposeCallback);
    }

    public static RoutineAwaitable Launch(IYieldInstructionLauncher launcher, Func<IYieldInstructionLauncher, IEnumerator> factory, Action? cancelCallback = null, Action? finishCallback = null, Action? disposeCallback = null)
    {
        ArgumentNullException.ThrowIfNull(factory);
        return launcher.Launch(factory(launcher), cancelCallback, finishCallback, disposeCallback);
    }

    /// <summary>Waits <paramref name="seconds"/> of scaled time, the launch frame included.</summary>
    public static RoutineAwaitable WaitForSeconds(IYieldInstructionLauncher launcher, float seconds)
    {
        var processor = launcher.GetProcessor<WaitForSecondsInstructionProcessor>();
        processor.Setup(seconds);
        return launcher.Launch(processor);
    }

    public static RoutineAwaitable WaitUntil(IYieldInstructionLauncher launcher, Func<bool> predicate, Action? cancelCallback = null, Action? finishCallback = null, Action? disposeCallback = null)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        var processor = launcher.GetProcessor<WaitUntilInstructionProcessor>();
        processor.Setup(predicate);
        return launcher.Launch(processor, cancelCallback, finishCallback, disposeCallback);
    }

    public static RoutineAwaitable WaitWhile(IYieldInstructionLauncher launcher, Func<bool> predicate, Action? cancelCallback = null, Action? finishCallback = null, Action? disposeCallback = null)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        var processor = launcher.GetProcessor<WaitWhileInstructionProcessor>();
        processor.Setup(predicate);
        return launcher.Launch(processor, cancelCallback, finishCallback, disposeCallback);
    }

    public static RoutineAwaitable WaitAll(IYieldInstructionLauncher launcher, IEnumerable<RoutineAwaitable> instructions)
    {
        ArgumentNullException.ThrowIfNull(instructions);
        var processor = launcher.GetProcessor<WaitAllInstructionProcessor>();
        processor.Setup(instructions);
        return launcher.Launch(processor);
    }

    public static RoutineAwaitable WaitAll(IYieldInstructionLauncher launcher, params RoutineAwaitable[] instructions) =>
        WaitAll(launcher, (IEnumerable<RoutineAwaitable>)instructions);

    /// <summary>Launches each record in order while the wait is being filled, then waits for them all.</summary>
    public static RoutineAwaitable WaitAll(IYieldInstructionLauncher launcher, IEnumerable<IYieldInstructionData> instructions)
    {
        ArgumentNullException.ThrowIfNull(instructions);
        var processor = launcher.GetProcessor<WaitAllInstructionProcessor>();
        var launched = new List<RoutineAwaitable>();
        foreach (var data in instructions)
        {
            launched.Add(launcher.Launch(data));
        }

        processor.Setup(launched);
        return launcher.Launch(processor);
    }

    public static RoutineAwaitable WaitAny(IYieldInstructionLauncher launcher, IEnumerable<RoutineAwaitable> instructions)
    {
        ArgumentNullException.ThrowIfNull(instructions);
        var processor = launcher.GetProcessor<WaitAnyInstructionProcessor>();
        processor.Setup(instructions);
        return launcher.Launch(processor);
    }

    public static RoutineAwaitable WaitAny(IYieldInstructionLauncher launcher, params RoutineAwaitable[] instructions) =>
        WaitAny(launcher, (IEnumerable<RoutineAwaitable>)instructions);

    /// <summary>Subscribes now: only a firing after this call ends the wait, at its next step.</summary>
    public static RoutineAwaitable WaitForObservableInvoke(IYieldInstructionLauncher launcher, IObservable observable)
    {
        var processor = launcher.GetProcessor<WaitForObservableInvokeInstructionProcessor>();
        processor.Setup(observable);
        return launcher.Launch(processor);
    }

    /// <summary>Waits until the task has ended in any way.</summary>
    public static RoutineAwaitable WaitForAsyncTask(IYieldInstructionLauncher launcher, Task task, Action? cancelCallback = null, Action? finishCallback = null, Action? disposeCallback = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        return launcher.Launch(Wait(task), cancelCallback, finishCallback, disposeCallback);
    }

    /// <summary>
    /// Waits for the tween to complete or stop being active; cancelling kills it without completing it. A missing,
    /// completed or killed tween ends at once and still runs the callbacks.
    /// </summary>
    public static RoutineAwaitable WaitForTween(IYieldInstructionLauncher launcher, Tween? tween, Action? cancelCallback = null, Action? finishCallback = null, Action? disposeCallback = null)
    {
        if (tween is { IsActive: true, IsComplete: false })
        {
            return launcher.Launch(Wait(tween), () =>
            {
                tween.Kill();
                cancelCallback?.Invoke();
            }, finishCallback, disposeCallback);
        }

        return launcher.Launch(launcher.GetProcessor<CompletedProcessor>(), cancelCallback, finishCallback, disposeCallback);
    }

    /// <summary>
    /// A task that completes when the launched instruction has ended. A cancelled token ends the task as cancelled
    /// at once; the instruction goes on until its launcher is cancelled. The waiting routine is not tracked by the launcher.
    /// </summary>
    public static Task ToAsyncTask(RoutineAwaitable awaitable, IYieldInstructionLauncher launcher, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(awaitable);
        var completion = new TaskCompletionSource();
        var registration = cancellationToken.CanBeCanceled
            ? cancellationToken.Register(static state => ((TaskCompletionSource)state!).TrySetCanceled(), completion)
            : default;
        launcher.RoutineRunner.StartRoutine(Complete(awaitable, completion, registration));
        return completion.Task;
    }

    /// <summary>The main callback alone when neither addition is given, else one that calls all three in order.</summary>
    public static Action? GetCombinedCallback(Action? mainCallback, Action? additionCallback1, Action? additionCallback2)
    {
        if (additionCallback1 is null && additionCallback2 is null)
        {
            return mainCallback;
        }

        return () =>
        {
            mainCallback?.Invoke();
            additionCallback1?.Invoke();
            additionCallback2?.Invoke();
        };
    }

    private static YieldInstructionsContext CreateContext(Transform? parent)
    {
        var host = parent?.GameObject.Host ?? EngineHost.RequireCurrent();
        using (new HostScope(host))
        {
            var gameObject = new GameObject(ContextName);
            if (parent is not null)
            {
                gameObject.Transform.SetParent(parent, worldPositionStays: false);
            }

            return gameObject.AddComponent<YieldInstructionsContext>();
        }
    }

    private static IEnumerator Wait(Task task)
    {
        yield return task;
    }

    private static IEnumerator Wait(Tween tween)
    {
        while (tween.IsActive && !tween.IsComplete)
        {
            yield return null;
        }
    }

    private static IEnumerator Complete(RoutineAwaitable awaitable, TaskCompletionSource completion, CancellationTokenRegistration registration)
    {
        yield return awaitable;
        registration.Dispose();
        completion.TrySetResult();
    }
}
