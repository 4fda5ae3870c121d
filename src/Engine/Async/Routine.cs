using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Async;

/// <summary>
/// A frame-stepped routine over an <see cref="IEnumerator"/>. Its first step runs when it is started; each yielded
/// value then says when the next step runs: null (next frame), <see cref="WaitForFrames"/>,
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>,
/// <see cref="CustomYieldInstruction"/> (asked once per frame), another <see cref="Routine"/>, a <see cref="Task"/>,
/// a <see cref="SceneOperation"/>, or a nested <see cref="IEnumerator"/> (run in place). Anything else waits one frame.
/// An exception ends the routine and is logged.
/// </summary>
public sealed class Routine
{
    private readonly EngineHost _host;

    // The body alone needs no stack: one is made the first time the routine runs a nested routine.
    private IEnumerator? _body;
    private Stack<IEnumerator>? _nested;
    private object? _wait;
    private long _target;
    // True while a step runs: a routine stopped from inside its own step is disposed once the step returns,
    // since an iterator cannot be disposed while it is executing.
    private bool _stepping;

    internal Routine(EngineHost host, IEnumerator body, Component? owner)
    {
        _host = host;
        Owner = owner;
        _body = body;
    }

    /// <summary>The component that started the routine, or null.</summary>
    public Component? Owner { get; }

    /// <summary>True until the routine has finished, failed or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>How often the routine was started: one more at each restart by its owner.</summary>
    public int Starts { get; private set; } = 1;

    /// <summary>Its place in the runner's list, or -1 while the runner does not hold it.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Stops the routine; it takes no further step, and its enumerators are disposed, so their
    /// <c>finally</c> blocks run (innermost first).</summary>
    public void Stop()
    {
        IsRunning = false;
        _wait = null;
        if (!_stepping)
        {
            DisposeHeld();
        }
    }

    private void DisposeHeld()
    {
        while (_nested is { Count: > 0 })
        {
            DisposeQuietly(_nested.Pop());
        }

        var body = _body;
        _body = null;
        if (body is not null)
        {
            DisposeQuietly(body);
        }
    }

    private void DisposeQuietly(IEnumerator enumerator)
    {
        if (enumerator is not IDisposable disposable)
        {
            return;
        }

        try
        {
            disposable.Dispose();
        }
        catch (Exception e)
        {
            _host.Log.Exception(e, Owner);
        }
    }

    /// <summary>Makes an ended routine run <paramref name="body"/> from its first step, as a new start.</summary>
    internal void Restart(IEnumerator body)
    {
        Stop();
        _body = body;
        Starts++;
        IsRunning = true;
    }

    internal bool WaitsForEndOfFrame => _wait is WaitForEndOfFrame;

    internal bool OwnerGone => Owner is not null && (Owner.IsDestroyed || !Owner.GameObject.ActiveInHierarchy);

    /// <summary>Runs steps until the routine yields a wait or ends.</summary>
    internal void Advance()
    {
        while (IsRunning)
        {
            var top = _nested is { Count: > 0 } ? _nested.Peek() : _body;
            if (top is null)
            {
                break;
            }

            bool moved;
            _stepping = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _stepping = false;
                _host.Log.Exception(e, Owner);
                Stop();
                return;
            }

            _stepping = false;

            // The step may have stopped this very routine (a state leaving cancels its own routine).
            if (!IsRunning)
            {
                DisposeHeld();
                return;
            }

            if (!moved)
            {
                if (_nested is { Count: > 0 })
                {
                    DisposeQuietly(_nested.Pop());
                }
                else
                {
                    DisposeQuietly(top);
                    _body = null;
                }

                continue;
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                (_nested ??= new Stack<IEnumerator>()).Push(nested);
                continue;
            }

            SetWait(yielded);
            return;
        }

        Stop();
    }

    /// <summary>True when the current wait is over (end-of-frame waits are handled by the runner).</summary>
    internal bool IsReady()
    {
        var time = _host.Time;
        return _wait switch
        {
            null => time.FrameCount >= _target,
            WaitForFrames => time.FrameCount >= _target,
            WaitForSeconds => time.ScaledTicks >= _target,
            WaitForSecondsRealtime => time.UnscaledTicks >= _target,
            CustomYieldInstruction custom => !custom.KeepWaiting,
            Routine other => !other.IsRunning,
            Task task => task.IsCompleted,
            SceneOperation operation => operation.IsDone,
            WaitForEndOfFrame => false,
            _ => time.FrameCount >= _target,
        };
    }

    private void SetWait(object? yielded)
    {
        var time = _host.Time;
        _wait = yielded;
        _target = yielded switch
        {
            WaitForFrames frames => time.FrameCount + frames.Frames,
            WaitForSeconds seconds => time.ScaledTicks + seconds.Ticks,
            WaitForSecondsRealtime seconds => time.UnscaledTicks + seconds.Ticks,
            _ => time.FrameCount + 1,
        };
    }
}
