using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Async;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// An active enemy that hurts the hero may draw a strike back, after a short delay: each active effect tests the
/// attacker's remaining distance and rolls by itself, so one hit can draw several strikes.
/// </summary>
public class HeroLightningOnMeleeAttackAbility : Ability<GameUnit>
{
    /// <summary>Seconds between the hit and the strike.</summary>
    public float activationDelay = 0.5f;

    [Inject]
    private RetaliationRules? _rules = null;

    private readonly List<LightningOnMeleeAttackEffect> _strikes = new();
    private HeroLightningStrikeAbility? _lightning;
    private IDisposable? _disposable;

    /// <inheritdoc />
    protected override void Construct()
    {
        _lightning = GetAbility<HeroLightningStrikeAbility>();
        _disposable = GetAbility<HealthAbility>()?.DamageTakenAction.AddListener(OnDamageTaken);
    }

    /// <inheritdoc />
    protected override void Dispose() => _disposable?.Dispose();

    private void OnDamageTaken(HealthActionArgs args)
    {
        if (args.Owner is not EnemyUnit attacker || !HeroAimAbility.Exists(attacker) || !attacker.IsActive || _rules is null || _lightning is null)
        {
            return;
        }

        var move = attacker.GetAbility<EnemyMoveAbility>();
        var remaining = move is { Target: not null } ? move.GetRemainingUnits() : 0f;
        _rules.LightningOnMeleeAttack(remaining, _strikes);
        for (var i = 0; i < _strikes.Count; i++)
        {
            StartRoutine(Strike(attacker, _strikes[i]));
        }
    }

    private IEnumerator Strike(EnemyUnit attacker, LightningOnMeleeAttackEffect effect)
    {
        if (activationDelay > 0f)
        {
            yield return new WaitForSeconds(activationDelay);
        }

        if (HeroAimAbility.Exists(attacker) && attacker.IsActive && _lightning is not null)
        {
            _lightning.Strike(attacker, effect.DamagePercent);
            PerkAnnouncement.Announce(Unit, effect);
        }
    }
}
