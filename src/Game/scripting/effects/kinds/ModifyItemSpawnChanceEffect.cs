/*
 * Pairs an item config with a float modifier and passes the item's title, then the modifier's
 * text, to the description format.
 */
using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A tuning of the claw machine.</summary>
[TypeAlias("ModifyItemSpawnChance", 32)]
public class ModifyItemSpawnChanceEffect : Effect
{
    public Config? Item { get; set; }

    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Title(Item), EffectText.Describe(Modifier));
}
