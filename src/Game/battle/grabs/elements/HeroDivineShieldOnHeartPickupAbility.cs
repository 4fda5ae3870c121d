using System;
using Game.Effects;
using Game.Grabs;
using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>Charges the divine shield whenever a heart (a heal item) is released into the hero while the effect holds.</summary>
public class HeroDivineShieldOnHeartPickupAbility : Ability<GameUnit>
{
    [Inject]
    private IEffectManager? _effectManager = null;

    private HeroDivineShieldAbility? _shield;
    private IDisposable? _disposable;

    /// <summary>Raised with the effect each time a pickup charges the shield, also when it was up already.</summary>
    public DisposableAction<DivineShieldOnHeartPickupEffect> OnShieldChargedAction { get; } = new();

    /// <summary>Handles one released grab.</summary>
    public void OnGrabReleased(GameUnit grab)
    {
        if (grab?.GetAbility<ContainItemAbility>()?.ItemConfig is not HealItemConfig
            || _effectManager is null || !_effectManager.TryGetEffect<DivineShieldOnHeartPickupEffect>(out var effect) || _shield is null)
        {
            return;
        }

        _shield.Activate();
        PerkAnnouncement.Announce(Unit, effect!);
        OnShieldChargedAction.Invoke(effect!);
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _shield = GetAbility<HeroDivineShieldAbility>();
        _disposable = Lifetime.GetCached<ClawReleaseItemAbility>()?.OnGrabReleased.AddListener(OnGrabReleased);
    }

    /// <inheritdoc />
    protected override void Dispose() => _disposable?.Dispose();
}
