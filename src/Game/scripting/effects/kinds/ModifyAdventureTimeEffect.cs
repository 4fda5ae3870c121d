/*
 * Carries an adventure time modifier and describes its raw value.
 */
using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A skill, reward or meta bonus.</summary>
[TypeAlias("ModifyAdventureTime", 36)]
public class ModifyAdventureTimeEffect : Effect
{
    /// <summary>
    /// Divided by 60 for the description: 120 shows as 2.
    /// </summary>
    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Modifier.Value?.Value / 60f);
}
