using System.Collections;
using Engine.Tweening;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Enemies;

/// <summary>
/// An enemy still frozen at the end of an enemy turn walks the applied slow percentage slower during the turn it
/// thaws in, and keeps some frost until its own turn is over.
/// </summary>
public class EnemySlowAfterFreezeAbility : Ability<GameUnit>, IStatusEffectAbility
{
    /// <summary>The frost kept while slowed.</summary>
    public const float SlowFreezeAmount = 0.35f;

    /// <summary>Seconds of the kept frost's fade after the enemy's own turn.</summary>
    public const float VisualFadeDuration = 0.15f;

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    private AddPercentFloatModifier? _activeModifier;
    private EnemyFreezeAbility? _freezeAbility;
    private EnemyMoveAbility? _moveAbility;
    private Tween? _visualTween;

    /// <inheritdoc />
    public bool IsStatusApplied => _activeModifier is not null;

    /// <inheritdoc />
    public void ClearStatus()
    {
        _visualTween?.Kill();
        RemoveModifier();
        if (_freezeAbility is { } freeze)
        {
            freeze.MinFreezeAmount = 0f;
            freeze.SetFreezeAmount(freeze.IsFrozen ? 1f : 0f);
        }
    }

    /// <summary>Runs at the end of every enemy turn: the old slow goes, a still frozen enemy gets the new one.</summary>
    public IEnumerator OnEnemyTurnEnd()
    {
        if (_activeModifier is not null)
        {
            RemoveModifier();
            if (_freezeAbility is not null)
            {
                _freezeAbility.MinFreezeAmount = 0f;
            }
        }

        if (_freezeAbility is { IsFrozen: true } freeze && _moveAbility is not null)
        {
            var percent = 0f;
            if (_effectManager is not null)
            {
                foreach (var effect in _effectManager.EnumerateEffects<SlowAfterFreezeEffect>())
                {
                    percent += effect.SlowPercent;
                }
            }

            if (percent > 0f)
            {
                _activeModifier = new AddPercentFloatModifier(-percent);
                _moveAbility.SpeedMultiplier.AddModifier(_activeModifier);
                freeze.MinFreezeAmount = SlowFreezeAmount;
            }
        }

        yield break;
    }

    /// <summary>Runs after each enemy's own turn: a slowed enemy that took its turn loses the kept frost.</summary>
    public IEnumerator OnSingleEnemyTurnEnd()
    {
        if (_activeModifier is null || _freezeAbility is null || !Unit!.HasActive<TakingTurnAbility>())
        {
            yield break;
        }

        _freezeAbility.MinFreezeAmount = 0f;
        _visualTween = _freezeAbility.Fade(SlowFreezeAmount, 0f, VisualFadeDuration);
        while (_visualTween is { IsActive: true, IsComplete: false })
        {
            yield return null;
        }
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        _freezeAbility = Unit!.GetAbility<EnemyFreezeAbility>();
        _moveAbility = Unit.GetAbility<EnemyMoveAbility>();
        if (_battle?.Get<LevelDynamicActionsAbility>() is { } actions)
        {
            var id = Unit.GameObject.GetInstanceID();
            actions.AddRoutine(LevelDynamicActionPlacements.EnemyTurnEnd, "SlowAfterFreeze " + id, _ => OnEnemyTurnEnd(), 0);
            actions.AddRoutine(LevelDynamicActionPlacements.SingleEnemyTurnEnd, "SlowAfterFreezeVisual " + id, _ => OnSingleEnemyTurnEnd(), 0);
        }
    }

    private void RemoveModifier()
    {
        if (_activeModifier is not null)
        {
            _moveAbility?.SpeedMultiplier.RemoveModifier(_activeModifier);
            _activeModifier = null;
        }
    }
}
