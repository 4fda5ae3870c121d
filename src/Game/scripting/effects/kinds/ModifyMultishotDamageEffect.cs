/*
 * Holds a list of enemy configs beside a float modifier; the description receives only the
 * modifier's text, so changing the list leaves it unchanged.
 */
using System.Collections.Generic;
using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A shot or ammunition rule.</summary>
[TypeAlias("ModifyMultishotDamage", 31)]
public class ModifyMultishotDamageEffect : Effect
{
    public List<Config> EnemyTypes { get; set; } = new();

    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Describe(Modifier));
}
