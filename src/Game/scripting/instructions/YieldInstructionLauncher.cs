using System;
using System.Buffers;
using System.Collections;
using System.Collections.Generic;
using Engine.Async;

namespace Game.YieldInstructions;

/// <summary>
/// Tracks one handle per launch: a pooled body that runs the work on one engine routine and then the finish and
/// dispose callbacks on its step after the work has ended, never inside the launch. A launch that has ended drops
/// its handle; <see cref="Cancel"/> stops the rest, so the finish callback of cancelled work never runs.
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

    /// <summary>Handles this launcher holds: one per launch that has not ended by itself nor been cancelled.</summary>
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
        return new RoutineAwaitable(Start(routine, cancelCallback, finishCallback, disposeCallback));
    }

    /// <inheritdoc />
    public void Run(IEnumerator routine, Action? cancelCallback = null, Action? finishCallback = null, Action? disposeCallback = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Start(routine, cancelCallback, finishCallback, disposeCallback);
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

    private Routine Start(IEnumerator routine, Action? cancelCallback, Action? finishCallback, Action? disposeCallback)
    {
        var handle = _handlePool.Get();
        handle.Set(this, routine, cancelCallback, finishCallback, disposeCallback);
        var started = handle.Start(_context);

        // Tracked once started: a cancel inside the first step does not reach this launch.
        _yieldInstructionHandles.Add(handle);
        return started;
    }

    /// <summary>Called by a handle whose work has ended by itself, on its routine's step.</summary>
    internal void Finished(YieldInstructionHandle handle)
    {
        // Dropped first, so a callback that cancels this launcher leaves the ended launch alone.
        _yieldInstructionHandles.Remove(handle);
        Run(handle.FinishCallback);
        Run(handle.DisposeCallback);
        handle.Ended();
    }

    internal void ReleaseHandle(YieldInstructionHandle handle) => _handlePool.Release(handle);

    internal void LogFailure(Exception e) => _context.GameObject.Host.Log.Exception(e, _context);

    private void CancelHandle(YieldInstructionHandle handle)
    {
        if (handle.Routine is null)
        {
            return;
        }

        var cancel = handle.CancelCallback;
        var dispose = handle.DisposeCallback;
        handle.Stop();
        Run(cancel);
        Run(dispose);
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

    private static IEnumerator WaitYieldInstruction(RoutineAwaitable awaitable)
    {
        yield return awaitable;
    }
}
