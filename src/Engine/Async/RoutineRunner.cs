using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core;

namespace Engine.Async;

/// <summary>One host's routines, stepped once per frame at the update step and again after drawing.</summary>
internal sealed class RoutineRunner
{
    private readonly EngineHost _host;
    // In start order; a routine started again leaves a hole (null) at its old place until the next sweep.
    private readonly List<Routine?> _routines = [];

    public RoutineRunner(EngineHost host)
    {
        _host = host;
    }

    public int Count => _routines.Count;

    public Routine Start(IEnumerator body, Component? owner) => Run(new Routine(_host, body, owner), owner);

    /// <summary>Starts an ended routine again with a new body; the runner lists it once however often it restarts.</summary>
    public Routine Restart(Routine routine, IEnumerator body)
    {
        if (routine.IsRunning)
        {
            throw new InvalidOperationException("Only an ended routine can be started again.");
        }

        routine.Restart(body);
        return Run(routine, routine.Owner);
    }

    private Routine Run(Routine routine, Component? owner)
    {
        if (owner is not null && !owner.GameObject.ActiveInHierarchy)
        {
            _host.Log.Error("A routine cannot start on an inactive object.", owner);
            routine.Stop();
            return routine;
        }

        using (new HostScope(_host))
        {
            routine.Advance();
        }

        if (routine.IsRunning)
        {
            // A restart goes to the end like any new start, so routines still step in the order they started.
            if (routine.Slot >= 0)
            {
                _routines[routine.Slot] = null;
            }

            routine.Slot = _routines.Count;
            _routines.Add(routine);
        }

        return routine;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i] is { } routine && ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }
    }

    public void StopEverything()
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i] is { } routine)
            {
                routine.Stop();
                routine.Slot = -1;
            }
        }

        _routines.Clear();
    }

    public void Step(bool endOfFrame)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine is not { IsRunning: true })
            {
                continue;
            }

            if (routine.OwnerGone)
            {
                routine.Stop();
                continue;
            }

            var ready = endOfFrame ? routine.WaitsForEndOfFrame : !routine.WaitsForEndOfFrame && Ready(routine);
            if (ready)
            {
                routine.Advance();
            }
        }

        // Ended routines and holes leave the list, keeping the order of the rest.
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine is null)
            {
                continue;
            }

            if (routine.IsRunning)
            {
                // Most steps end nothing: a routine already in its place is left there.
                if (kept != i)
                {
                    routine.Slot = kept;
                    _routines[kept] = routine;
                }

                kept++;
            }
            else
            {
                routine.Slot = -1;
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private bool Ready(Routine routine)
    {
        try
        {
            return routine.IsReady();
        }
        catch (Exception e)
        {
            _host.Log.Exception(e, routine.Owner);
            routine.Stop();
            return false;
        }
    }
}
