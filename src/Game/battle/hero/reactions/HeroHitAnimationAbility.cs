using System;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>Plays the hero's flinch on every hit while active.</summary>
public class HeroHitAnimationAbility : Ability<GameUnit>
{
    private HeroAnimationAbility? _heroAnimationAbility;
    private HealthAbility? _healthAbility;
    private IDisposable? _disposable;

    /// <inheritdoc />
    protected override void Construct()
    {
        _heroAnimationAbility = GetAbility<HeroAnimationAbility>();
        _healthAbility = GetAbility<HealthAbility>();
    }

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

    private void OnDamageTaken(HealthActionArgs args) => _heroAnimationAbility?.PlayHit();
}
