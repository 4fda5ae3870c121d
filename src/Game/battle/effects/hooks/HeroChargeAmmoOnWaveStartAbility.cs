using System;
using System.Collections;
using Game.Effects;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.BattleEffects;

/// <summary>Marks every stage start; when the claw area is next shown each charge effect adds its ammunition once, some only at full health.</summary>
public class HeroChargeAmmoOnWaveStartAbility : Ability<GameUnit>
{
    public const string RoutineName = "HeroChargeAmmoOnWaveStartAbility";

    [Inject(Optional = true)]
    private IEffectManager? _effectManager = null;

    private IDisposable? _subscription;
    private bool _newStage;

    /// <summary>At a stage start.</summary>
    public void OnStageStarted() => _newStage = true;

    /// <summary>Runs at the placement before the claw area is shown.</summary>
    public IEnumerator BeforeClawAreaShown(IYieldInstructionLauncher launcher)
    {
        if (!_newStage)
        {
            yield break;
        }

        _newStage = false;
        if (_effectManager is null || GetAbility<HeroContainAmmoAbility>() is not { } ammo)
        {
            yield break;
        }

        var health = GetAbility<HealthAbility>();
        var full = health is not null && health.CurrentValue >= health.MaxValue.Value;
        foreach (var effect in _effectManager.GetEffects<ChargeAmmoOnWaveStartEffect>())
        {
            if (effect.AmmoConfig is AmmoItemConfig config && (!effect.RequireFullHealth || full))
            {
                ammo.AddAmmo(config);
            }
        }
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _subscription?.Dispose();
        _subscription = Lifetime.GetCached<LevelStagesAbility>()?.OnStageStarted.AddListener(OnStageStarted);
        Lifetime.GetCached<LevelDynamicActionsAbility>()?.AddRoutine(LevelDynamicActionPlacements.BeforeClawAreaShown, RoutineName, BeforeClawAreaShown, 0);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
        Lifetime.GetCached<LevelDynamicActionsAbility>()?.RemoveRoutine(LevelDynamicActionPlacements.BeforeClawAreaShown, RoutineName);
    }
}
