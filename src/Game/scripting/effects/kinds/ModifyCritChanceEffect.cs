using System.Collections.Generic;
using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A rule of the hero's damage calculation, read by the damage roll.</summary>
[TypeAlias("ModifyCritChance", 25)]
public class ModifyCritChanceEffect : Effect
{
    public List<Config> EnemyTypes { get; set; } = new();

    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Describe(Modifier));
}
