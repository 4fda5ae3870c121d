/*
 * Gathers awaitables, launched from the record at set-up or added through Setup, then starts a
 * counting routine for each and waits for the shared count to reach zero. Setup has to follow
 * initialisation, which empties the list.
 */
using System;
using System.Collections;
using System.Collections.Generic;

namespace Game.YieldInstructions;

/// <summary>Ends when every awaitable has ended; with authored data the children start at set-up.</summary>
public sealed class WaitAllInstructionProcessor : YieldInstructionProcessor<WaitAllInstructionData>
{
    private readonly List<RoutineAwaitable> _instructions = new();
    private readonly Func<bool> _isDone;
    private int _count;

    public WaitAllInstructionProcessor()
    {
        _isDone = () => _count == 0;
    }

    public void Setup(IEnumerable<RoutineAwaitable> instructions) => _instructions.AddRange(instructions);

    /// <inheritdoc />
    public override IEnumerator Process()
    {
        // Set in full before any counting routine starts, since a launch can run its first step
        // immediately. Three awaitables count 3, 2, 1, 0; an empty list starts at 0, so the wait
        // is already satisfied.
        _count = _instructions.Count;
        for (var i = 0; i < _instructions.Count; i++)
        {
            Launcher.Launch(CountDown(_instructions[i]));
        }

        yield return YieldInstructionsUtility.WaitUntil(Launcher, _isDone);
    }

    protected override void OnInitialize()
    {
        _instructions.Clear();
        _count = 0;
        if (Data is null)
        {
            return;
        }

        var records = Data.Instructions;
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i] is { } record)
            {
                _instructions.Add(Launcher.Launch(record));
            }
        }
    }

    private IEnumerator CountDown(RoutineAwaitable awaitable)
    {
        yield return awaitable;
        _count--;
    }
}
