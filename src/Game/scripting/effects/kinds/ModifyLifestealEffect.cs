using Game.Modifiers;
using Korvel.StableRef;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A hero parameter, healing or defence bonus.</summary>
[TypeAlias("ModifyLifesteal", 40)]
public class ModifyLifestealEffect : Effect
{
    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(EffectText.Describe(Modifier));
}
