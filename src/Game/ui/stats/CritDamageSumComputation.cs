using Game.Effects;
using Game.Heroes;
using Game.Modifiers;
using Veltaro.DependencyInjection;

namespace Game.UI.Windows.Stats;

/// <summary>The crit damage in percent: the applied bonuses, whatever enemies they name, plus the default hero's own multiplier.</summary>
public sealed class CritDamageSumComputation : EffectModifierSumComputation<ModifyCritDamageEffect>
{
    [Inject]
    private ISelectHeroManager? _selectHeroManager = null;

    public override float Compute()
    {
        var sum = base.Compute();
        return _selectHeroManager?.DefaultHero?.Config is { } hero ? sum + (hero.CritDamageMultiplier * 100f) : sum;
    }

    protected override IFloatModifier? GetModifier(ModifyCritDamageEffect effect) => effect.Modifier.Value;
}
