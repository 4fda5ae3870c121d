using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Tweening;
using Game.Enemies;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Heroes;

/// <summary>Chooses the hero's targets among the wave's enemies and remembers the current one.</summary>
public class HeroAimAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    private EnemyUnit? _closest;

    /// <summary>The target last passed to <see cref="Aim"/>.</summary>
    public EnemyUnit? Target { get; private set; }

    /// <summary>Whether the last <see cref="Aim"/> changed the target.</summary>
    public bool TargetChanged { get; private set; }

    public bool HasAvailableTargets
    {
        get
        {
            var enemies = Enemies;
            for (var i = 0; i < enemies.Count; i++)
            {
                if (IsAvailableTarget(enemies[i]))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Some enemy has health left, whatever its activity or exclusion.</summary>
    public bool HasAliveTargets
    {
        get
        {
            var enemies = Enemies;
            for (var i = 0; i < enemies.Count; i++)
            {
                if (Exists(enemies[i]) && enemies[i].GetAbility<HealthAbility>() is { CurrentValue: > 0f })
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Some enemy has health left and is not excluded from targeting.</summary>
    public bool HasAliveAndActiveTargets
    {
        get
        {
            var enemies = Enemies;
            for (var i = 0; i < enemies.Count; i++)
            {
                var enemy = enemies[i];
                if (Exists(enemy) && enemy.GetAbility<HealthAbility>() is { CurrentValue: > 0f } && !enemy.HasActive<ExcludeFromTargetSearchAbility>())
                {
                    return true;
                }
            }

            return false;
        }
    }

    private IReadOnlyList<EnemyUnit> Enemies =>
        (IReadOnlyList<EnemyUnit>?)_battle?.Get<LevelSpawnEnemiesAbility>()?.Enemies ?? Array.Empty<EnemyUnit>();

    /// <summary>Records <paramref name="target"/>; the hero's visible aiming is the bone aim, so no tween is made.</summary>
    public Tween? Aim(EnemyUnit? target, bool animate = false)
    {
        TargetChanged = !ReferenceEquals(target, Target);
        Target = target;
        return null;
    }

    /// <summary>Exists, is active, has health left after the damage already on its way, and is not excluded.</summary>
    public static bool IsAvailableTarget(EnemyUnit? enemy) =>
        Exists(enemy)
        && enemy!.IsActive
        && enemy.GetAbility<HealthAbility>() is { PredictedValue: > 0f }
        && !enemy.HasActive<ExcludeFromTargetSearchAbility>();

    /// <summary>
    /// The available enemy of a matching type (any type when <paramref name="enemyTypes"/> is empty) with the
    /// smallest signed x difference from <paramref name="to"/>, the first in list order on ties.
    /// </summary>
    public EnemyUnit? GetClosestEnemy(GameUnit to, ICollection<EnemyTypeConfig>? enemyTypes, ICollection<EnemyUnit>? except)
    {
        ArgumentNullException.ThrowIfNull(to);
        var x = to.Transform.Position.X;
        EnemyUnit? best = null;
        var bestDifference = float.PositiveInfinity;
        var enemies = Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!IsAvailableTarget(enemy) || !MatchesType(enemy, enemyTypes) || (except is not null && except.Contains(enemy)))
            {
                continue;
            }

            var difference = enemy.Transform.Position.X - x;
            if (best is null || difference < bestDifference)
            {
                best = enemy;
                bestDifference = difference;
            }
        }

        return best;
    }

    /// <summary>The hero's choice: the closest enemy, except that among enemies in one column it keeps its last one.</summary>
    public EnemyUnit? GetClosestEnemy(ICollection<EnemyTypeConfig>? enemyTypes = null)
    {
        var candidate = GetClosestEnemy(Unit!, enemyTypes, null);
        if (candidate is not null
            && IsAvailableTarget(_closest)
            && !ReferenceEquals(candidate, _closest)
            && NearlyEqual(candidate.Transform.Position.X, _closest!.Transform.Position.X))
        {
            return _closest;
        }

        _closest = candidate;
        return candidate;
    }

    /// <summary>Whether two floats are equal within a relative tolerance, or a few of the smallest steps near zero.</summary>
    public static bool NearlyEqual(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    internal static bool Exists(GameUnit? unit) => EngineObject.Exists(unit) && !unit!.GameObject.IsDestroyed;

    private static bool MatchesType(EnemyUnit enemy, ICollection<EnemyTypeConfig>? enemyTypes)
    {
        if (enemyTypes is null || enemyTypes.Count == 0)
        {
            return true;
        }

        var type = enemy.Config?.TypeConfig;
        return type is not null && enemyTypes.Contains(type);
    }
}
