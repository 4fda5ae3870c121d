using System;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>A reaction to every hit its unit takes while the reaction is active.</summary>
public abstract class HitReactionAbility : Ability<GameUnit>
{
    private IDisposable? _disposable;

    /// <summary>The unit's health, whose hits are answered.</summary>
    protected HealthAbility? Health { get; private set; }

    /// <inheritdoc />
    protected override void Construct() => Health = GetAbility<HealthAbility>();

    /// <inheritdoc />
    protected override void OnActivated()
    {
        _disposable?.Dispose();
        _disposable = Health?.DamageTakenAction.AddListener(OnDamageTaken);
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        _disposable?.Dispose();
        _disposable = null;
    }

    /// <summary>Answers one hit.</summary>
    protected abstract void OnDamageTaken(HealthActionArgs args);
}
