/*
 * Applies one radius modifier to a list of item configs.
 */
using System.Collections.Generic;
using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A freeze, explosion, knockback or retaliation rule.</summary>
[TypeAlias("ModifyAmmoRadius", 29)]
public class ModifyAmmoRadiusEffect : Effect
{
    /// <summary>
    /// Keep the item to be displayed first, because the description takes its title from that entry
    /// alone.
    /// </summary>
    public List<Config> Items { get; set; } = new();

    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.FirstTitle(Items), EffectText.Describe(Modifier));
}
