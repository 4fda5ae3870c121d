using System;
using System.Collections;
using Engine.Async;
using Game.BattleEffects;
using Game.Effects;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>Every heal of the hero calls down, after a short delay, one strike on an enemy picked when it falls.</summary>
public class HeroLightningOnHealAbility : Ability<GameUnit>
{
    /// <summary>Seconds between the heal and the strike.</summary>
    public float activationDelay = 0.5f;

    [Inject]
    private RetaliationRules? _rules = null;

    private HeroLightningStrikeAbility? _lightning;
    private IDisposable? _disposable;

    /// <inheritdoc />
    protected override void Construct()
    {
        _lightning = GetAbility<HeroLightningStrikeAbility>();
        _disposable = GetAbility<HealthAbility>()?.HealTakenAction.AddListener(_ => OnHealed());
    }

    /// <inheritdoc />
    protected override void Dispose() => _disposable?.Dispose();

    private void OnHealed()
    {
        if (_rules?.LightningOnHeal() is { } effect && _lightning is not null)
        {
            StartRoutine(Strike(effect));
        }
    }

    private IEnumerator Strike(LightningOnHealEffect effect)
    {
        if (activationDelay > 0f)
        {
            yield return new WaitForSeconds(activationDelay);
        }

        if (_lightning is not null && _lightning.StrikeRandom(effect.DamagePercent))
        {
            PerkAnnouncement.Announce(Unit, effect);
        }
    }
}
