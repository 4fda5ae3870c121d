/*
 * Applies one healing modifier to a list of item configs, showing the first item's title and,
 * unless Icon is set, its icon.
 */
using System.Collections.Generic;
using Engine.Rendering;
using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
[TypeAlias("ModifyHealItems", 23)]
public class ModifyHealItemsEffect : Effect
{
    /// <summary>
    /// Reordering the list changes what is displayed.
    /// </summary>
    public List<Config> Items { get; set; } = new();

    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.FirstTitle(Items), EffectText.Describe(Modifier));

    /// <inheritdoc />
    public override Sprite? GetIcon() => Icon ?? EffectText.FirstIcon(Items);
}
