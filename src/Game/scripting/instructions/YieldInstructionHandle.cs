using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Async;

namespace Game.YieldInstructions;

/// <summary>
/// One launch of a launcher, the body of its single engine routine: steps the work in place (nested routines on a
/// stack of its own, a failing step logged and ending the work like an end), then runs the finish and dispose
/// callbacks on its step after the work has ended, never inside the launch. Pooled across launchers; a launch holds
/// it from start to its end or cancel, and nothing may step it after that.
/// </summary>
public sealed class YieldInstructionHandle : IEnumerator
{
    private readonly List<IEnumerator> _stack = new(4);
    private YieldInstructionLauncher? _launcher;

    // The engine routine of the last launch, started again by the next one: the handle alone holds it, and the
    // launch's awaitable tells its own start from a later one.
    private Routine? _carrier;
    private object? _current;
    private bool _launching;
    private bool _stepping;
    private bool _workOver;
    private bool _cancelled;
    private bool _released = true;

    /// <summary>The engine routine carrying this launch; null while free or during the launch's first step.</summary>
    public Routine? Routine { get; private set; }

    public Action? CancelCallback { get; private set; }

    public Action? FinishCallback { get; private set; }

    public Action? DisposeCallback { get; private set; }

    object? IEnumerator.Current => _current;

    bool IEnumerator.MoveNext()
    {
        if (_released || _cancelled)
        {
            return false;
        }

        _stepping = true;
        try
        {
            if (!_workOver)
            {
                var step = StepWork();
                if (step == Step.Waiting)
                {
                    return true;
                }

                // Cancelled, or stopped with its context: no finish, and what is left waits for a cancel.
                if (step == Step.Stopped)
                {
                    return false;
                }

                _workOver = true;
                if (_launching)
                {
                    // The callbacks wait for the routine's next step, as for work that takes frames.
                    _current = Over.Instance;
                    return true;
                }
            }

            _current = null;
            _launcher!.Finished(this);
            return false;
        }
        finally
        {
            _stepping = false;
            if (_cancelled)
            {
                Release();
            }
        }
    }

    void IEnumerator.Reset() => throw new NotSupportedException();

    internal void Set(YieldInstructionLauncher launcher, IEnumerator work, Action? cancelCallback, Action? finishCallback, Action? disposeCallback)
    {
        _launcher = launcher;
        _stack.Add(work);
        CancelCallback = cancelCallback;
        FinishCallback = finishCallback;
        DisposeCallback = disposeCallback;
        _workOver = false;
        _cancelled = false;
        _released = false;
        _launching = true;
    }

    /// <summary>Runs the launch's first step on the context, on the routine of the handle's last launch when it can.</summary>
    internal Routine Start(YieldInstructionsContext context)
    {
        var routine = _carrier is { IsRunning: false } carrier && ReferenceEquals(carrier.Owner, context)
            ? context.RestartRoutine(carrier, this)
            : context.StartRoutine(this);
        _carrier = routine;
        Routine = routine;
        _launching = false;
        return routine;
    }

    /// <summary>Stops the routine for good; the handle goes back to the pool now, or when its running step unwinds.</summary>
    internal void Stop()
    {
        _cancelled = true;
        Routine?.Stop();
        _stack.Clear();
        if (!_stepping)
        {
            Release();
        }
    }

    /// <summary>Back to the pool after the finish and dispose callbacks of a launch that ended by itself.</summary>
    internal void Ended() => Release();

    private void Release()
    {
        if (_released)
        {
            return;
        }

        var launcher = _launcher!;
        _released = true;
        _stack.Clear();
        _current = null;
        _launcher = null;
        Routine = null;
        CancelCallback = null;
        FinishCallback = null;
        DisposeCallback = null;
        launcher.ReleaseHandle(this);
    }

    private enum Step
    {
        Waiting,
        Ended,
        Stopped,
    }

    // Steps the work up to its next wait (its value in _current) or its end; a failure is logged and ends it.
    private Step StepWork()
    {
        while (_stack.Count > 0)
        {
            var top = _stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _stack.Clear();
                _launcher!.LogFailure(e);
                return Step.Ended;
            }

            // The step may have cancelled this launch, or stopped its routine.
            if (_cancelled || Routine is { IsRunning: false })
            {
                return Step.Stopped;
            }

            if (!moved)
            {
                _stack.RemoveAt(_stack.Count - 1);
                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Add(nested);
                continue;
            }

            _current = yielded;
            return Step.Waiting;
        }

        return Step.Ended;
    }

    // A wait that is over when first asked: resumes at the routine's next step.
    private sealed class Over : CustomYieldInstruction
    {
        public static readonly Over Instance = new();

        public override bool KeepWaiting => false;
    }
}
