using Game.Behaviour;

namespace Game.Flow;

/// <summary>
/// The running tower event, as its battle sees it: the current floor, the end of a floor attempt and the way back
/// to the menu. The live events implement it.
/// </summary>
public abstract class TowerEvent : ITowerFinish, IMetaExit
{
    public abstract TowerEventConfig Config { get; }

    /// <summary>The floor index, from 0.</summary>
    public abstract int GetCurrentLevel();

    /// <summary>The current floor; past the end of the table, the last floor's enemies without rewards.</summary>
    public abstract TowerLevelSettings GetCurrentLevelSettings();

    /// <summary>A win stages the floor's rewards and advances the floor; anything else keeps it.</summary>
    public abstract void FinishLevel(FinishResult result);

    public abstract void MoveToMetaState();
}
