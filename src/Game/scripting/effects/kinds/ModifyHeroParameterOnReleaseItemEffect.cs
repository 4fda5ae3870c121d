/*
 * Links a released item to a modifier on a hero parameter; the description names only the item.
 */
using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
[TypeAlias("ModifyHeroParameterOnReleaseItem", 18)]
public class ModifyHeroParameterOnReleaseItemEffect : Effect
{
    public Config? Item { get; set; }

    public Config? Parameter { get; set; }

    /// <summary>
    /// Its plain number is described, null when no modifier is set.
    /// </summary>
    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Title(Item), Modifier.Value?.Value);
}
