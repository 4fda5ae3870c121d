using System;
using System.Buffers;
using System.Collections;
using System.Collections.Generic;
using Engine.Async;

namespace Game.YieldInstructions;

/// <summary>
/// Tracks a work handle and a watcher handle per launch. The watcher runs the finish and dispose callbacks on its
/// step after the work has ended, never inside the launch; <see cref="Cancel"/> stops both, so the finish callback of
/// cancelled work never runs.
/// </summary>
public sealed class YieldInstructionLauncher : IYieldInstructionLauncher
{
    private readonly YieldInstructionsContext _context;
    private readonly YieldInstructionHandlePool _handlePool;
    private readonly YieldInstructionProcessorPool _processorPool;
    private readonly HashSet<YieldInstructionHandle> _yieldInstructionHandles = new();

    public YieldInstructionLauncher(YieldInstructionsContext context, YieldInstructionHandlePool handlePool, YieldInstructionProcessorPool processorPool)
    {
        _context = context;
        _handlePool = handlePool;
        _processorPool = processorPool;
    }

    /// <inheritdoc />
    public YieldInstructionsContext RoutineRunner => _context;

    /// <summary>Handles this launcher holds: two per running launch, plus watchers of ended ones until the next cancel.</summary>
    public int HandleCount => _yieldInstructionHandles.Count;

    /// <inheritdoc />
    public T GetProcessor<T>()
        where T : IYieldInstructionProcessor
    {
        var processor = _processorPool.Get<T>();
        processor.Setup(this, null);
        return processor;
    }

    /// <inheritdoc />
    public IYieldInstructionProcessor GetProcessor(IYieldInstructionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var type = data.ProcessorType ?? throw new InvalidOperationException($"{data.GetType()} names no processor.");
        var processor = _processorPool.Get(type);
        processor.Setup(this, data);
        return processor;
    }

    /// <inheritdoc />
    public void ReleaseProcessor(IYieldInstructionProcessor processor) => _processorPool.Release(processor);

    /// <inheritdoc />
    public RoutineAwaitable Launch(IEnumerator routine, Action? cancelCallback = null, Action? finishCallback = null, Action? disposeCallback = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var work = _context.StartRoutine(routine);
        var workHandle = SetupYieldInstructionHandle(work, cancelCallback, finishCallback, disposeCallback);
        var watcherHandle = _handlePool.Get();
        var watcher = _context.StartRoutine(WaitThenDispose(workHandle));
        watcherHandle.Set(watcher, null, null, null);
        _yieldInstructionHandles.Add(workHandle);
        _yieldInstructionHandles.Add(watcherHandle);
        return new RoutineAwaitable(watcher);
    }

    /// <inheritdoc />
    public RoutineAwaitable Launch(IYieldInstructionProcessor processor, Action? cancelCallback = null, Action? finishCallback = null, Action? disposeCallback = null)
    {
        ArgumentNullException.ThrowIfNull(processor);
        if (processor is not YieldInstructionProcessor known)
        {
            var pool = _processorPool;
            return Launch(
                processor.Process(),
                YieldInstructionsUtility.GetCombinedCallback(processor.OnCancel, cancelCallback, null),
                YieldInstructionsUtility.GetCombinedCallback(processor.OnFinish, finishCallback, null),
                YieldInstructionsUtility.GetCombinedCallback(processor.OnDispose, disposeCallback, () => pool.Release(processor)));
        }

        known.AttachLauncher(this);
        known.ReleasePool = _processorPool;
        var routine = known.Process();
        var dispose = disposeCallback is null
            ? known.DisposeAndRelease
            : YieldInstructionsUtility.GetCombinedCallback(known.OnDispose, disposeCallback, () => _processorPool.Release(known));
        return Launch(
            routine,
            YieldInstructionsUtility.GetCombinedCallback(known.CancelCallback, cancelCallback, null),
            YieldInstructionsUtility.GetCombinedCallback(known.FinishCallback, finishCallback, null),
            dispose);
    }

    /// <inheritdoc />
    public RoutineAwaitable Launch(IYieldInstructionData data) => Launch(GetProcessor(data));

    /// <inheritdoc />
    public RoutineAwaitable Launch(RoutineAwaitable awaitable, Action? cancelCallback = null, Action? finishCallback = null, Action? disposeCallback = null)
    {
        ArgumentNullException.ThrowIfNull(awaitable);
        return Launch(WaitYieldInstruction(awaitable), cancelCallback, finishCallback, disposeCallback);
    }

    /// <inheritdoc />
    public void Cancel()
    {
        var count = _yieldInstructionHandles.Count;
        if (count == 0)
        {
            return;
        }

        // Walk a snapshot and empty the set first: a callback that launches adds to the fresh set, and one that
        // throws cannot leave the remaining handles running.
        var snapshot = ArrayPool<YieldInstructionHandle>.Shared.Rent(count);
        _yieldInstructionHandles.CopyTo(snapshot);
        _yieldInstructionHandles.Clear();
        try
        {
            for (var i = 0; i < count; i++)
            {
                CancelHandle(snapshot[i]);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<YieldInstructionHandle>.Shared.Return(snapshot);
        }
    }

    private void CancelHandle(YieldInstructionHandle handle)
    {
        var routine = handle.Routine;
        if (routine is null)
        {
            return;
        }

        routine.Stop();
        Run(handle.CancelCallback);
        Run(handle.DisposeCallback);
        _handlePool.Release(handle);
    }

    private void Run(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            _context.GameObject.Host.Log.Exception(e, _context);
        }
    }

    private YieldInstructionHandle SetupYieldInstructionHandle(Routine routine, Action? cancelCallback, Action? finishCallback, Action? disposeCallback)
    {
        var handle = _handlePool.Get();
        handle.Set(routine, cancelCallback, finishCallback, disposeCallback);
        return handle;
    }

    private IEnumerator WaitThenDispose(YieldInstructionHandle workHandle)
    {
        yield return workHandle.Routine;
        workHandle.FinishCallback?.Invoke();
        workHandle.DisposeCallback?.Invoke();
        _yieldInstructionHandles.Remove(workHandle);
        _handlePool.Release(workHandle);
    }

    private static IEnumerator WaitYieldInstruction(RoutineAwaitable awaitable)
    {
        yield return awaitable;
    }
}
