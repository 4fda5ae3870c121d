using System;
using System.Threading.Tasks;
using Game.Meta.Levels;

namespace Game.States;

/// <summary>
/// A chapter level, built and taken down by the level entry's shared steps. An entry that fails part-way logs and
/// returns to the menu (saving is back on by then, so the quit write still happens).
/// </summary>
public sealed class CoreState(ILevelEntry levelEntry, ILevelRunStates runStates) : IDefaultState
{
    /// <summary>The log group of the battle's entry and exit.</summary>
    public const string LogGroup = "CoreState";

    public async Task OnEnter()
    {
        try
        {
            await levelEntry.Enter(levelEntry.SelectCurrentLevel(), levelEntry.CreateEntrySteps());
        }
        catch (Exception exception)
        {
            Veltaro.Logs.Log.Error("The level could not be entered, back to the menu: " + exception, LogGroup);
            runStates.EnterMeta(MetaState.LobbyPage);
        }
    }

    public Task OnExit() => levelEntry.Exit(levelEntry.CreateExitSteps());
}
