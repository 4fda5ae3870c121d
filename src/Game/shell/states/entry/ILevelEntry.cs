using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Effects;
using Game.Units;

namespace Game.States;

/// <summary>
/// Builds a level for every state that enters one, and takes it down again, as ordered lists of steps. A state takes
/// the shared steps, places its own among them by name and runs the list.
/// </summary>
public interface ILevelEntry
{
    /// <summary>The visit entered last; null before the first entry and after each exit.</summary>
    LevelEntryContext? Current { get; }

    /// <summary>The level unit of the current visit; null until it is spawned.</summary>
    GameUnit? Level { get; }

    /// <summary>The hard-mode effects applied and not yet cancelled.</summary>
    IReadOnlyList<IEffect> HardModeModifications { get; }

    /// <summary>A visit to the selected level of the current mode with the selected hero.</summary>
    /// <exception cref="System.InvalidOperationException">No level is selected for the mode.</exception>
    LevelEntryContext SelectCurrentLevel();

    /// <summary>A new list of the shared entry steps, in their order.</summary>
    List<ILevelEntryStep> CreateEntrySteps();

    /// <summary>A new list of the shared exit steps, in their order.</summary>
    List<ILevelEntryStep> CreateExitSteps();

    /// <summary>
    /// Makes <paramref name="context"/> the current visit and runs <paramref name="steps"/> in order. When a step
    /// fails, saving is switched back on if the entry had switched it off, and the failure is passed on.
    /// </summary>
    /// <exception cref="System.InvalidOperationException">Called off the frame loop, where the steps would resume on pool threads.</exception>
    Task Enter(LevelEntryContext context, IReadOnlyList<ILevelEntryStep> steps);

    /// <summary>Runs <paramref name="steps"/> in order over the current visit and forgets it; nothing when no level was entered.</summary>
    /// <exception cref="System.InvalidOperationException">Called off the frame loop.</exception>
    Task Exit(IReadOnlyList<ILevelEntryStep> steps);
}
