using Game.Modifiers;
using Korvel.StableRef;

namespace Game.Effects;

/// <summary>A rule of the hero's damage calculation, read by the damage roll.</summary>
public class ModifyDamageFromHealthEffect : Effect
{
    public float HealthRatio { get; set; }

    public StableRef<IFloatModifier> Modifier { get; set; } = new();

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(HealthRatio * 100f, EffectText.Describe(Modifier));
}
