/*
 * Applies one damage modifier to a list of item configs; the description and fallback icon both
 * come from the list's first entry.
 */
using System.Collections.Generic;
using Engine.Rendering;
using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
[TypeAlias("ModifyAmmoDamage", 28)]
public class ModifyAmmoDamageEffect : Effect
{
    /// <summary>
    /// Order matters, since only the first item is shown; a set Icon overrides its icon.
    /// </summary>
    public List<Config> Items { get; set; } = new();

    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.FirstTitle(Items), EffectText.Describe(Modifier));

    /// <inheritdoc />
    public override Sprite? GetIcon() => Icon ?? EffectText.FirstIcon(Items);
}
