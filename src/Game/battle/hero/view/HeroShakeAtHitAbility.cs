using Game.Units;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>Shakes the battle camera when the hero takes a hit of at least <see cref="TargetPercent"/> of its maximum health.</summary>
public class HeroShakeAtHitAbility : Ability<GameUnit>
{
    /// <summary>A share of maximum health, 0.25 for a quarter.</summary>
    public float TargetPercent = 0.25f;

    private HealthAbility? _healthAbility;
    private System.IDisposable? _disposable;

    /// <inheritdoc />
    protected override void Construct() => _healthAbility = Unit!.GetAbility<HealthAbility>();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _disposable?.Dispose();
        _disposable = _healthAbility?.DamageTakenAction.AddListener(OnDamageTaken);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    private void OnDamageTaken(HealthActionArgs args)
    {
        var max = _healthAbility!.MaxValue.Value;
        if (max > 0f && args.Amount / max >= TargetPercent)
        {
            Lifetime.GetCached<CameraShakeAbility>()?.Shake(1f);
        }
    }
}
