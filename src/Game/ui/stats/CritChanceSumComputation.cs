using Game.Effects;
using Game.Heroes;
using Game.Modifiers;
using Veltaro.DependencyInjection;

namespace Game.UI.Windows.Stats;

/// <summary>The crit chance in percent: the applied bonuses, whatever enemies they name, plus the default hero's own chance.</summary>
public sealed class CritChanceSumComputation : EffectModifierSumComputation<ModifyCritChanceEffect>
{
    [Inject]
    private ISelectHeroManager? _selectHeroManager = null;

    public override float Compute()
    {
        var sum = base.Compute();
        return _selectHeroManager?.DefaultHero?.Config is { } hero ? sum + (hero.CritDamageChance * 100f) : sum;
    }

    protected override IFloatModifier? GetModifier(ModifyCritChanceEffect effect) => effect.Modifier.Value;
}
