using Game.Effects;
using Game.Modifiers;

namespace Game.UI.Windows.Stats;

/// <summary>Every applied radius bonus, whichever ammunition it names.</summary>
public sealed class AmmoRadiusSumComputation : EffectModifierSumComputation<ModifyAmmoRadiusEffect>
{
    protected override IFloatModifier? GetModifier(ModifyAmmoRadiusEffect effect) => effect.Modifier.Value;
}
