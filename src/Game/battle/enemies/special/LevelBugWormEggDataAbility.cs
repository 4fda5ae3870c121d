using System.Numerics;
using Engine.Core;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Enemies;

/// <summary>The places in the machine where the bug worm lays its eggs.</summary>
public class LevelBugWormEggDataAbility : Ability<GameUnit>
{
    /// <summary>Authored: the spawn points; repeats are allowed.</summary>
    public Transform[] spawnPoints = [];

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    /// <summary>A random spawn point's position and rotation (degrees); the origin when none is authored.</summary>
    public (Vector3 Position, float Rotation) GetEggSpawnData()
    {
        if (spawnPoints.Length == 0)
        {
            return (Vector3.Zero, 0f);
        }

        var point = spawnPoints[_random?.Range(0, spawnPoints.Length) ?? 0];
        return (point.Position, point.Rotation);
    }
}
