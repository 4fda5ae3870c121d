using Game.Units;

namespace Game.Enemies;

/// <summary>A unit's separate view unit, as the unit's own abilities see it.</summary>
public interface IUnitView
{
    /// <summary>The view unit; null when there is none.</summary>
    GameUnit? ViewUnit { get; }

    /// <summary>The view's stopping distance in world units, 0 without one.</summary>
    float GetStoppingDistance();
}
