using System;
using System.Collections.Generic;
using Engine.Tweening;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>
/// A dying enemy that was not summoned itself leaves the offspring of the applied effect at its place, at its level;
/// they spread up and down from there and are marked summoned, so they leave none of their own.
/// </summary>
public class EnemyPartingGiftAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private EnemyEffectRules? _rules = null;

    private readonly CompositeDisposable _subscriptions = new();
    private readonly List<EnemyConfig> _configs = new();
    private readonly List<float> _heights = new();
    private readonly List<EnemyUnit> _offspring = new();

    /// <summary>Raised with each enemy left behind, after it was marked summoned.</summary>
    public DisposableAction<EnemyUnit> OffspringSpawnedAction { get; } = new();

    // Listened to on each life, like the death's own handling and ahead of it (the template's order): the despawn
    // that handling does clears the board, and with it the summoned mark read here.
    /// <inheritdoc />
    protected override void OnActivated()
    {
        _subscriptions.Dispose();
        Unit!.GetAbility<HealthAbility>()?.DeathAction.AddListener(OnDeath).AddTo(_subscriptions);
    }

    /// <inheritdoc />
    protected override void OnDeactivated() => _subscriptions.Dispose();

    /// <inheritdoc />
    protected override void Dispose() => _subscriptions.Dispose();

    private void OnDeath(HealthActionArgs args)
    {
        var unit = Unit!;
        var summoned = unit.HasVariable(Vars.Summoned) && unit.GetValue<bool>(Vars.Summoned);
        if (_rules?.Offspring(summoned) is not { } spawn || _battle?.Get<LevelSpawnEnemiesAbility>() is not { } spawner)
        {
            return;
        }

        _configs.Clear();
        foreach (var config in spawn.Enemies)
        {
            if (config is EnemyConfig enemy)
            {
                _configs.Add(enemy);
            }
        }

        if (_configs.Count == 0)
        {
            return;
        }

        var position = unit.Transform.Position;
        var origin = position with { X = position.X - unit.GetStoppingDistance() };
        _offspring.Clear();
        _offspring.AddRange(spawner.Spawn(_configs, unit.Level(), origin));
        _rules.OffspringHeights(spawn, position.Y, spawner.MinHeight, spawner.MaxHeight, _heights);
        var runner = TweenRunner.ForHost(GameObject.Host);
        for (var i = 0; i < _offspring.Count; i++)
        {
            var child = _offspring[i];
            child.SetValue(Vars.Summoned, true);
            var body = child.Transform;
            runner.To(TweenOps.Float, body, static t => ((Engine.Core.Transform)t!).Position.Y, static (t, v) => SetY((Engine.Core.Transform)t!, v), _heights[Math.Min(i, _heights.Count - 1)], MathF.Max(0f, spawn.AnimationDuration))
                .SetEase(spawn.AnimationEase)
                .SetLink(child.GameObject);
            OffspringSpawnedAction.Invoke(child);
        }
    }

    private static void SetY(Engine.Core.Transform transform, float y) => transform.Position = transform.Position with { Y = y };
}
