using Game.Effects;
using Game.Levels;
using Game.Modifiers;

namespace Game.UI.Windows.Stats;

/// <summary>
/// An ammunition's damage in percent of its base: the applied damage bonuses for <see cref="Item"/> (every one when
/// no item is named), the item's own damage effects, plus 100.
/// </summary>
public sealed class AmmoDamageSumComputation : EffectModifierSumComputation<ModifyAmmoDamageEffect>
{
    public AmmoItemConfig? Item { get; set; }

    public override float Compute()
    {
        var sum = base.Compute();
        if (Item?.Effects is { } effects)
        {
            foreach (var effect in effects)
            {
                if (effect is ModifyDamageEffect { Modifier.Value: { } modifier })
                {
                    sum += modifier.Value;
                }
            }
        }

        return sum + 100f;
    }

    protected override IFloatModifier? GetModifier(ModifyAmmoDamageEffect effect) => effect.Modifier.Value;

    protected override bool Match(ModifyAmmoDamageEffect effect) =>
        Item is null || (effect.Items is { } items && items.Contains(Item));
}
