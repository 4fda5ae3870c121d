using Game.Behaviour;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>
/// The running tower event, as its battle sees it: the current floor, the end of a floor attempt and the way back
/// to the menu. The live events implement it.
/// </summary>
public abstract class TowerEvent : ITowerFinish, IMetaExit, IEvent
{
    public DisposableAction OnCurrentLevelFinished { get; } = new();

    public DisposableAction OnCurrentLevelChanged { get; } = new();

    public abstract TowerEventConfig Config { get; }

    /// <summary>The floor index, from 0.</summary>
    public abstract int GetCurrentLevel();

    /// <summary>The current floor; past the end of the table, the last floor's enemies without rewards.</summary>
    public abstract TowerLevelSettings GetCurrentLevelSettings();

    /// <summary>A win stages the floor's rewards and advances the floor; anything else keeps it.</summary>
    public abstract void FinishLevel(FinishResult result);

    public abstract void MoveToMetaState();

    /// <summary>The share of the current floor's enemies no longer alive, in percent.</summary>
    public abstract int GetProgress();
}
