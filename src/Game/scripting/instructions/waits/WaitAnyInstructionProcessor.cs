using System;
using System.Collections;
using System.Collections.Generic;

namespace Game.YieldInstructions;

/// <summary>Ends when the first awaitable has ended; the others go on until they end or the launcher is cancelled.</summary>
public sealed class WaitAnyInstructionProcessor : YieldInstructionProcessor<WaitAnyInstructionData>
{
    private readonly List<RoutineAwaitable> _instructions = new();
    private readonly Func<bool> _isComplete;
    private bool _complete;

    // Counts runs so that a child's wait still running from an earlier run cannot end a later one.
    private int _run;

    public WaitAnyInstructionProcessor()
    {
        _isComplete = () => _complete;
    }

    public void Setup(IEnumerable<RoutineAwaitable> instructions) => _instructions.AddRange(instructions);

    /// <inheritdoc />
    public override IEnumerator Process()
    {
        var run = ++_run;
        _complete = _instructions.Count == 0;
        for (var i = 0; i < _instructions.Count; i++)
        {
            Launcher.Launch(Complete(_instructions[i], run));
        }

        yield return YieldInstructionsUtility.WaitUntil(Launcher, _isComplete);
    }

    protected override void OnInitialize()
    {
        _instructions.Clear();
        _complete = false;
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

    private IEnumerator Complete(RoutineAwaitable awaitable, int run)
    {
        yield return awaitable;
        if (run == _run)
        {
            _complete = true;
        }
    }
}
