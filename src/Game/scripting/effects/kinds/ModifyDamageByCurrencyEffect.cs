using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A rule of the hero's damage calculation, read by the damage roll.</summary>
[TypeAlias("ModifyDamageByCurrency", 45)]
public class ModifyDamageByCurrencyEffect : Effect
{
    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    public Config? Currency { get; set; }

    public int MaxAmount { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Describe(Modifier), EffectText.InlineIcon(Currency));
}
