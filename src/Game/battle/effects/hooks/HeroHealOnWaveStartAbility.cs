/*
 * Listens for stage starts from initialisation until disposal, and at each one heals the unit by
 * the amount the injected rules derive from its maximum health.
 */
using System;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>Heals the hero at every stage start by the summed wave-start percentages, at least 1.</summary>
public class HeroHealOnWaveStartAbility : Ability<GameUnit>
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private HeroDefenceRules? _rules = null;

    private IDisposable? _subscription;

    /// <summary>At a stage start.</summary>
    public void OnStageStarted()
    {
        if (_rules is null || GetAbility<HealthAbility>() is not { } health)
        {
            return;
        }

        var heal = _rules.WaveStartHeal(health.MaxValue.Value);
        // Zero or less means there is nothing to heal, so Heal is not called.
        if (heal > 0f)
        {
            health.Heal(Unit, heal);
        }
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        // Dropping the earlier listener first keeps a repeated Initialize from healing twice per
        // stage.
        _subscription?.Dispose();
        // Stays null without a battle or its stages ability; the hero then hears no stage start.
        _subscription = _battle?.Get<LevelStagesAbility>()?.OnStageStarted.AddListener(OnStageStarted);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
