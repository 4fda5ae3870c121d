using System;
using Game.Levels;
using Game.Units;
using Mireluck.LifetimeManagement;

namespace Game.Utility.Extensions;

/// <summary>A unit's place on the level's lanes, in the lane units of the level's enemy spawner. Main thread only.</summary>
public static class UnitLaneExtensions
{
    /// <summary>The horizontal position in lane units of the level's spawner, which must be alive.</summary>
    public static float GetHorizontalPositionInUnits(this GameUnit unit) =>
        Spawner().GetDistanceInUnits(unit.GetHorizontalPosition());

    /// <summary>Places the unit on a lane (from 1) at a distance in lane units, moved right by its view's stopping distance.</summary>
    public static void SetPosition(this GameUnit unit, int line, float distance)
    {
        var position = Spawner().GetPosition(line, distance);
        unit.Transform.Position = position with { X = position.X + unit.GetStoppingDistance() };
    }

    /// <summary>Places the unit on a (lane, distance) pair.</summary>
    public static void SetPosition(this GameUnit unit, (int Line, float Distance) place) => unit.SetPosition(place.Line, place.Distance);

    private static LevelSpawnEnemiesAbility Spawner() =>
        Lifetime.GetCached<LevelSpawnEnemiesAbility>() ?? throw new InvalidOperationException("No level enemy spawner is alive.");
}
