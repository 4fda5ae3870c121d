/*
 * Carries one enemy speed modifier, with no enemy list to narrow it; the shared text helper words
 * it.
 */
using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A trait of the enemies.</summary>
[TypeAlias("ModifyEnemySpeed", 98)]
public class ModifyEnemySpeedEffect : Effect
{
    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Describe(Modifier));
}
