using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Levels;

/// <summary>
/// The work other parts of the battle register at the flow's named placements: instruction records and ordered
/// routines, each under an owner's id. Launching a placement starts instructions first, then routines by order
/// (ties in registration order); everything runs on this ability's own launcher. Main thread only.
/// </summary>
public class LevelDynamicActionsAbility : Ability<GameUnit>
{
    private readonly Dictionary<string, OrderedEntries<IYieldInstructionData>> _instructions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, OrderedEntries<RoutineEntry>> _routines = new(StringComparer.Ordinal);

    [Inject]
    private IYieldInstructionLauncher? _launcher = null;

    private IYieldInstructionLauncher Launcher => _launcher ?? throw new InvalidOperationException("The level's placements have no launcher.");

    /// <summary>Registers <paramref name="data"/>; an existing id is replaced in its place.</summary>
    public void AddInstruction(string placement, string id, IYieldInstructionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Get(_instructions, placement).Set(id, data);
    }

    public void RemoveInstruction(string placement, string id)
    {
        if (_instructions.TryGetValue(placement, out var entries))
        {
            entries.Remove(id);
        }
    }

    /// <summary>Registers a routine; an existing id is replaced (routine and order) in its place.</summary>
    public void AddRoutine(string placement, string id, Func<IYieldInstructionLauncher, System.Collections.IEnumerator> routine, int order)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Get(_routines, placement).Set(id, new RoutineEntry(routine, order));
    }

    public void RemoveRoutine(string placement, string id)
    {
        if (_routines.TryGetValue(placement, out var entries))
        {
            entries.Remove(id);
        }
    }

    /// <summary>Starts everything registered at <paramref name="placement"/> now; owners may change entries meanwhile.</summary>
    public List<RoutineAwaitable> LaunchPlacement(string placement)
    {
        var launched = new List<RoutineAwaitable>();
        var launcher = Launcher;
        if (_instructions.TryGetValue(placement, out var instructions))
        {
            foreach (var data in instructions.Snapshot())
            {
                launched.Add(launcher.Launch(data));
            }
        }

        if (_routines.TryGetValue(placement, out var routines))
        {
            var snapshot = routines.Snapshot();

            // A stable sort: equal orders keep registration order.
            var ranked = new List<(RoutineEntry Entry, int Index)>(snapshot.Count);
            for (var i = 0; i < snapshot.Count; i++)
            {
                ranked.Add((snapshot[i], i));
            }

            ranked.Sort(static (a, b) => a.Entry.Order != b.Entry.Order ? a.Entry.Order.CompareTo(b.Entry.Order) : a.Index.CompareTo(b.Index));
            foreach (var (entry, _) in ranked)
            {
                launched.Add(launcher.Launch(entry.Routine(launcher)));
            }
        }

        return launched;
    }

    /// <summary>Launches the placement and waits for all of its work; an empty placement ends at once.</summary>
    public RoutineAwaitable Invoke(string placement) => YieldInstructionsUtility.WaitAll(Launcher, LaunchPlacement(placement));

    /// <summary>The wait of <see cref="Invoke"/> as a task, cancelled with <paramref name="cancellation"/>.</summary>
    public Task InvokeAsync(string placement, CancellationTokenSource? cancellation) =>
        YieldInstructionsUtility.ToAsyncTask(Invoke(placement), Launcher, cancellation?.Token ?? CancellationToken.None);

    /// <summary>Stops every routine and instruction launched here.</summary>
    public void Cancel() => _launcher?.Cancel();

    /// <inheritdoc />
    protected override void Destroy()
    {
        Cancel();
        base.Destroy();
    }

    private static OrderedEntries<T> Get<T>(Dictionary<string, OrderedEntries<T>> map, string placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        if (!map.TryGetValue(placement, out var entries))
        {
            entries = new OrderedEntries<T>();
            map[placement] = entries;
        }

        return entries;
    }
}
