using Game.Behaviour;

namespace Game.Flow;

/// <summary>The tower event as its battle sees it: the current floor, the end of a floor attempt and the way back to the menu.</summary>
public interface ITowerEvent : ITowerFinish, IMetaExit, IEvent
{
    TowerBattleConfig Config { get; }

    /// <summary>The current floor; past the end of the table, the last floor's enemies without rewards.</summary>
    TowerLevelSettings GetCurrentLevelSettings();
}
