using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// A dying enemy that releases its own list of enemies at its place and level, even when it was summoned itself;
/// they spread down and up in turn and are marked summoned.
/// </summary>
public class EnemySummonOnDeathAbility : Ability<GameUnit>
{
    public List<EnemyConfig> Enemies = new();

    /// <summary>The least and the most vertical spread, in world units.</summary>
    public Vector2 Distance = new(0.3f, 0.6f);

    public float AnimationDuration = 0.4f;

    public Ease AnimationEase = Ease.OutQuad;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    private readonly CompositeDisposable _disposable = new();

    /// <summary>Raised with each released enemy, after it was marked summoned.</summary>
    public DisposableAction<EnemyUnit> SummonedAction { get; } = new();

    protected override void OnActivated() =>
        Unit!.GetAbility<HealthAbility>()?.DeathAction.AddListener(OnDeath).AddTo(_disposable);

    protected override void OnDeactivated() => _disposable.Dispose();

    protected override void Dispose() => _disposable.Dispose();

    private void OnDeath(HealthActionArgs args)
    {
        if (Enemies.Count == 0 || _battle?.Get<LevelSpawnEnemiesAbility>() is not { } spawner)
        {
            return;
        }

        var unit = Unit!;
        var origin = unit.Transform.Position;
        var released = spawner.Spawn(Enemies, unit.Level(), origin);
        var low = MathF.Min(spawner.MinHeight, spawner.MaxHeight);
        var high = MathF.Max(spawner.MinHeight, spawner.MaxHeight);
        for (var k = 0; k < released.Count; k++)
        {
            var child = released[k];
            var r = _random?.Range(MathF.Min(Distance.X, Distance.Y), MathF.Max(Distance.X, Distance.Y)) ?? Distance.X;
            var destination = child.GetAbility<EnemyMoveAbility>()?.GetDestinationPosition() ?? spawner.EndPosition;
            var target = new Vector3(
                Math.Clamp(origin.X, MathF.Min(destination, spawner.StartPosition), MathF.Max(destination, spawner.StartPosition)),
                Math.Clamp(k % 2 == 0 ? origin.Y - r : origin.Y + r, low, high),
                0f);
            child.Transform.TweenPosition(target, MathF.Max(0f, AnimationDuration)).SetEase(AnimationEase).SetLink(child.GameObject);
            child.SetValue(Vars.Summoned, true);
            SummonedAction.Invoke(child);
        }
    }
}
