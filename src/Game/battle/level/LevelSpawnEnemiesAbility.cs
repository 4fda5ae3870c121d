using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Game.Enemies;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Levels;

/// <summary>
/// The level's enemy spawner, as far as lane geometry goes: distance units run from <see cref="target"/> (0)
/// towards <see cref="parent"/> (10), and lanes are spread around the height of <see cref="parent"/>.
/// </summary>
public class LevelSpawnEnemiesAbility : Ability<GameUnit>
{
    private const int UnitsCount = 10;

    /// <summary>The number of lanes of the current layout.</summary>
    public int LineCount;

    /// <summary>The spawn origin: far end of the strip, centre height of the lanes.</summary>
    public Transform? parent;

    /// <summary>The hero end of the strip.</summary>
    public Transform? target;

    /// <summary>The enemies on the field in spawn order: added on spawn, removed on despawn.</summary>
    public readonly List<EnemyUnit> Enemies = new();

    /// <summary>Spacing between lanes, indexed by the lane count.</summary>
    public float[] lineSpacings = Array.Empty<float>();

    /// <summary>World length of one distance unit.</summary>
    public float UnitDistance => (Parent.Position.X - Target.Position.X) / UnitsCount;

    private Transform Parent => parent ?? throw new InvalidOperationException("The spawner has no parent transform.");

    private Transform Target => target ?? throw new InvalidOperationException("The spawner has no target transform.");

    /// <summary>A world x as a distance in lane units from the target.</summary>
    public float GetDistanceInUnits(float to) => (to - Target.Position.X) / UnitDistance;

    /// <summary>The world position of a lane (from 1) and a distance in lane units; z is 0.</summary>
    public Vector3 GetPosition(int line, float distance) =>
        new(Target.Position.X + (UnitDistance * distance), Parent.Position.Y + GetLineOffsetFromIndex(line - 1, LineCount), 0f);

    /// <summary>The vertical offset of lane <paramref name="index"/> (from 0, top first) among <paramref name="count"/> lanes.</summary>
    public float GetLineOffsetFromIndex(int index, int count)
    {
        var spacing = lineSpacings[count];
        return (spacing * ((count / 2) - index)) - (count % 2 == 0 ? spacing / 2f : 0f);
    }
}
