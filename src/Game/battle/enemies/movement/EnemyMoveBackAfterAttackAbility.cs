using System;
using System.Collections;
using Engine.Core;
using Engine.Tweening;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// After each attack the enemy steps back, away from the hero, by a length in units drawn from its record's
/// additional values; the enemy's turn waits for the step at its end. The step may pass the spawn line.
/// </summary>
public class EnemyMoveBackAfterAttackAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    /// <summary>Authored: seconds of the step back.</summary>
    public float duration = 0.3f;

    /// <summary>Authored: the easing of the step back.</summary>
    public Ease ease = Ease.OutQuad;

    private EnemyAnimationAbility? _enemyAnimationAbility;
    private IDisposable? _disposable;
    private Tween? _tween;

    /// <summary>The id of the wait registered at the end of the enemy's own turn.</summary>
    public string RoutineId => "MoveBackAfterAttack " + Unit!.GameObject.GetInstanceID();

    /// <inheritdoc />
    protected override void Initialize()
    {
        _enemyAnimationAbility = Unit!.GetAbility<EnemyAnimationAbility>();
        _disposable = _enemyAnimationAbility?.AttackEndAction.AddListener(StepBack);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void StepBack()
    {
        var unit = Unit!;
        var config = unit.GetAbility<EnemyConfigAbility>()?.Config ?? (unit as EnemyUnit)?.Config;
        var spawner = _battle?.Get<LevelSpawnEnemiesAbility>();
        if (config is null || spawner is null)
        {
            return;
        }

        var host = GameObject.Host;
        var length = host.Random.Range(config.AdditionalValue1, config.AdditionalValue2);
        var body = unit.Transform;
        var x = body.Position.X + (length * spawner.UnitDistance);
        _tween?.Kill();
        _tween = TweenRunner.ForHost(host)
            .To(TweenOps.Float, body, static t => ((Transform)t!).Position.X, static (t, v) => SetX((Transform)t!, v), x, duration)
            .SetEase(ease)
            .SetAutoKill()
            .SetLink(unit.GameObject);
        var tween = _tween;
        _battle?.Get<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.SingleEnemyTurnEnd, RoutineId, _ => WaitForStep(tween), 0);
    }

    private IEnumerator WaitForStep(Tween tween)
    {
        while (tween is { IsActive: true, IsComplete: false })
        {
            yield return null;
        }

        _battle?.Get<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.SingleEnemyTurnEnd, RoutineId);
    }

    private static void SetX(Transform transform, float x) => transform.Position = transform.Position with { X = x };
}
