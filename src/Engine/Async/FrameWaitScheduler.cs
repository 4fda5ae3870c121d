using System;
using System.Collections.Generic;
using Engine.Core;

namespace Engine.Async;

/// <summary>
/// Holds the continuations of frame waits and resumes them: frame, time and condition waits at the update step,
/// end-of-frame waits after drawing. Each wait is checked once per pass; cancellation is noticed at the next pass.
/// </summary>
internal sealed class FrameWaitScheduler
{
    private readonly EngineHost _host;
    private List<(FrameWait Wait, Action Continuation)> _waits = [];
    private List<(FrameWait Wait, Action Continuation)> _polling = [];
    private List<(FrameWait Wait, Action Continuation)> _endOfFrame = [];
    private List<(FrameWait Wait, Action Continuation)> _endOfFrameRunning = [];

    public FrameWaitScheduler(EngineHost host)
    {
        _host = host;
    }

    public int Count => _waits.Count + _endOfFrame.Count;

    public void Add(FrameWait wait, Action continuation)
    {
        if (wait.Kind == WaitKind.EndOfFrame)
        {
            _endOfFrame.Add((wait, continuation));
        }
        else
        {
            _waits.Add((wait, continuation));
        }
    }

    public void Poll()
    {
        if (_waits.Count == 0)
        {
            return;
        }

        // Waits added while resuming go to the fresh list and are first checked on the next pass.
        (_waits, _polling) = (_polling, _waits);
        var time = _host.Time;
        for (var i = 0; i < _polling.Count; i++)
        {
            var (wait, continuation) = _polling[i];
            bool ready;
            try
            {
                ready = wait.Token.IsCancellationRequested || wait.Kind switch
                {
                    WaitKind.Frame => time.FrameCount >= wait.Target,
                    WaitKind.ScaledTime => time.ScaledTicks >= wait.Target,
                    WaitKind.UnscaledTime => time.UnscaledTicks >= wait.Target,
                    WaitKind.Until => wait.Predicate!(),
                    WaitKind.While => !wait.Predicate!(),
                    _ => true,
                };
            }
            catch (Exception e) when (wait.Fault is not null)
            {
                // The awaiter rethrows it, so the awaiting code sees the failure instead of waiting forever.
                wait.Fault.Exception = e;
                ready = true;
            }

            if (!ready)
            {
                _waits.Add(_polling[i]);
                continue;
            }

            Resume(continuation);
        }

        _polling.Clear();
    }

    public void RunEndOfFrame()
    {
        if (_endOfFrame.Count == 0)
        {
            return;
        }

        (_endOfFrame, _endOfFrameRunning) = (_endOfFrameRunning, _endOfFrame);
        for (var i = 0; i < _endOfFrameRunning.Count; i++)
        {
            Resume(_endOfFrameRunning[i].Continuation);
        }

        _endOfFrameRunning.Clear();
    }

    public void CancelAll()
    {
        _waits.Clear();
        _endOfFrame.Clear();
    }

    private void Resume(Action continuation)
    {
        try
        {
            continuation();
        }
        catch (Exception e)
        {
            _host.Log.Exception(e);
        }
    }
}
