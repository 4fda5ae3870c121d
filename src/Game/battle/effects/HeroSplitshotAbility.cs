using Game.Effects;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.BattleEffects;

/// <summary>The hero's split shot: on while any split-shot effect is applied, firing with the first active one.</summary>
public class HeroSplitshotAbility : Ability<GameUnit>
{
    [Inject]
    private IEffectManager? _effectManager = null;

    private EffectActivation<SplitshotEffect>? _activation;

    public bool IsOn => _activation?.IsOn ?? false;

    /// <summary>The split planned for a shot with <paramref name="otherEnemies"/> other enemies to visit; none while off.</summary>
    public SplitPlan? Plan(int otherEnemies) =>
        IsOn && _effectManager!.TryGetEffect<SplitshotEffect>(out var split) ? ShotRules.PlanSplit(split!, otherEnemies) : null;

    /// <inheritdoc />
    protected override void Construct()
    {
        if (_effectManager is not null)
        {
            _activation = new EffectActivation<SplitshotEffect>(_effectManager);
        }
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _activation?.Dispose();
        _activation = null;
    }
}
